/*
 * Measures the timing, extremes and end state of the EffectTween effects against a simulated
 * clock. Each test opens its own stage, starts an effect, then steps 5 ms frames while a condition
 * or callback records when something happened. Mark can follow the call that starts the effect,
 * because game time moves only while the stage runs. The tests also fix which effects can be
 * stopped or paused, which calls replace an earlier one, and how an action can wait for a push to
 * complete.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.UI;
using static SquadRescue.Game.Tests.UI.EffectStage;

namespace SquadRescue.Game.Tests.UI;

public sealed class EffectTweenTests
{
    /// <summary>
    /// Every test creates its stage first, so the object is made while that stage's engine is
    /// running.
    /// </summary>
    private static Transform Thing(string name = "thing") => new SceneObject(name).Transform;

    /// <summary>
    /// A second component must not take over Ins. The check also fails if Ins still points at a
    /// component from an earlier stage.
    /// </summary>
    [Fact]
    public void The_first_instance_stays_the_one_reached_through_Ins()
    {
        using var stage = new EffectStage();
        new SceneObject("later").AddComponent<EffectTween>();

        Assert.Same(stage.Effects, EffectTween.Ins);
    }

    /// <summary>
    /// The start scale is passed in by the caller. From 2 the low point is 2 × 0.8 = 1.6, reached
    /// halfway through the 0.2 s.
    /// </summary>
    [Fact]
    public void Click_dips_to_four_fifths_and_is_back_at_the_start_scale_after_two_tenths()
    {
        using var stage = new EffectStage();
        var button = Thing();
        button.LocalScale = new Vector3(2f);
        var lowest = float.MaxValue;
        var lowestAt = 0f;

        stage.Effects.Click(button, new Vector3(2f));
        stage.Mark();
        var back = stage.When(() =>
        {
            // The strict comparison keeps the time of the first frame at the minimum; later frames
            // of equal scale do not move it.
            if (button.LocalScale.X < lowest) (lowest, lowestAt) = (button.LocalScale.X, stage.Elapsed);
            return stage.Effects.s!.IsComplete;
        });

        Assert.Equal(1.6f, lowest, 3);
        Assert.Equal(0.1f, lowestAt, Tolerance);
        Assert.Equal(0.2f, back, Tolerance);
        Assert.Equal(new Vector3(2f), button.LocalScale);
    }

    /// <summary>
    /// The settle takes 0.55 s whatever the time argument, so 0 gives 0.55 and 0.3 gives 0.85. In
    /// both rows the button overshoots to 1.5 before it rests at one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.55f)]
    [InlineData(0.3f, 0.85f)]
    public void ShowButton_lasts_its_time_plus_the_settle_and_ends_at_scale_one(float time, float length)
    {
        using var stage = new EffectStage();
        var button = Thing();
        var peak = 0f;

        stage.Effects.ShowButton(button, time);
        stage.Mark();
        var done = stage.When(() =>
        {
            peak = Math.Max(peak, button.LocalScale.X);
            return stage.Effects.s!.IsComplete;
        });

        Assert.Equal(length, done, Tolerance);
        Assert.Equal(1.5f, peak, 3);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    /// <summary>
    /// With a wait of 0.5 s, the swell peaks 0.2 s later at 0.7 and the action runs at 1.0. The
    /// peak is relative to the present scale, 2 × 1.2 = 2.4, but the end scale is one and not the 2
    /// it started from.
    /// </summary>
    [Fact]
    public void CloseButton_swells_from_the_present_scale_after_its_wait_and_acts_at_one_second_with_the_scale_back_at_one()
    {
        using var stage = new EffectStage();
        var button = Thing();
        button.LocalScale = new Vector3(2f);
        float? actedAt = null;
        var scaleWhenActing = Vector3.Zero;
        var peak = 0f;
        var peakAt = 0f;

        stage.Effects.CloseButton(button, () =>
        {
            actedAt = stage.Elapsed;
            // Taken inside the action, to show that the scale is already back at one when the
            // caller's code runs.
            scaleWhenActing = button.LocalScale;
        }, 0.5f);
        stage.Mark();
        stage.When(() =>
        {
            if (button.LocalScale.X > peak) (peak, peakAt) = (button.LocalScale.X, stage.Elapsed);
            return actedAt.HasValue;
        });

        Assert.Equal(1.0f, actedAt!.Value, Tolerance);
        Assert.Equal(Vector3.One, scaleWhenActing);
        Assert.Equal(2.4f, peak, 3);
        Assert.Equal(0.7f, peakAt, Tolerance);
        // A missing action is refused at the call, before any frame is stepped.
        Assert.Throws<ArgumentNullException>(() => stage.Effects.CloseButton(button, null!, 0f));
    }

    [Fact]
    public void EffectTarget_starts_from_scale_one_and_runs_its_action_after_the_bounce()
    {
        using var stage = new EffectStage();
        var target = Thing();
        target.LocalScale = new Vector3(3f);
        float? doneAt = null;

        stage.Effects.EffectTarget(target, () => doneAt = stage.Elapsed);
        // The reset from 3 to 1 happens within the call, so the bounce does not depend on the
        // scale the target had.
        Assert.Equal(Vector3.One, target.LocalScale);
        stage.Mark();
        stage.When(() => doneAt.HasValue);

        Assert.Equal(0.55f, doneAt!.Value, Tolerance);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    /// <summary>
    /// The two effects overlap: starting the fill must not cut the fade short, and the fill goes on
    /// for its own 0.4 s after the fade's callback has run at 0.2 s.
    /// </summary>
    [Fact]
    public void FadePage_clears_the_group_in_two_tenths_and_FillAmount_runs_alone_beside_it()
    {
        using var stage = new EffectStage();
        var page = new SceneObject("page").AddComponent<CanvasGroup>();
        var bar = new SceneObject("bar").AddComponent<Image>();
        bar.FillAmount = 0f;
        var faded = false;
        float? filledAt = null;

        stage.Effects.FadePage(page, () => faded = true);
        var fade = stage.Effects.s;
        stage.Effects.FillAmount(bar, 0.5f, () => filledAt = stage.Elapsed, 0.4f);
        stage.Mark();
        // The extra tolerance lets the frame that completes the fade be stepped as well.
        stage.Run(0.2f + Tolerance);
        Assert.True(faded);
        Assert.Equal(0f, page.Alpha);
        Assert.Same(fade, stage.Effects.s);

        stage.When(() => filledAt.HasValue);
        Assert.Equal(0.4f, filledAt!.Value, Tolerance);
        Assert.Equal(0.5f, bar.FillAmount);
    }

    /// <summary>
    /// Stopping at 0.2 s of 0.5 s leaves the ball about 40 percent along, near X = 4. It stays
    /// there, neither jumping to the end nor going back, and the action is dropped.
    /// </summary>
    [Fact]
    public void StopSequence_after_MoveToPos_keeps_its_action_from_running()
    {
        using var stage = new EffectStage();
        var ball = Thing();
        var arrived = false;

        stage.Effects.MoveToPos(ball, new Vector3(10, 0, 0), 0.5f, () => arrived = true);
        stage.Run(0.2f);
        stage.Effects.StopSequence();
        var stoppedAt = ball.Position;
        stage.Run(1f);

        Assert.False(arrived);
        Assert.Equal(stoppedAt, ball.Position);
        Assert.InRange(stoppedAt.X, 3.5f, 4.5f);
    }

    /// <summary>
    /// The pause is added to the total: 0.2 s moved, 0.3 s held and 0.3 s left make 0.8 s.
    /// </summary>
    [Fact]
    public void PauseSequence_then_PlaySequence_lets_the_move_finish_late()
    {
        using var stage = new EffectStage();
        var ball = Thing();
        float? arrivedAt = null;

        stage.Effects.MoveToPos(ball, new Vector3(10, 0, 0), 0.5f, () => arrivedAt = stage.Elapsed);
        stage.Mark();
        stage.Run(0.2f);
        stage.Effects.PauseSequence();
        var pausedAt = ball.Position;
        stage.Run(0.3f);
        Assert.Equal(pausedAt, ball.Position);
        stage.Effects.PlaySequence();
        stage.When(() => arrivedAt.HasValue);

        // The tolerance is doubled because the pause and the resume can each shift the end by a
        // frame.
        Assert.Equal(0.8f, arrivedAt!.Value, 2 * Tolerance);
        Assert.Equal(new Vector3(10, 0, 0), ball.Position);
    }

    /// <summary>
    /// The three calls must accept that no move has been started. StopSequence after ShowButton
    /// must not end the button effect, which takes 0.55 s and so fits in the 0.6 s run.
    /// </summary>
    [Fact]
    public void Stop_pause_and_play_without_a_move_do_nothing_and_leave_other_effects_alone()
    {
        using var stage = new EffectStage();
        var button = Thing();

        stage.Effects.StopSequence();
        stage.Effects.PauseSequence();
        stage.Effects.PlaySequence();
        stage.Effects.ShowButton(button, 0f);
        stage.Effects.StopSequence();
        stage.Run(0.6f);

        Assert.True(stage.Effects.s!.IsComplete);
    }

    [Fact]
    public void MoveToPosY_changes_the_height_only_after_its_delay_with_the_chosen_ease()
    {
        using var stage = new EffectStage();
        var ball = Thing();
        ball.Position = new Vector3(1, 0, 2);
        float? doneAt = null;

        stage.Effects.MoveToPosY(ball, 4f, 0.4f, () => doneAt = stage.Elapsed, Ease.Linear, 0.2f);
        stage.Mark();
        // Ends just short of the 0.2 s delay, when the ball must not have moved yet.
        stage.Run(0.2f - Tolerance);
        Assert.Equal(0f, ball.Position.Y);
        stage.Run(0.2f + Tolerance);
        // At 0.4 s the linear move is halfway, so the height is 2. It climbs 4 / 0.4 = 10 units
        // per second, or 0.05 per frame, so the tolerance of 0.1 allows two frames.
        Assert.Equal(2f, ball.Position.Y, 0.1f);
        stage.When(() => doneAt.HasValue);

        Assert.Equal(0.6f, doneAt!.Value, Tolerance);
        // X and Z keep their starting values of 1 and 2.
        Assert.Equal(new Vector3(1, 4, 2), ball.Position);
    }

    /// <summary>
    /// The source is at the origin and the block at X = 2, so away means +X. The block goes 0.1 out
    /// to 2.1, swings back 0.05 past its start to 1.95, and is home after 0.45 s.
    /// </summary>
    [Fact]
    public void PushEffect_jolts_away_from_the_source_past_the_start_and_home_then_marks_itself_done()
    {
        using var stage = new EffectStage();
        var block = Thing();
        block.Position = new Vector3(2, 0, 0);
        var farthest = 0f;
        var nearest = float.MaxValue;
        float? calledAt = null;

        stage.Effects.PushEffect(block, Vector3.Zero, () => calledAt = stage.Elapsed);
        // isDone must be false as soon as a push starts, because the loop below and the Helper
        // tests take it as the sign of completion.
        Assert.False(stage.Effects.isDone);
        stage.Mark();
        stage.When(() =>
        {
            farthest = Math.Max(farthest, block.Position.X);
            nearest = Math.Min(nearest, block.Position.X);
            return stage.Effects.isDone;
        });

        Assert.Equal(2.1f, farthest, 3);
        Assert.Equal(1.95f, nearest, 3);
        Assert.Equal(0.45f, calledAt!.Value, Tolerance);
        Assert.Equal(new Vector3(2, 0, 0), block.Position);
    }

    /// <summary>
    /// Source and object coincide, so there is no direction to push in. The object must keep a
    /// valid position, and the push still has to finish so that isDone becomes true.
    /// </summary>
    [Fact]
    public void A_push_from_the_object_own_place_leaves_it_where_it_is()
    {
        using var stage = new EffectStage();
        var block = Thing();
        block.Position = new Vector3(1, 1, 1);

        stage.Effects.PushEffect(block, block.Position, null);
        stage.Run(0.2f);
        Assert.Equal(new Vector3(1, 1, 1), block.Position);
        stage.Run(0.3f);
        Assert.True(stage.Effects.isDone);
    }

    /// <summary>
    /// One second without a push is not enough to release the action; it runs when the 0.45 s push
    /// completes.
    /// </summary>
    [Fact]
    public void Helper_before_any_push_waits_for_the_next_push_to_complete()
    {
        using var stage = new EffectStage();
        var block = Thing();
        float? ranAt = null;

        stage.Effects.Helper(() => ranAt = stage.Elapsed);
        stage.Run(1f);
        Assert.Null(ranAt);

        stage.Effects.PushEffect(block, new Vector3(-1, 0, 0), null);
        stage.Mark();
        stage.When(() => ranAt.HasValue);
        // The doubled tolerance leaves room for the waiting action to run a frame after the push
        // ends.
        Assert.Equal(0.45f, ranAt!.Value, 2 * Tolerance);
    }

    /// <summary>
    /// No frame is stepped between the call and the check, so with a push already complete the
    /// action must run inside Helper itself.
    /// </summary>
    [Fact]
    public void Helper_after_a_completed_push_runs_without_waiting_for_another()
    {
        using var stage = new EffectStage();
        stage.Effects.PushEffect(Thing(), new Vector3(-1, 0, 0), null);
        stage.Run(0.5f);
        var ran = false;

        stage.Effects.Helper(() => ran = true);

        Assert.True(ran);
    }

    /// <summary>
    /// A new wait replaces the pending one. The first would have fired at 1.0 s, well inside the
    /// run, so a single entry at 0.1 + 1 = 1.1 s shows that it was cancelled.
    /// </summary>
    [Fact]
    public void Of_two_WaitTime_calls_a_tenth_apart_only_the_second_fires_one_second_after_it()
    {
        using var stage = new EffectStage();
        var fired = new List<(string, float)>();

        stage.Mark();
        stage.Effects.WaitTime(1f, () => fired.Add(("first", stage.Elapsed)));
        stage.Run(0.1f);
        stage.Effects.WaitTime(1f, () => fired.Add(("second", stage.Elapsed)));
        stage.Run(2f);

        var (name, at) = Assert.Single(fired);
        Assert.Equal("second", name);
        Assert.Equal(1.1f, at, Tolerance);
    }

    [Fact]
    public void ExcuteCallBack_runs_main_then_callback_and_skips_what_is_missing()
    {
        using var stage = new EffectStage();
        var order = new List<string>();

        stage.Effects.ExcuteCallBack(() => order.Add("main"), () => order.Add("callback"));
        // A missing main action does not hold back the callback, and with both missing the call
        // does nothing.
        stage.Effects.ExcuteCallBack(null, () => order.Add("only"));
        stage.Effects.ExcuteCallBack(null, null);

        Assert.Equal(["main", "callback", "only"], order);
    }

    [Fact]
    public void PlayShadow_grows_the_shadow_at_the_place_and_hides_it_again_by_scale()
    {
        using var stage = new EffectStage();
        var shadow = Thing("shadow");
        stage.Effects.shadow = shadow;
        var peak = 0f;

        // The call moves the shadow and sets its scale to zero before any frame runs, so it does
        // not flash at an old size or place.
        stage.Effects.PlayShadow(new Vector3(3, 0, 4));
        Assert.Equal(new Vector3(3, 0, 4), shadow.Position);
        Assert.Equal(Vector3.Zero, shadow.LocalScale);
        // Mark is not called in this test, so Elapsed counts from the start of the engine's clock.
        stage.Host.RunUntil(() =>
        {
            peak = Math.Max(peak, shadow.LocalScale.X);
            return stage.Elapsed > 0.3f;
        }, 1f, Frame);

        // The largest scale may fall between two frames, so the sampled peak can be slightly under
        // 0.7.
        Assert.InRange(peak, 0.69f, 0.7f);
        Assert.Equal(Vector3.Zero, shadow.LocalScale);
    }

    [Fact]
    public void SpawnBall_and_the_path_move_end_on_their_targets_and_call_back_last()
    {
        using var stage = new EffectStage();
        var ball = Thing();
        float? spawnedAt = null;
        float? followedAt = null;

        stage.Effects.SpawnBall(ball, new Vector3(0, 2, 0), () => spawnedAt = stage.Elapsed);
        stage.Mark();
        stage.When(() => spawnedAt.HasValue);
        Assert.Equal(0.5f, spawnedAt!.Value, Tolerance);
        Assert.Equal(new Vector3(0, 2, 0), ball.Position);

        // The path starts where the spawn left the ball, and it ends on the last point given.
        // Marking again restarts the stopwatch for this second effect.
        stage.Effects.ChangeBallFollowPath(ball, [new Vector3(1, 2, 0), new Vector3(2, 3, 0)], () => followedAt = stage.Elapsed, 0.3f);
        stage.Mark();
        stage.When(() => followedAt.HasValue);
        Assert.Equal(0.3f, followedAt!.Value, Tolerance);
        Assert.Equal(new Vector3(2, 3, 0), ball.Position);
    }

    /// <summary>
    /// Around (5, 0, 0) the points are (5, 1), (4, 0), (5, -1) and (6, 0), followed by the target.
    /// Each must be among the path's samples exactly, so a curve that only passes near them fails.
    /// </summary>
    [Fact]
    public void The_triple_bomb_swings_through_the_four_points_around_the_target_and_lands_on_it()
    {
        using var stage = new EffectStage();
        var bomb = Thing();
        var target = new Vector3(5, 0, 0);
        var done = false;

        stage.Effects.ExcuteTrippleBomb(bomb, target, () => done = true);
        var path = (PathTween)stage.Effects.s!.Items[0];
        stage.Run(0.5f + Tolerance);

        Assert.True(done);
        Assert.Equal(target, bomb.Position);
        Vector3[] around = [target + Vector3.UnitY, target - Vector3.UnitX, target - Vector3.UnitY, target + Vector3.UnitX, target];
        Assert.All(around, p => Assert.Contains(p, path.Path!.Samples));
    }

    /// <summary>
    /// From 0 to 350 degrees the short way is 10 degrees backwards, so halfway through the yaw lies
    /// between 350 and 360. The long way round would be far below that range.
    /// </summary>
    [Fact]
    public void SpinRotate_takes_the_short_way_round()
    {
        using var stage = new EffectStage();
        var wheel = Thing();

        stage.Effects.SpinRotate(wheel, 1f, new Vector3(0, 350, 0), null);
        stage.Run(0.5f);

        var yaw = wheel.EulerAngles.Y;
        Assert.InRange(yaw, 350f, 360f);
        stage.Run(0.6f);
        Assert.Equal(350f, wheel.EulerAngles.Y, 0.5f);
    }

    /// <summary>
    /// One round ends between the two samples: X is above 2 at 1.9 s and below 1 at 2.2 s. Since
    /// the flight repeats without an end, the action passed to it is not called when a round
    /// finishes.
    /// </summary>
    [Fact]
    public void The_star_flight_loops_forever_without_running_its_action()
    {
        using var stage = new EffectStage();
        var star = Thing();
        var finished = false;

        stage.Effects.StarEffect(star, [new Vector3(4, 4, 0)], () => finished = true);
        stage.Run(1.9f);
        Assert.True(star.Position.X > 2f);
        stage.Run(0.3f);

        Assert.True(star.Position.X < 1f, "the second round starts again from the beginning");
        Assert.False(finished);
        Assert.True(stage.Effects.s!.IsActive);
    }
}
