/*
 * Checks three singleton bases through small classes declared here. SingletonMono takes the
 * component in the scene or makes a bare one, SingletonMonoDontDestroy builds its instance from a
 * registered template and keeps it across scene loads, and Singleton makes its own object but
 * gives null once the application has quit. Instances are reached through static members, so each
 * test makes an engine host before using them, and the last test shows that a new host does not
 * inherit the state of the one before.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Core;

public sealed class SceneController : SingletonMono<SceneController>
{
    /// <summary>
    /// Nothing sets this, so a value of 0 goes with an instance made without any setup.
    /// </summary>
    public int setting;
}

public sealed class PersistentManager : SingletonMonoDontDestroy<PersistentManager>
{
    /// <summary>
    /// The template sets this to 5, which shows that the instance was built from it and is not a
    /// bare component.
    /// </summary>
    public int setting;
}

public sealed class SharedService : Singleton<SharedService> { }

public sealed class SingletonTests
{
    [Fact]
    public void Scene_singleton_returns_the_scene_component_or_makes_a_bare_named_one()
    {
        using var host = new EngineHost(TestEngine.Options());
        // Asked twice on purpose: a first question that created the component would make the
        // second answer false and the search below find one.
        Assert.True(SceneController.IsNull);
        Assert.True(SceneController.IsNull);
        Assert.Empty(EngineObject.FindObjectsOfType<SceneController>());

        var made = SceneController.Instance;
        Assert.Equal("SceneController", made.SceneObject.Name);
        Assert.Equal(0, made.setting);
        Assert.Same(made, SceneController.Instance);
        Assert.False(SceneController.IsNull);
    }

    [Fact]
    public void A_second_scene_singleton_destroys_its_own_object_and_the_first_stays()
    {
        using var host = new EngineHost(TestEngine.Options());
        // Claims the singleton as soon as it is added, before anyone reads Instance, so the later
        // component is the one that gives way.
        var first = new SceneObject("First").AddComponent<SceneController>();
        var secondObject = new SceneObject("Second");
        secondObject.AddComponent<SceneController>();
        host.Tick(0.016f);

        // The whole object goes, not just the component, so anything else placed on it would be
        // lost too.
        Assert.False(EngineObject.Alive(secondObject));
        Assert.Same(first, SceneController.Instance);
    }

    [Fact]
    public void Scene_singleton_is_empty_after_its_object_is_destroyed_and_then_made_anew()
    {
        using var host = new EngineHost(TestEngine.Options());
        var first = SceneController.Instance;
        EngineObject.Destroy(first.SceneObject);
        host.Tick(0.016f);

        Assert.True(SceneController.IsNull);
        Assert.NotSame(first, SceneController.Instance);
    }

    [Fact]
    public void Persistent_singleton_is_made_from_its_template_named_and_kept_across_loads()
    {
        using var host = new EngineHost(TestEngine.Options());
        // The path is "Managers/" plus the class name, and the template has to be registered
        // before Instance is first read.
        Resources.RegisterTemplate("Managers/PersistentManager", new ObjectTemplate("PersistentManager", () =>
        {
            var o = new SceneObject("PersistentManager");
            o.AddComponent<PersistentManager>().setting = 5;
            return o;
        }));
        SceneManager.Register("Next", () => { });

        var manager = PersistentManager.Instance!;
        // The object was built as "PersistentManager"; the prefix is added when it becomes the
        // singleton.
        Assert.Equal("(singleton) PersistentManager", manager.SceneObject.Name);
        Assert.Equal(5, manager.setting);
        Assert.Same(manager, PersistentManager.Instance);

        SceneManager.LoadScene("Next");
        host.Tick(0.016f);
        Assert.True(EngineObject.Alive(manager));
        Assert.Same(manager, PersistentManager.Instance);
    }

    [Fact]
    public void Persistent_singleton_without_template_is_empty_and_creates_nothing()
    {
        using var host = new EngineHost(TestEngine.Options());
        Assert.Null(PersistentManager.Instance);
        // The failed lookup leaves no empty object behind in the scene.
        Assert.Empty(SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void Persistent_singleton_is_silently_empty_after_any_component_of_its_class_is_torn_down()
    {
        using var host = new EngineHost(TestEngine.Options());
        // Unlike the scene singleton, a second component of this class is allowed to live, and the
        // first remains the instance.
        var kept = new SceneObject("A").AddComponent<PersistentManager>();
        var doomed = new SceneObject("B").AddComponent<PersistentManager>();
        Assert.Same(kept, PersistentManager.Instance);

        EngineObject.Destroy(doomed);
        host.Tick(0.016f);

        Assert.True(EngineObject.Alive(kept));
        // The component destroyed was not the instance, but its teardown empties the singleton for
        // the whole class, even though the kept one is alive.
        Assert.Null(PersistentManager.Instance);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Shared_singleton_warns_and_is_empty_once_the_application_quits()
    {
        using var host = new EngineHost(TestEngine.Options());
        // The service has to exist before the quit, as the test is about losing an instance that
        // was already in use.
        var service = SharedService.Instance!;
        Assert.Equal(typeof(SharedService).FullName + " (Singleton)", service.SceneObject.Name);

        host.Quit();

        Assert.Null(SharedService.Instance);
        Assert.Contains("[Singleton] Instance '" + typeof(SharedService).FullName + "' already destroyed. Returning null.", host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_fresh_host_starts_with_no_singletons()
    {
        using (var host = new EngineHost(TestEngine.Options()))
        {
            _ = SharedService.Instance;
            // Quitting makes Instance return null under this host; the next one must clear that
            // state or the final check would fail.
            host.Quit();
        }
        using var next = new EngineHost(TestEngine.Options());
        Assert.NotNull(SharedService.Instance);
    }
}
