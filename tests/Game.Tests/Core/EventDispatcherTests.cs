/*
 * Checks the event bus: the order of listeners, what happens when one throws, changes made during
 * a post, and cleanup. The first test goes through a component, which listeners then receive as
 * the sender; the others use EventDispatcher.Instance directly. Each test makes its engine host
 * before it touches the bus, and most read ListenerCount to see what is still registered.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Core;

public sealed class EventDispatcherTests
{
    private sealed class Sender : Behaviour { }

    [Fact]
    public void Listeners_run_in_order_and_a_failing_one_is_logged_removed_and_skips_no_other()
    {
        using var host = new EngineHost(TestEngine.Options());
        var sender = new SceneObject("S").AddComponent<Sender>();
        var calls = new List<string>();
        // Records the call before throwing, so a single "A" in the list shows that it ran on the
        // first post and not on the second.
        void Failing(Component? s, object? p) { calls.Add("A"); throw new InvalidOperationException("listener broke"); }
        void Good(Component? s, object? p) => calls.Add($"B:{(s == sender ? "sender" : "?")}:{p}");

        sender.RegisterListener(EventID.ChangeGold, Failing);
        sender.RegisterListener(EventID.ChangeGold, Good);
        sender.PostEvent(EventID.ChangeGold, 5);
        sender.PostEvent(EventID.ChangeGold, 6);

        Assert.Equal(new[] { "A", "B:sender:5", "B:sender:6" }, calls);
        // The exception does not reach the code that posts; it ends up as an error entry that
        // carries its message.
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("listener broke"));
    }

    [Fact]
    public void Removing_the_last_listener_drops_the_event_and_posts_without_listeners_do_nothing()
    {
        using var host = new EngineHost(TestEngine.Options());
        var bus = EventDispatcher.Instance;
        Action<Component?, object?> a = (_, _) => { };
        bus.RegisterListener(EventID.ChangeGold, a);
        bus.RegisterListener(EventID.ChangeGem, a);
        // The count covers all events, so one delegate registered under two of them counts twice.
        Assert.Equal(2, bus.ListenerCount());

        bus.RemoveListener(EventID.ChangeGold, a);
        // Nothing listens to this event, so the call changes nothing and the count falls only from
        // 2 to 1.
        bus.RemoveListener(EventID.ChangeStamina, a);
        Assert.Equal(1, bus.ListenerCount());

        bus.PostEvent(EventID.UpdateSlideLoading, null, null);
        bus.ClearAllListener();
        Assert.Equal(0, bus.ListenerCount());
    }

    [Fact]
    public void Listeners_added_during_a_post_wait_for_the_next_post()
    {
        using var host = new EngineHost(TestEngine.Options());
        var bus = EventDispatcher.Instance;
        var calls = 0;
        // The first post only adds an inner listener, so calls stays 0. The second runs that one
        // and adds another, which waits, so calls is 1 and not 2.
        bus.RegisterListener(EventID.KillEnemy, (_, _) => bus.RegisterListener(EventID.KillEnemy, (_, _) => calls++));
        bus.PostEvent(EventID.KillEnemy, null, null);
        Assert.Equal(0, calls);
        bus.PostEvent(EventID.KillEnemy, null, null);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Redundant_listeners_of_destroyed_objects_are_removed()
    {
        using var host = new EngineHost(TestEngine.Options());
        var bus = EventDispatcher.Instance;
        var doomed = new SceneObject("Doomed").AddComponent<Listener>();
        // Handle is an instance method, so the delegate's target is the component itself, which
        // ties the listener to the object destroyed next.
        bus.RegisterListener(EventID.EnemyDead, doomed.Handle);
        EngineObject.Destroy(doomed.SceneObject);
        // The frame lets the destruction take effect before the bus looks for dead listeners.
        host.Tick(0.016f);

        bus.RemoveRedundancies();
        Assert.Equal(0, bus.ListenerCount());
    }

    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Left empty because it is never called; the test needs only the delegate's target.
        /// </summary>
        public void Handle(Component? sender, object? param) { }
    }
}
