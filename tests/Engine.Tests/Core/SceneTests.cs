/*
 * Checks scene loading and the lookup of templates and data assets by path. Scenes are registered
 * as builder functions under a name, a load is requested, and the change of scene shows after the
 * host has ticked. Probes in the built scenes write to a shared journal, which tells when a
 * scene's objects are created and destroyed.
 */
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Core;

public sealed class SceneTests
{
    /// <summary>
    /// Journal and label are set after AddComponent, yet the create notes still reach them, because
    /// a scene is built inactive and its hooks wait for activation. The first scene's probe keeps
    /// the default label, so its notes begin with "probe".
    /// </summary>
    private static void RegisterScenes(List<string> journal)
    {
        SceneManager.Register("First", () => new SceneObject("FirstRoot").AddComponent<Probe>().Journal = journal);
        SceneManager.Register("Second", () =>
        {
            var root = new SceneObject("SecondRoot");
            var probe = root.AddComponent<Probe>();
            probe.Journal = journal;
            probe.Label = "second";
        });
    }

    [Fact]
    public void Held_activation_keeps_the_scene_built_but_inactive_and_the_load_not_done()
    {
        using var host = new EngineHost(TestEngine.Options());
        var journal = new List<string>();
        RegisterScenes(journal);

        var op = SceneManager.LoadSceneAsync("Second");
        // Must be set before the host steps, or the load would go on to activate the scene.
        op.AllowActivation = false;
        host.Step(10);

        Assert.False(op.IsDone);
        // With activation held, progress stops at 0.9; the rest comes with activation. The built
        // probe has run no hook and is not found by type, since its object is not active yet.
        Assert.Equal(0.9f, op.Progress);
        Assert.Empty(journal);
        Assert.Null(EngineObject.FindObjectOfType<Probe>());

        op.AllowActivation = true;
        // A single tick activates the scene and also gives its objects start, physics, frame and
        // late.
        host.Tick(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "second.create", "second.enable", "second.start", "second.physics", "second.frame", "second.late" }, journal.Take(6));
    }

    [Fact]
    public void Activation_replaces_the_loaded_scene_but_keeps_objects_kept_across_loads()
    {
        using var host = new EngineHost(TestEngine.Options());
        var journal = new List<string>();
        RegisterScenes(journal);
        var loaded = new List<string>();
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);

        SceneManager.LoadScene("First");
        host.Tick(0.016f);
        var kept = new SceneObject("Kept");
        var keptChild = new SceneObject("KeptChild", kept.Transform);
        // Asked for on the child, but the parent survives the load as well, so the request covers
        // the object above it too.
        keptChild.KeepAcrossLoads();
        // Held from before the load, so that its end can be checked once the second scene has
        // replaced the first.
        var firstRoot = EngineObject.FindObjectOfType<Probe>()!.SceneObject;

        SceneManager.LoadScene("Second");
        host.Tick(0.016f);

        Assert.False(EngineObject.Alive(firstRoot));
        Assert.True(EngineObject.Alive(kept));
        Assert.True(EngineObject.Alive(keptChild));
        Assert.Contains("probe.destroy", journal);
        Assert.Equal(new[] { "First", "Second" }, loaded);
    }

    [Fact]
    public void Loading_an_unregistered_scene_is_a_clear_error()
    {
        using var host = new EngineHost(TestEngine.Options());
        // The error comes straight from the call, not later through the load operation, and names
        // the missing scene.
        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
    }

    [Fact]
    public void Templates_and_data_assets_load_by_path()
    {
        using var temp = new TempFolder("assets");
        var assets = temp.Path;
        Directory.CreateDirectory(Path.Combine(assets, "Resources", "Config"));
        // The lookup path leaves out both the Resources folder and the extension, so this file is
        // found as "Config/Numbers".
        File.WriteAllText(Path.Combine(assets, "Resources", "Config", "Numbers.json"), "{\"count\": 3, \"names\": [\"a\", \"b\"]}");
        using var host = new EngineHost(new EngineOptions { DataFolder = Path.Combine(assets, "data"), AssetsFolder = assets });
        var template = new ObjectTemplate("Thing", () => new SceneObject("Thing"));
        Resources.RegisterTemplate("Managers/Thing", template);

        Assert.Same(template, Resources.Load<ObjectTemplate>("Managers/Thing"));
        Assert.Null(Resources.Load<ObjectTemplate>("Managers/Missing"));
        var numbers = Resources.Load<NumbersAsset>("Config/Numbers")!;
        Assert.Equal(3, numbers.count);
        Assert.Equal(new[] { "a", "b" }, numbers.names);
        // A second load gives the same instance, so a change made to a loaded asset is seen by
        // everyone who loads it.
        Assert.Same(numbers, Resources.Load<NumbersAsset>("Config/Numbers"));
        Assert.Null(Resources.Load<NumbersAsset>("Config/Absent"));
        // A path that climbs out of the Resources folder gives null, just like a missing asset,
        // and does not throw.
        Assert.Null(Resources.Load<NumbersAsset>("../outside"));
    }

    /// <summary>
    /// Filled from JSON through public fields, whose names match the keys "count" and "names"
    /// exactly.
    /// </summary>
    public sealed class NumbersAsset
    {
        public int count;
        public List<string> names = new();
    }
}
