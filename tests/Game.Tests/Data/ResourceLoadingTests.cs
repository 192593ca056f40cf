/*
 * Checks that LoadResourcesController answers repeated loads from its own cache, and that
 * LoadDataHelper reads files and creates folders on disk. Each test gets a fresh temporary asset
 * folder and engine host from the constructor, and Dispose removes both. The cache tests load
 * once, alter the JSON underneath through ChangeResources, then load again: the old answer proves
 * the cache replied, a new one proves it was dropped.
 */
using Ombrel.Data;
using Ombrel.Sound;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Data;

public sealed class ResourceLoadingTests : IDisposable
{
    /// <summary>
    /// The field name has to match the "speed" key in the JSON written by these tests.
    /// </summary>
    public sealed class Tuning
    {
        public int speed;
    }

    private readonly TempFolder temp = new("assets");
    private readonly EngineHost host;

    public ResourceLoadingTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, "Resources", "Configuration"));
        WriteAsset("Configuration/SoundData", "{}");
        WriteAsset("Configuration/Tuning", """{"speed":4}""");
        host = new EngineHost(new EngineOptions { DataFolder = Path.Combine(assets, "data"), AssetsFolder = assets });
    }

    private string assets => temp.Path;

    /// <summary>
    /// The host goes first because its data folder lies inside the temporary folder that is deleted
    /// next.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        temp.Dispose();
    }

    private void WriteAsset(string path, string json) => File.WriteAllText(Path.Combine(assets, "Resources", path + ".json"), json);

    /// <summary>Makes the resources themselves forget and change, so only the controller's cache can answer as before.</summary>
    private void ChangeResources(string path, string? json)
    {
        // Loaded assets are let go before the file changes, so a later request to the resources
        // has to go to the disk. A null json deletes the file, while other text creates or
        // overwrites it.
        Resources.UnloadUnusedAssets();
        string file = Path.Combine(assets, "Resources", path + ".json");
        if (json == null) File.Delete(file);
        else File.WriteAllText(file, json);
    }

    [Fact]
    public void The_sound_catalogue_is_loaded_from_the_resources_once()
    {
        var first = LoadResourcesController.Instance.LoadSoundData();
        ChangeResources("Configuration/SoundData", null);

        Assert.NotNull(first);
        Assert.Same(first, LoadResourcesController.Instance.LoadSoundData());
    }

    /// <summary>
    /// A miss is remembered like a hit: the file created after the first load is not noticed,
    /// whichever type is asked for.
    /// </summary>
    [Fact]
    public void A_path_without_an_asset_keeps_answering_nothing()
    {
        Assert.Null(LoadResourcesController.Instance.Load<Tuning>("Configuration/", "Later"));
        ChangeResources("Configuration/Later", """{"speed":1}""");

        Assert.Null(LoadResourcesController.Instance.Load<Tuning>("Configuration/", "Later"));
        Assert.Null(LoadResourcesController.Instance.Load<SoundData>("Configuration/", "Later"));
    }

    /// <summary>
    /// The cache entry goes by the joined path, so "Configuration/" with "Tuning" and
    /// "Configuration/Tuning" with "" meet in one object, still holding speed 4 after the file says
    /// 9.
    /// </summary>
    [Fact]
    public void A_folder_with_a_file_name_and_the_whole_path_share_one_entry()
    {
        var byParts = LoadResourcesController.Instance.Load<Tuning>(ResourcesFolderPath.FOLDER_CONFIGURATION, "Tuning");
        ChangeResources("Configuration/Tuning", """{"speed":9}""");

        Assert.Equal(4, byParts!.speed);
        Assert.Same(byParts, LoadResourcesController.Instance.Load<Tuning>("Configuration/Tuning", ""));
    }

    /// <summary>
    /// The entry is already held as Tuning, so asking for SoundData must give null rather than a
    /// failed cast.
    /// </summary>
    [Fact]
    public void A_path_loaded_as_one_type_answers_nothing_as_another()
    {
        Assert.NotNull(LoadResourcesController.Instance.Load<Tuning>("Configuration/", "Tuning"));
        Assert.Null(LoadResourcesController.Instance.Load<SoundData>("Configuration/", "Tuning"));
    }

    [Fact]
    public void The_cache_dies_with_its_scene()
    {
        SceneManager.Register("Next", () => { });
        var before = LoadResourcesController.Instance.Load<Tuning>("Configuration/", "Tuning");
        ChangeResources("Configuration/Tuning", """{"speed":9}""");

        SceneManager.LoadScene("Next");
        // The reload below counts on the scene change being complete, so the host is stepped after
        // the request. Only then does a new controller read speed 9, while the object loaded
        // earlier keeps its 4.
        host.Step(2);

        Assert.Equal(4, before!.speed);
        Assert.Equal(9, LoadResourcesController.Instance.Load<Tuning>("Configuration/", "Tuning")!.speed);
    }

    [Fact]
    public void The_file_helper_reads_whole_files_and_creates_missing_folders()
    {
        var helper = new SceneObject("Helper").AddComponent<LoadDataHelper>();
        string nested = Path.Combine(assets, "made", "deeper");

        helper.CreateDirectory(nested);
        // The second call meets an existing folder and must pass without an error.
        helper.CreateDirectory(nested);
        File.WriteAllText(Path.Combine(nested, "note.txt"), "a\nb");

        Assert.Equal("a\nb", helper.ReadDataText(Path.Combine(nested, "note.txt")));
        Assert.Throws<FileNotFoundException>(() => helper.ReadDataText(Path.Combine(nested, "none.txt")));
    }
}
