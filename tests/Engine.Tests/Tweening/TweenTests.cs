/*
 * Checks single tweens from creation to their end: timing, start values, easing, rotation, paths,
 * pausing, killing and error handling. A `Tween...` call registers the tween with the running
 * `EngineHost`, and stepping the host then moves the target object. The default step is 1/60 s, so
 * the expected positions follow from the number of steps; 30 steps are half a second. Settings
 * such as the delay have to be made before the tween starts.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Lets a test run code from inside a frame, where a tween is created while the host is already
    /// updating.
    /// </summary>
    private sealed class Maker : Behaviour
    {
        public Action? InFrame { get; set; }

        protected override void OnFrame()
        {
            InFrame?.Invoke();
            // Cleared after the call so that the action runs in one frame only, however many steps
            // follow.
            InFrame = null;
        }
    }

    [Fact]
    public void A_move_arrives_exactly_after_its_duration_and_completes_once()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        var completions = 0;
        box.TweenMove(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);

        // 15 of 30 frames give half the distance. The action must still be waiting after frame 29,
        // run on frame 30, and not run again in the ten frames after that.
        host.Step(15);
        Assert.Equal(5f, box.Position.X, 3);
        host.Step(14);
        Assert.Equal(0, completions);
        host.Step(1);
        Assert.Equal(new Vector3(10, 0, 0), box.Position);
        Assert.Equal(1, completions);
        host.Step(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_moving_on_the_next_frame()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        var maker = new SceneObject("maker").AddComponent<Maker>();
        Tween? made = null;
        maker.InFrame = () => made = box.TweenMove(Vector3.UnitX, 0.1f);

        host.Step(1);
        // The frame that created the tween adds no time to it. The six frames that follow make up
        // the full 0.1 s.
        Assert.Equal(0f, made!.Elapsed);
        host.Step(6);
        Assert.True(made.IsComplete);
    }

    [Fact]
    public void Without_a_named_curve_a_tween_takes_the_default_ease()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        box.TweenMove(new Vector3(100, 0, 0), 1f);

        host.Step(30);
        // OutQuad gives 0.75 at half time, so x is about 75 rather than the 50 of a linear move.
        Assert.Equal(100f * EaseCurves.Evaluate(Tween.DefaultEase, 0.5f), box.Position.X, 2);
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        box.TweenMove(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);

        host.Step(15);
        Assert.Equal(Vector3.Zero, box.Position);
        // Moved while the delay is still running. At 0.75 s the tween is halfway from 20 to 10,
        // which is 15; a start value read at creation would give 5.
        box.Position = new Vector3(20, 0, 0);
        host.Step(30);
        Assert.Equal(15f, box.Position.X, 2);
    }

    [Fact]
    public void Height_only_moves_leave_the_other_axes_to_whoever_else_moves_the_object()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        box.Position = new Vector3(1, 0, 2);
        box.TweenMoveY(4f, 0.5f).SetEase(Ease.Linear);

        host.Step(15);
        // Changes x and z in mid-flight while keeping the tweened height. The tween must write y
        // only, or the 7 and 8 would be lost.
        box.Position = new Vector3(7, box.Position.Y, 8);
        host.Step(15);
        Assert.Equal(new Vector3(7, 4, 8), box.Position);
    }

    [Fact]
    public void A_shortest_rotation_crosses_zero_instead_of_going_the_long_way_round()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        box.EulerAngles = new Vector3(0, 350, 0);
        box.TweenRotate(new Vector3(0, 30, 0), 1f).SetEase(Ease.Linear);

        // From 350 to 30 the short way is +40 degrees, so a quarter of the time adds 10 and
        // reaches 360, the same as 0. The long way would be at 270. `DeltaAngle` is used because
        // the angle may read as just under 360.
        host.Step(15);
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, box.EulerAngles.Y), 1);
        host.Step(45);
        Assert.Equal(30f, box.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_rotation_beyond_360_makes_the_whole_turns_it_names()
    {
        using var host = new EngineHost(TestEngine.Options());
        var star = new SceneObject("star").Transform;
        // 1080 degrees in 3 s are three turns of 60 frames, or 6 degrees a frame. The jump test of
        // 180 degrees below is far above that, so it picks out wraps alone.
        star.TweenRotate(new Vector3(0, 0, -1080), 3f, RotateMode.Beyond360).SetEase(Ease.Linear);
        var angles = new List<float> { star.EulerAngles.Z };

        for (var frame = 0; frame < 180; frame++)
        {
            host.Step(1);
            angles.Add(star.EulerAngles.Z);
        }

        // Turning negatively, z jumps from near 0 up to near 360 once per turn.
        var wraps = angles.Zip(angles.Skip(1)).Count(p => p.Second > p.First + 180f);
        Assert.Equal(3, wraps);
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, star.EulerAngles.Z), 2);
    }

    [Fact]
    public void A_path_starts_where_the_object_is_and_ends_on_the_last_point_without_turning_it()
    {
        using var host = new EngineHost(TestEngine.Options());
        var ball = new SceneObject("ball").Transform;
        ball.Position = new Vector3(0, 0, 0);
        var points = new[] { new Vector3(2, 2, 0), new Vector3(4, 0, 3) };
        var tween = ball.TweenPath(points, 1f).SetEase(Ease.Linear);

        host.Step(1);
        Assert.True(Vector3.Distance(Vector3.Zero, ball.Position) < 0.2f);
        // The object's own position is put in front of the given points, so the path's first
        // sample is the origin even though `points` does not contain it.
        Assert.Equal(Vector3.Zero, tween.Path!.Samples[0]);
        host.Step(59);
        Assert.Equal(points[1], ball.Position);
        Assert.Equal(Quaternion.Identity, ball.Rotation);
    }

    [Fact]
    public void Image_fill_and_group_alpha_tween_to_their_targets()
    {
        using var host = new EngineHost(TestEngine.Options());
        var ui = new SceneObject("ui");
        var image = ui.AddComponent<Image>();
        var group = ui.AddComponent<CanvasGroup>();
        image.FillAmount = 1f;
        image.TweenFill(0.25f, 0.5f).SetEase(Ease.Linear);
        group.TweenAlpha(0f, 1f).SetEase(Ease.Linear);

        // The fill has finished its 0.5 s and stands at the target, while the alpha is halfway
        // through its second.
        host.Step(30);
        Assert.Equal(0.25f, image.FillAmount, 3);
        Assert.Equal(0.5f, group.Alpha, 2);
    }

    [Fact]
    public void Kill_stops_without_the_completion_action_unless_asked_to_complete()
    {
        using var host = new EngineHost(TestEngine.Options());
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var done = new List<string>();
        var first = a.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done.Add("a"));
        var second = b.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done.Add("b"));

        host.Step(30);
        first.Kill();
        // Completing jumps straight to x = 10 and runs the action, while the plain kill leaves `a`
        // at the 5 it had reached.
        second.Kill(complete: true);
        host.Step(60);

        Assert.Equal(5f, a.Position.X, 2);
        Assert.Equal(10f, b.Position.X);
        Assert.Equal(new[] { "b" }, done);
        Assert.True(first.IsKilled && second.IsKilled);
    }

    [Fact]
    public void A_paused_tween_holds_still_and_finishes_late_by_the_pause()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        var tween = box.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);

        host.Step(30);
        tween.Pause();
        host.Step(60);
        Assert.Equal(5f, box.Position.X, 2);
        tween.Play();
        // 30 + 29 active frames are one short of the full second, so the 60 paused frames have not
        // been counted.
        host.Step(29);
        Assert.False(tween.IsComplete);
        host.Step(1);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Restart_puts_the_value_back_at_its_start_and_plays_again()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        var completions = 0;
        var tween = box.TweenScale(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);

        host.Step(30);
        tween.Restart();
        // Read before any further step: `Restart` itself puts the scale back to 1. The completion
        // action stays attached and so runs a second time below.
        Assert.Equal(Vector3.One, box.LocalScale);
        host.Step(15);
        Assert.Equal(1.5f, box.LocalScale.X, 2);
        host.Step(15);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void At_time_scale_zero_scaled_tweens_stop_and_real_time_tweens_go_on()
    {
        using var host = new EngineHost(TestEngine.Options());
        var scaled = new SceneObject("scaled").Transform;
        var real = new SceneObject("real").Transform;
        scaled.TweenMove(Vector3.UnitX, 0.5f);
        real.TweenMove(Vector3.UnitX, 0.5f).SetUnscaled();
        // Scaled time now stands still, so `scaled` gets no progress from the 30 frames; the
        // unscaled tween follows real frame time and finishes.
        Time.TimeScale = 0f;

        host.Step(30);
        Assert.Equal(Vector3.Zero, scaled.Position);
        Assert.Equal(Vector3.UnitX, real.Position);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_dies_quietly()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box");
        var completed = false;
        var tween = box.Transform.TweenMove(Vector3.UnitX, 0.5f).OnComplete(() => completed = true);

        host.Step(5);
        // Destroyed after 5 of 30 frames. The tween must notice and end as killed, with neither
        // its completion action nor a logged error.
        EngineObject.Destroy(box);
        host.Step(60);

        Assert.True(tween.IsKilled);
        Assert.False(completed);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_failing_completion_action_is_logged_and_other_tweens_go_on()
    {
        using var host = new EngineHost(TestEngine.Options());
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.TweenMove(Vector3.UnitX, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        b.TweenMove(Vector3.UnitX, 0.2f);

        // `a` throws at about 0.1 s, halfway through `b`. Twelve frames are the full 0.2 s of `b`,
        // so it arrives only if the exception did not stop the update.
        host.Step(12);

        Assert.Equal(Vector3.UnitX, b.Position);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void Bad_settings_are_refused_with_a_clear_error()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;

        Assert.Throws<ArgumentOutOfRangeException>(() => box.TweenMove(Vector3.One, -1f));
        // NaN needs its own check, since a comparison such as `duration < 0` is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.TweenMove(Vector3.One, float.NaN));
        // Zero loops would mean nothing to play; endless looping is written as -1.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.TweenMove(Vector3.One, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.TweenMove(Vector3.One, 1f).SetDelay(-0.5f));
        var started = box.TweenMove(Vector3.One, 1f);
        // After these frames the tween is running, and a delay can no longer be placed in front of
        // it.
        host.Step(2);
        Assert.Throws<InvalidOperationException>(() => started.SetDelay(1f));
    }
}
