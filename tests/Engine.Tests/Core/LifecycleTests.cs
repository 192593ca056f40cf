/*
 * Checks when the engine calls the hooks of its behaviours, from creation through start, physics,
 * frame and late frame to destruction, pause and quit. A test makes an EngineHost, hangs Probe
 * components on scene objects, moves time on with Tick, Step or RunFor, and compares the journals
 * the probes wrote with the expected order. The host is made before the scene objects and disposed
 * when the test ends. On an active object the create and enable hooks run inside AddComponent, so
 * tests either clear the journal afterwards or set the probe up in a template or on an inactive
 * object.
 */
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// The builder adds "built" as its last act, so finding it first in the journal proves that no
    /// create hook ran while the template was being built. After that the root gets both create and
    /// enable before the child gets either.
    /// </summary>
    [Fact]
    public void Creation_steps_run_only_after_the_whole_template_is_built_in_hierarchy_order()
    {
        using var host = new EngineHost(TestEngine.Options());
        var journal = new List<string>();
        string? childSeenByRoot = null;
        var template = new ObjectTemplate("Pair", () =>
        {
            var root = new SceneObject("Root");
            var rootProbe = root.AddComponent<Probe>();
            rootProbe.Journal = journal;
            rootProbe.Label = "root";
            // Looks the child up from the root's create hook, which runs before the child's own.
            // Reading the label "child" there shows that the child and its settings are in place
            // by then.
            rootProbe.OnCreateAction = p => childSeenByRoot = p.Transform.Find("Child")?.SceneObject.GetComponent<Probe>()?.Label;
            var child = new SceneObject("Child", root.Transform);
            var childProbe = child.AddComponent<Probe>();
            childProbe.Journal = journal;
            childProbe.Label = "child";
            journal.Add("built");
            return root;
        });

        EngineObject.Instantiate(template);

        Assert.Equal(new[] { "built", "root.create", "root.enable", "child.create", "child.enable" }, journal);
        Assert.Equal("child", childSeenByRoot);
    }

    /// <summary>
    /// The outer root's create hook copies a second template. That inner copy runs create and
    /// enable for both its objects before the call returns, and then the outer copy goes on with
    /// its root's enable and its child.
    /// </summary>
    [Fact]
    public void A_template_copied_by_a_creation_step_is_created_within_it_and_the_outer_copy_goes_on()
    {
        using var host = new EngineHost(TestEngine.Options());
        var journal = new List<string>();
        // Returns a template of a root and one child whose labels begin with the given name, so
        // that two copies writing to one journal can be told apart. Journal, label and action are
        // set inside the builder, before any create hook runs.
        ObjectTemplate Pair(string name, Action<Probe>? onRootCreate) => new(name, () =>
        {
            var root = new SceneObject($"{name}Root");
            var rootProbe = root.AddComponent<Probe>();
            rootProbe.Journal = journal;
            rootProbe.Label = $"{name}.root";
            rootProbe.OnCreateAction = onRootCreate;
            var child = new SceneObject($"{name}Child", root.Transform);
            var childProbe = child.AddComponent<Probe>();
            childProbe.Journal = journal;
            childProbe.Label = $"{name}.child";
            return root;
        });
        var inner = Pair("inner", null);

        EngineObject.Instantiate(Pair("outer", _ => EngineObject.Instantiate(inner)));

        Assert.Equal(new[]
        {
            "outer.root.create", "inner.root.create", "inner.root.enable", "inner.child.create", "inner.child.enable",
            "outer.root.enable", "outer.child.create", "outer.child.enable",
        }, journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_physics_step_and_frame()
    {
        using var host = new EngineHost(TestEngine.Options());
        var probe = new SceneObject("A").AddComponent<Probe>();
        // Drops the create and enable notes that AddComponent has already caused, leaving what the
        // ticks add.
        probe.Journal.Clear();

        // One tick of 0.02 holds exactly one physics step, so two ticks give the physics, frame
        // and late group twice, with start once at the very front.
        host.Tick(0.02f);
        host.Tick(0.02f);

        Assert.Equal(new[] { "probe.start", "probe.physics", "probe.frame", "probe.late", "probe.physics", "probe.frame", "probe.late" }, probe.Journal);
    }

    [Fact]
    public void Disabled_components_get_no_start_physics_or_frame_until_enabled()
    {
        using var host = new EngineHost(TestEngine.Options());
        var o = new SceneObject("A");
        var probe = o.AddComponent<Probe>();
        // Disabling comes after create and enable but before any tick, so start is still owed. It
        // is not lost: it runs in the first tick after enabling, ahead of that tick's physics
        // step.
        probe.Enabled = false;
        probe.Journal.Clear();

        host.Step(3, 0.02f);
        Assert.Empty(probe.Journal);

        probe.Enabled = true;
        host.Tick(0.02f);
        Assert.Equal(new[] { "probe.enable", "probe.start", "probe.physics", "probe.frame", "probe.late" }, probe.Journal);
    }

    [Fact]
    public void An_inactive_object_is_created_when_first_activated_and_deactivation_disables()
    {
        using var host = new EngineHost(TestEngine.Options());
        var o = new SceneObject("A");
        // The object is made inactive before the component is added, which holds back even the
        // create hook. The first activation then runs create and enable at once, inside SetActive.
        // No start appears, since no tick follows.
        o.SetActive(false);
        var probe = o.AddComponent<Probe>();
        host.Step(2);
        Assert.Empty(probe.Journal);

        o.SetActive(true);
        o.SetActive(false);
        Assert.Equal(new[] { "probe.create", "probe.enable", "probe.disable" }, probe.Journal);
    }

    [Fact]
    public void No_physics_steps_run_at_time_scale_zero_and_each_step_is_fixed()
    {
        using var host = new EngineHost(TestEngine.Options());
        var probe = new SceneObject("A").AddComponent<Probe>();
        // A tick of 0.1 is split into five steps of 0.02 (5 x 0.02 = 0.1) rather than run as one
        // long step.
        host.Tick(0.1f);
        Assert.Equal(5, probe.Journal.Count(j => j == "probe.physics"));

        probe.Journal.Clear();
        // Time scale zero halts physics but not frames, so frame hooks have to cope with running
        // while scaled time stands still.
        Time.TimeScale = 0f;
        host.Step(10);
        Assert.DoesNotContain("probe.physics", probe.Journal);
        Assert.Contains("probe.frame", probe.Journal);
    }

    [Fact]
    public void Destroying_twice_or_a_component_of_a_destroyed_object_is_harmless()
    {
        using var host = new EngineHost(TestEngine.Options());
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Journal.Clear();

        EngineObject.Destroy(parent);
        EngineObject.Destroy(parent);
        // Destroy only marks the object: it stays alive until the next tick, so the second call
        // above still meets a living parent. The tick then takes down the parent, its child and
        // the child's component together.
        Assert.True(EngineObject.Alive(parent));
        host.Tick(0.016f);

        Assert.False(EngineObject.Alive(parent));
        Assert.False(EngineObject.Alive(child));
        Assert.False(EngineObject.Alive(probe));
        // These two calls are given objects that are already gone. They must neither throw nor
        // queue a second teardown, which is why disable and destroy appear once each in the
        // filtered journal.
        EngineObject.Destroy(probe);
        EngineObject.Destroy(parent);
        host.Tick(0.016f);
        Assert.Equal(new[] { "probe.disable", "probe.destroy" }, probe.Journal.Where(j => j is "probe.disable" or "probe.destroy"));
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        using var host = new EngineHost(TestEngine.Options());
        var o = new SceneObject("A");
        // The delay is one second of scaled time, at the normal scale here. After 0.9 the object
        // must still live; after 0.9 + 0.2 = 1.1 it must be gone. The margins on both sides leave
        // room for the length of a frame.
        EngineObject.Destroy(o, 1f);
        host.RunFor(0.9f);
        Assert.True(EngineObject.Alive(o));
        host.RunFor(0.2f);
        Assert.False(EngineObject.Alive(o));
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_loop_goes_on()
    {
        using var host = new EngineHost(TestEngine.Options());
        // The thrower is added before the probe, so its frame hook fails first in each frame. The
        // probe still counts two frames in two steps, so one failure ends neither the frame nor
        // the loop. The log entry names the type, the object and the hook.
        new SceneObject("Bad").AddComponent<Thrower>();
        var probe = new SceneObject("Good").AddComponent<Probe>();
        host.Step(2);
        Assert.Equal(2, probe.Journal.Count(j => j == "probe.frame"));
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Thrower on 'Bad' failed in its frame step"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Pause_resume_and_quit_reach_behaviours_and_quit_tears_everything_down()
    {
        using var host = new EngineHost(TestEngine.Options());
        var probe = new SceneObject("A").AddComponent<Probe>();
        // Destroyed a frame before among a crowd of others: still listed among the behaviours for a
        // while, but told nothing.
        for (var i = 0; i < 10; i++) new SceneObject($"Crowd{i}").AddComponent<Probe>();
        var gone = new SceneObject("Gone").AddComponent<Probe>();
        // This step lets the probes start and join the running lists. The destroy below takes
        // effect in the next step, and clearing the journal after that leaves it empty unless a
        // later hook reaches the dead probe.
        host.Step(1);
        EngineObject.Destroy(gone.SceneObject);
        host.Step(1);
        gone.Journal.Clear();
        var kept = new SceneObject("Kept");
        // Being kept across scene loads does not spare an object from quitting, as the last
        // assertion shows.
        kept.KeepAcrossLoads();
        var pausedEvents = new List<bool>();
        Application.Paused += pausedEvents.Add;
        probe.Journal.Clear();

        // No tick runs from here on, so the journal holds just what these three calls cause
        // directly. Quit tells the behaviours first and then disables and destroys them.
        host.Pause(true);
        host.Pause(false);
        host.Quit();

        Assert.Equal(new[] { "probe.pause", "probe.resume", "probe.quit", "probe.disable", "probe.destroy" }, probe.Journal);
        Assert.Empty(gone.Journal);
        Assert.Equal(new[] { true, false }, pausedEvents);
        Assert.False(EngineObject.Alive(kept));
    }

    [Fact]
    public void Find_by_type_sees_only_active_objects()
    {
        using var host = new EngineHost(TestEngine.Options());
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<Probe>().Label = "hidden";
        // The hidden probe was added first, so a search that ignored the active state would find
        // two probes and not just the shown one.
        hidden.SetActive(false);
        var shown = new SceneObject("Shown");
        shown.AddComponent<Probe>().Label = "shown";

        Assert.Equal("shown", EngineObject.FindObjectOfType<Probe>()!.Label);
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
    }

    /// <summary>Writes its frame hook through a base class; has no other hook.</summary>
    private abstract class FrameNoter : Behaviour
    {
        public List<string> Journal { get; set; } = new();
        public string Label { get; set; } = "";
        protected override void OnFrame() => Journal.Add($"{Label}.frame");
    }

    /// <summary>
    /// Declares no hook itself. It shows that a frame hook overridden in a base class is found for
    /// the derived type too.
    /// </summary>
    private sealed class InheritsFrame : FrameNoter;

    private sealed class LateOnly : Behaviour
    {
        public List<string> Journal { get; set; } = new();
        protected override void OnLateFrame() => Journal.Add("lateOnly.late");
    }

    /// <summary>
    /// Hooks go out one kind at a time: physics for the whole crowd, then frame, then late. Within
    /// a kind the order is that of adding, whatever object a behaviour sits on, and types without
    /// the hook are passed over.
    /// </summary>
    [Fact]
    public void Each_hook_reaches_the_behaviours_that_have_it_in_the_order_they_were_added_destroyed_ones_left_out()
    {
        using var host = new EngineHost(TestEngine.Options());
        var journal = new List<string>();
        var o = new SceneObject("Crowd");
        o.AddComponent<Probe>().Journal = journal;
        o.AddComponent<LateOnly>().Journal = journal;
        var inherited = o.AddComponent<InheritsFrame>();
        inherited.Journal = journal;
        inherited.Label = "inherited";
        var gone = new SceneObject("Gone").AddComponent<Probe>();
        gone.Journal = journal;
        gone.Label = "gone";
        var second = new SceneObject("Second").AddComponent<Probe>();
        second.Journal = journal;
        second.Label = "second";
        // The first tick uses up the start hooks, and the second carries out the destroy. Only the
        // third, after the journal is cleared, is compared.
        host.Tick(0.02f);
        EngineObject.Destroy(gone.SceneObject);
        host.Tick(0.02f);
        journal.Clear();

        host.Tick(0.02f);

        Assert.Equal(new[] { "probe.physics", "second.physics", "probe.frame", "inherited.frame", "second.frame", "probe.late", "lateOnly.late", "second.late" }, journal);
    }

    /// <summary>Makes one new probe from its first frame hook on.</summary>
    private sealed class Spawner : Behaviour
    {
        public List<string> Journal { get; set; } = new();
        private bool spawned;

        protected override void OnFrame()
        {
            if (spawned) return;
            spawned = true;
            var probe = new SceneObject("Spawned").AddComponent<Probe>();
            // Set after AddComponent has returned, so the new probe's create and enable notes went
            // to its own first list and do not show up in the shared journal.
            probe.Journal = Journal;
            probe.Label = "spawned";
        }
    }

    /// <summary>
    /// The probe is made in the middle of a frame, so it gets neither frame nor late in that tick.
    /// In the next tick it gets the full round, beginning with start. Dropping the destroyed entry
    /// at the same time must not make the list skip or repeat the newcomer.
    /// </summary>
    [Fact]
    public void A_behaviour_made_by_a_hook_in_the_frame_a_destroyed_one_is_dropped_gets_its_hooks_from_the_next_frame()
    {
        using var host = new EngineHost(TestEngine.Options());
        var journal = new List<string>();
        var gone = new SceneObject("Gone").AddComponent<Probe>();
        gone.Journal = journal;
        gone.Label = "gone";
        host.Tick(0.02f);
        EngineObject.Destroy(gone.SceneObject);
        host.Tick(0.02f);
        new SceneObject("Spawner").AddComponent<Spawner>().Journal = journal;
        journal.Clear();

        host.Tick(0.02f); // the spawner makes a probe while the frame list drops the destroyed one
        host.Tick(0.02f);

        Assert.Equal(new[] { "spawned.start", "spawned.physics", "spawned.frame", "spawned.late" }, journal);
    }
}
