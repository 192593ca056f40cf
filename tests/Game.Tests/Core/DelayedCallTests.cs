/*
 * Checks the small helpers of the game's core: delayed calls in scaled and real time, replacement
 * in lists and sequences, and showing, hiding and casting. The delay tests take an engine and a
 * component from Start, because a delay belongs to the component it was started on and ends when
 * that object is deactivated. Time moves only when a test runs or ticks the engine, so each can
 * look just before and just after a delay is due.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Core;

public sealed class DelayedCallTests
{
    private sealed class Host : Behaviour { }

    /// <summary>
    /// The caller owns the engine returned here and has to dispose it, which the tests do through a
    /// using declaration.
    /// </summary>
    private static (EngineHost Engine, Host Host) Start()
    {
        var engine = new EngineHost(TestEngine.Options());
        return (engine, new SceneObject("Host").AddComponent<Host>());
    }

    [Fact]
    public void Scaled_delay_runs_once_after_its_time_and_never_while_time_stands_still()
    {
        var (engine, host) = Start();
        using var _ = engine;
        var calls = 0;
        host.StartDelayMethod(5f, () => calls++);
        // The two runs straddle the due time, at 4.9 and about 5.1 seconds, so the test does not
        // depend on the exact frame.
        engine.RunFor(4.9f);
        Assert.Equal(0, calls);
        engine.RunFor(0.2f);
        Assert.Equal(1, calls);

        // With a time scale of zero, ten seconds of frames add nothing to scaled time, so even a
        // half-second delay stays pending.
        Time.TimeScale = 0f;
        host.StartDelayMethod(0.5f, () => calls++);
        engine.RunFor(10f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Real_time_delay_fires_on_the_first_frame_past_its_time_whatever_the_time_scale()
    {
        var (engine, host) = Start();
        using var _ = engine;
        Time.TimeScale = 0f;
        float? firedAt = null;
        host.StartDelayMethodRealTime(5f, () => firedAt = Time.RealtimeSinceStartup);
        engine.RunFor(6f, 0.1f);
        Assert.NotNull(firedAt);
        // Frames are 0.1 seconds long, so the first one past 5 comes by 5.1; the last 0.0001
        // allows for float rounding.
        Assert.InRange(firedAt!.Value, 5f, 5.1001f);
    }

    [Fact]
    public void A_zero_real_time_delay_runs_inside_the_call_while_a_zero_scaled_delay_waits_for_a_later_frame()
    {
        var (engine, host) = Start();
        using var _ = engine;
        var real = false;
        var scaled = false;

        host.StartDelayMethodRealTime(0f, () => real = true);
        host.StartDelayMethod(0f, () => scaled = true);

        // No frame has run yet, so the real-time callback can only have been called from within
        // StartDelayMethodRealTime.
        Assert.True(real);
        Assert.False(scaled);
        engine.Tick(0.016f);
        Assert.True(scaled);
    }

    [Fact]
    public void Deactivating_the_host_drops_the_delay_and_a_null_callback_is_fine()
    {
        var (engine, host) = Start();
        using var _ = engine;
        var calls = 0;
        host.StartDelayMethod(1f, () => calls++);
        host.StartDelayMethodRealTime(1f, () => calls++);
        host.StartDelayMethod(0.1f, null);
        host.SceneObject.SetActive(false);
        engine.RunFor(2f);
        // Activating the object again and waiting past the due time shows that the delays were
        // dropped and not just paused.
        host.SceneObject.SetActive(true);
        engine.RunFor(2f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Delay_routines_cannot_be_reset()
    {
        // The delays are forward-only enumerators, so running one again takes a new call.
        Assert.Throws<NotSupportedException>(() => Extensions.Delay(1f, null).Reset());
        Assert.Throws<NotSupportedException>(() => Extensions.DelayReal(1f, null).Reset());
    }

    /// <summary>
    /// The first row holds "a" twice but only index 0 is written. The second has no match, so the
    /// list stays as it is and the result is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "a" }, "a", "c", new[] { "c", "b", "a" }, 0)]
    [InlineData(new[] { "b" }, "a", "c", new[] { "b" }, -1)]
    public void Replace_writes_the_first_match_and_returns_its_index(string[] items, string oldValue, string newValue, string[] expected, int index)
    {
        var list = items.ToList();
        Assert.Equal(index, list.Replace(oldValue, newValue));
        Assert.Equal(expected, list);
    }

    /// <summary>
    /// In the second row a match remains after each write, so a loop that searched until none was
    /// left would never end.
    /// </summary>
    [Theory]
    [InlineData("a", "c", new[] { "c", "b", "c" })]
    [InlineData("a", "a", new[] { "a", "b", "a" })]
    public void ReplaceAll_writes_every_match_and_ends_when_old_equals_new(string oldValue, string newValue, string[] expected)
    {
        var list = new List<string> { "a", "b", "a" };
        list.ReplaceAll(oldValue, newValue);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void Sequence_replace_is_lazy_and_null_sources_are_rejected_by_name()
    {
        var source = new List<int> { 1, 2, 1 };
        // The cast selects the sequence overload; as a List the source would also fit the one that
        // writes in place.
        var replaced = Extensions.Replace((IEnumerable<int>)source, 1, 9);
        // Added after the call but before the result is read, this item still comes out as 9, so
        // the source is read only on enumeration.
        source.Add(1);
        Assert.Equal(new[] { 9, 2, 9, 9 }, replaced);

        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => ((IList<int>)null!).Replace(1, 2)).ParamName);
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => ((List<int>)null!).ReplaceAll(1, 2)).ParamName);
        // Nothing enumerates the result here, so the null check has to run in the call itself and
        // not in the lazy part.
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => Extensions.Replace((IEnumerable<int>)null!, 1, 2)).ParamName);
    }

    [Fact]
    public void Show_hide_and_cast()
    {
        using var engine = new EngineHost(TestEngine.Options());
        var o = new SceneObject("O");
        var host = o.AddComponent<Host>();
        host.Hide();
        Assert.False(o.ActiveSelf);
        o.Show();
        Assert.True(o.ActiveSelf);
        Assert.Same(host, host.Cast<Host>());
        // The object does carry a Host, yet the result is null: Cast converts the reference it is
        // given and does not search for components.
        Assert.Null(o.Transform.Cast<Host>());
    }
}
