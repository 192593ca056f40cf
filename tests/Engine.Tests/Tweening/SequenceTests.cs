/*
 * Verifies how a `Sequence` places tweens, callbacks and pauses on one timeline and runs them as
 * the host steps. `Append` puts a step at the end, `Join` starts one beside the step before it,
 * and `InsertCallback` uses a time counted from the start. Building comes first: once the sequence
 * has begun to run, adding to it is refused. A step belongs to its sequence, which controls
 * pausing, killing and looping for it.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Appended_steps_flow_from_each_end_to_the_next_and_the_sequence_completes_at_the_last()
    {
        using var host = new EngineHost(TestEngine.Options());
        var button = new SceneObject("button").Transform;
        button.LocalScale = new Vector3(2);
        var completions = 0;
        new Sequence()
            .Append(button.TweenScale(1.6f, 0.1f).SetEase(Ease.Linear))
            .Append(button.TweenScale(2f, 0.1f).SetEase(Ease.Linear))
            .OnComplete(() => completions++)
            .Restart();

        // Six steps are 0.1 s, just the first tween. Three more are half of the second, so the
        // scale is midway from 1.6 to 2, which shows that the second tween starts where the first
        // ended.
        host.Step(6);
        Assert.Equal(1.6f, button.LocalScale.X, 3);
        host.Step(3);
        Assert.Equal(1.8f, button.LocalScale.X, 2);
        host.Step(3);
        Assert.Equal(new Vector3(2), button.LocalScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_big_frame_that_skips_over_steps_still_runs_them_in_order()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        var sequence = new Sequence()
            .Append(box.TweenScale(1.5f, 0.02f).SetEase(Ease.Linear))
            .Append(box.TweenScale(0.9f, 0.02f).SetEase(Ease.Linear))
            .Append(box.TweenScale(1.2f, 0.02f).SetEase(Ease.Linear))
            .Append(box.TweenScale(1f, 0.5f).SetEase(Ease.Linear));

        // One frame of 0.07 s covers the three steps of 0.02 s and leaves 0.01 s for the fourth.
        // If the skipped steps did not write their end values, the fourth would start from the
        // wrong scale.
        host.Step(1, 0.07f);

        // The last step started from 1.2 (where the third ended) and is 0.01 s in.
        Assert.Equal(1.2f - 0.2f * (0.01f / 0.5f), box.LocalScale.X, 3);
        Assert.Equal(0.56f, sequence.Duration, 4);
    }

    [Fact]
    public void Joined_tweens_run_alongside_the_one_placed_before_them()
    {
        using var host = new EngineHost(TestEngine.Options());
        var coin = new SceneObject("coin").Transform;
        new Sequence()
            .Append(coin.TweenMove(new Vector3(1, 0, 0), 0.1f).SetEase(Ease.Linear))
            .Append(coin.TweenMove(new Vector3(5, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Join(coin.TweenScale(0.1f, 0.5f).SetEase(Ease.Linear));

        // The scale tween must not start with the sequence: after 0.1 s only the first move is
        // done. At 0.25 s into the pair, x is midway from 1 to 5 and the scale midway from 1 to
        // 0.1, hence 3 and 0.55.
        host.Step(6);
        Assert.Equal(Vector3.One, coin.LocalScale);
        host.Step(15);
        Assert.Equal(3f, coin.Position.X, 2);
        Assert.Equal(0.55f, coin.LocalScale.X, 2);
    }

    [Fact]
    public void Callbacks_run_where_they_are_placed_and_completion_comes_after_everything()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        var log = new List<string>();
        // The inserted callback is added after the 0.5 s move but placed at 0.25 s, so it runs
        // during the move. The appended one lands at the end, and still before the completion
        // action.
        new Sequence()
            .Append(box.TweenMove(Vector3.UnitX, 0.5f))
            .InsertCallback(0.25f, () => log.Add($"quarter@{Time.TimeSinceStart:0.00}"))
            .AppendCallback(() => log.Add($"last@{Time.TimeSinceStart:0.00}"))
            .OnComplete(() => log.Add("complete"));

        host.RunFor(1f);

        Assert.Equal(new[] { "quarter@0.25", "last@0.50", "complete" }, log);
    }

    [Fact]
    public void A_delay_on_a_step_or_on_the_sequence_holds_everything_after_it()
    {
        using var host = new EngineHost(TestEngine.Options());
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        float? aDone = null, bDone = null;
        new Sequence()
            .Append(a.TweenScale(1.2f, 0.2f).SetDelay(0.5f))
            .Append(a.TweenScale(0f, 0.3f))
            .OnComplete(() => aDone = Time.TimeSinceStart);
        new Sequence()
            .Append(b.TweenScale(1.2f, 0.2f))
            .Append(b.TweenScale(0f, 0.3f))
            .SetDelay(0.5f)
            .OnComplete(() => bDone = Time.TimeSinceStart);

        // After 29 steps, about 0.48 s, both delays are still running. Either way the total is 0.5
        // + 0.2 + 0.3 = 1 s, so both sequences complete at the same time.
        host.Step(29);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(Vector3.One, b.LocalScale);
        host.RunFor(1f);
        Assert.Equal(1f, aDone!.Value, 2);
        Assert.Equal(1f, bDone!.Value, 2);
    }

    [Fact]
    public void A_sequence_looping_forever_starts_each_loop_from_the_top_and_never_completes()
    {
        using var host = new EngineHost(TestEngine.Options());
        var star = new SceneObject("star").Transform;
        var completed = false;
        var loopsSeen = 0;
        // A loop count of -1 means no end, so the completion action has no moment to run, not even
        // on `Kill`.
        var sequence = new Sequence()
            .Append(star.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => loopsSeen++)
            .SetLoops(-1)
            .OnComplete(() => completed = true);

        // At 1.5 s the second loop is half done. x = 5 shows that the loop went back to the first
        // start value; starting from where loop one ended would hold x at 10.
        host.Step(90);
        Assert.Equal(5f, star.Position.X, 2);
        // 210 steps are 3.5 s in all, so the callback at the end of each one-second loop has run
        // three times.
        host.Step(120);
        Assert.Equal(3, loopsSeen);
        Assert.False(completed);
        Assert.True(sequence.IsActive);

        sequence.Kill();
        Assert.False(completed);
    }

    [Fact]
    public void The_completion_action_of_a_step_inside_a_sequence_runs_when_that_step_ends()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        var log = new List<string>();
        // The step's own action fires at 0.25 s, while the sequence waits for the empty interval
        // to pass as well.
        new Sequence()
            .Append(box.TweenMove(Vector3.UnitX, 0.25f).OnComplete(() => log.Add($"move@{Time.TimeSinceStart:0.00}")))
            .AppendInterval(0.25f)
            .OnComplete(() => log.Add($"sequence@{Time.TimeSinceStart:0.00}"));

        host.RunFor(1f);

        Assert.Equal(new[] { "move@0.25", "sequence@0.50" }, log);
    }

    [Fact]
    public void Pausing_and_killing_a_sequence_stops_its_steps_too()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        var stepDone = false;
        var sequence = new Sequence().Append(box.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => stepDone = true));

        host.Step(30);
        sequence.Pause();
        host.Step(60);
        Assert.Equal(5f, box.Position.X, 2);
        sequence.Play();
        // Only unpaused time counts: 30 + 15 steps are 0.75 s of a one-second move to 10, hence
        // 7.5. The step's completion action is dropped along with the sequence.
        host.Step(15);
        sequence.Kill();
        host.Step(60);

        Assert.Equal(7.5f, box.Position.X, 2);
        Assert.False(stepDone);
    }

    [Fact]
    public void A_destroyed_object_anywhere_in_a_sequence_ends_the_whole_sequence_quietly()
    {
        using var host = new EngineHost(TestEngine.Options());
        var kept = new SceneObject("kept").Transform;
        var lost = new SceneObject("lost");
        var completed = false;
        var sequence = new Sequence()
            .Append(kept.TweenMove(Vector3.UnitX, 0.2f))
            .Append(lost.Transform.TweenMove(Vector3.UnitX, 0.2f))
            .OnComplete(() => completed = true);

        // Destroyed before the first frame, yet the earlier step on `kept` still reaches its
        // target. The sequence then ends as killed, not as complete.
        EngineObject.Destroy(lost);
        host.RunFor(1f);

        Assert.True(sequence.IsKilled);
        Assert.False(completed);
        Assert.Equal(Vector3.UnitX, kept.Position);
    }

    [Fact]
    public void Misuse_of_sequences_is_refused_with_a_clear_error()
    {
        using var host = new EngineHost(TestEngine.Options());
        var box = new SceneObject("box").Transform;
        // Once appended, `inner` has an owner: a second sequence may not take it, and it may not
        // be killed on its own.
        var inner = box.TweenMove(Vector3.One, 1f);
        var sequence = new Sequence().Append(inner);

        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(inner));
        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));
        // An endless step would leave the sequence without a length, so nothing could be placed
        // after it.
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(box.TweenMove(Vector3.One, 1f).SetLoops(-1)));
        // These frames start the sequence, which closes it to further steps.
        host.Step(2);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(box.TweenMove(Vector3.Zero, 1f)));
    }
}
