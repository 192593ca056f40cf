/*
 * Exercises the JSON save store through SavingDataWithJson, EncryptHelper and JsonHelper, both
 * plain and scrambled. Each test opens its own engine host, saves under a name relative to the
 * host's data folder, and then checks the raw file text as well as the loaded value. The raw text
 * matters because it is the stored format that later loads depend on. Other tests fix how defaults
 * fill missing or short lists, and what stays on disk when a load or save fails.
 */
using System.Text.Json;
using Ombrel.Data;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Data;

public sealed class SaveStoreTests
{
    /// <summary>
    /// The exact JSON texts below depend on these fields being public and in this order; renaming
    /// or reordering them changes the expected strings.
    /// </summary>
    public sealed class Score
    {
        public string name = "";
        public int points;
    }

    /// <summary>
    /// An instance that points to itself cannot be written as JSON, which gives the tests a save
    /// that fails during serialization.
    /// </summary>
    public sealed class Loop
    {
        public Loop? self;
    }

    /// <summary>
    /// Names follow the points, so Scores(1, 2) gives s1 with 1 and s2 with 2, and a list can be
    /// checked by its points alone.
    /// </summary>
    private static List<Score> Scores(params int[] points) => points.Select(p => new Score { name = $"s{p}", points = p }).ToList();

    private static string FileText(EngineHost host, string path) => File.ReadAllText(Path.Combine(host.DataFolder, path));

    [Fact]
    public void A_record_saved_plain_reads_back_and_its_file_is_compact_json()
    {
        using var host = new EngineHost(TestEngine.Options());
        SavingDataWithJson.SaveData(new Score { name = "ann", points = 7 }, "score.json");

        Assert.Equal("""{"name":"ann","points":7}""", FileText(host, "score.json"));
        var loaded = SavingDataWithJson.LoadData<Score>("score.json")!;
        Assert.Equal(("ann", 7), (loaded.name, loaded.points));
    }

    [Fact]
    public void A_record_saved_scrambled_reads_back_and_its_file_is_the_scrambled_json()
    {
        using var host = new EngineHost(TestEngine.Options());
        SavingDataWithJson.SaveDataWithEncrypt(new Score { name = "ann", points = 7 }, "score.dat");

        // Unscrambling the file gives the same compact JSON as a plain save, so the two forms
        // differ only by the scrambling step.
        Assert.Equal("""{"name":"ann","points":7}""", EncryptHelper.DecryptString(FileText(host, "score.dat")));
        Assert.Equal(7, SavingDataWithJson.LoadDataWithEncrypt<Score>("score.dat")!.points);
    }

    [Fact]
    public void A_list_is_stored_as_an_object_with_the_single_member_Items()
    {
        using var host = new EngineHost(TestEngine.Options());
        SavingDataWithJson.SaveListData(Scores(1, 2), "list.json");
        SavingDataWithJson.SaveListData(new List<Score>(), "empty.json");

        Assert.Equal("""{"Items":[{"name":"s1","points":1},{"name":"s2","points":2}]}""", FileText(host, "list.json"));
        Assert.Equal("""{"Items":[]}""", FileText(host, "empty.json"));
        Assert.Equal([1, 2], SavingDataWithJson.LoadListData<Score>("list.json").Select(s => s.points));
        // Pretty printing is the form with line breaks; the saved files above are compact.
        Assert.Contains("\n", JsonHelper.ToJson(Scores(1), prettyPrint: true));
    }

    [Fact]
    public void Loading_a_missing_list_with_a_default_stores_the_default_plain_or_scrambled()
    {
        using var host = new EngineHost(TestEngine.Options());

        Assert.Equal([1, 2, 3], SavingDataWithJson.LoadListData("plain.json", Scores(1, 2, 3)).Select(s => s.points));
        // This load passes no default, so it succeeds only if the load before it wrote the default
        // to disk.
        Assert.Equal([1, 2, 3], SavingDataWithJson.LoadListData<Score>("plain.json").Select(s => s.points));
        Assert.Equal([4, 5], SavingDataWithJson.LoadListDataWithDecrypt("secret.dat", Scores(4, 5)).Select(s => s.points));
        // The member name "Items" would be readable in a plain file, so its absence shows that the
        // default was stored scrambled.
        Assert.DoesNotContain("Items", FileText(host, "secret.dat"));
        // A default is used only where the stored list falls short: two stored elements against a
        // default of one leave 4 and 5 untouched.
        Assert.Equal([4, 5], SavingDataWithJson.LoadListDataWithDecrypt("secret.dat", Scores(9)).Select(s => s.points));
    }

    /// <summary>
    /// Elements are matched by position. With two stored and five in the default, positions 0 and 1
    /// keep 10 and 20, and positions 2 to 4 come from the default as 3, 4 and 5.
    /// </summary>
    [Fact]
    public void A_stored_list_shorter_than_the_default_gains_the_later_default_elements()
    {
        using var host = new EngineHost(TestEngine.Options());
        EncryptHelper.SaveList("levels.dat", Scores(10, 20));

        var grown = EncryptHelper.LoadList("levels.dat", Scores(1, 2, 3, 4, 5));

        Assert.Equal([10, 20, 3, 4, 5], grown.Select(s => s.points));
        // The empty default can add nothing, so getting five elements here proves the grown list
        // was written back to the file.
        Assert.Equal([10, 20, 3, 4, 5], EncryptHelper.LoadList("levels.dat", new List<Score>()).Select(s => s.points));
    }

    [Fact]
    public void A_stored_list_as_long_as_the_default_or_longer_is_returned_without_rewriting()
    {
        using var host = new EngineHost(TestEngine.Options());
        EncryptHelper.SaveList("levels.dat", Scores(1, 2, 3, 4, 5, 6));
        string file = Path.Combine(host.DataFolder, "levels.dat");
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The write time is set far back so that a rewrite during the load would show, even one
        // storing identical text. The case has six stored elements against a default of five.
        File.SetLastWriteTimeUtc(file, stamp);

        Assert.Equal([1, 2, 3, 4, 5, 6], EncryptHelper.LoadList("levels.dat", Scores(7, 8, 9, 10, 11)).Select(s => s.points));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));
    }

    [Fact]
    public void A_missing_list_without_a_file_is_created_from_the_default_and_read_back()
    {
        using var host = new EngineHost(TestEngine.Options());
        Assert.Equal([1, 2], EncryptHelper.LoadList("new.dat", Scores(1, 2)).Select(s => s.points));
        Assert.True(File.Exists(Path.Combine(host.DataFolder, "new.dat")));
    }

    [Fact]
    public void Loads_of_missing_files_raise_file_not_found()
    {
        using var host = new EngineHost(TestEngine.Options());
        Assert.Throws<FileNotFoundException>(() => SavingDataWithJson.LoadData<Score>("none.json"));
        // Without a default, a missing list is an error; the overload that takes one creates the
        // file instead.
        Assert.Throws<FileNotFoundException>(() => SavingDataWithJson.LoadListData<Score>("none.json"));
        Assert.Throws<FileNotFoundException>(() => EncryptHelper.LoadObject<Score>("none.dat"));
        Assert.Throws<FileNotFoundException>(() => EncryptHelper.LoadInt("none.txt"));
    }

    [Fact]
    public void Text_that_is_not_the_expected_json_raises_and_leaves_the_file_as_it_was()
    {
        using var host = new EngineHost(TestEngine.Options());
        string file = Path.Combine(host.DataFolder, "bad.json");
        // The object is never closed, so parsing fails. ThrowsAny is used because it also accepts
        // types derived from JsonException, where Throws demands the exact type.
        File.WriteAllText(file, "{\"name\": 5");

        Assert.ThrowsAny<JsonException>(() => SavingDataWithJson.LoadData<Score>("bad.json"));
        // A default stands in for a missing file, not for an unreadable one, so the damaged text
        // is neither replaced nor hidden.
        Assert.ThrowsAny<JsonException>(() => SavingDataWithJson.LoadListData("bad.json", Scores(1)));
        Assert.Equal("{\"name\": 5", File.ReadAllText(file));
    }

    [Fact]
    public void A_save_replaces_the_file_by_renaming_so_the_old_text_is_never_truncated()
    {
        using var host = new EngineHost(TestEngine.Options());
        SavingDataWithJson.SaveData(new Score { name = "old", points = 1 }, "score.json");
        string file = Path.Combine(host.DataFolder, "score.json");

        // The open stream stays on the old file while the name moves to the new one. Had the save
        // written in place, this reader would see the new text. Sharing Delete lets the file be
        // replaced while it is open on systems that enforce sharing.
        using var oldFile = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        SavingDataWithJson.SaveData(new Score { name = "new", points = 2 }, "score.json");

        Assert.Equal("""{"name":"old","points":1}""", new StreamReader(oldFile).ReadToEnd());
        Assert.Equal("""{"name":"new","points":2}""", File.ReadAllText(file));
        // The wide pattern would also catch a temporary file named after the target.
        Assert.Equal(["score.json"], Directory.GetFiles(host.DataFolder, "*score*").Select(Path.GetFileName));
    }

    /// <summary>
    /// Three failures at different points: the self-referring object fails in serialization, a
    /// folder called "taken" occupies the target name, and the parent folder of the last path does
    /// not exist, since a save does not create folders. After all of them the first record must be
    /// intact, and the search for temporary files covers subfolders too.
    /// </summary>
    [Fact]
    public void A_failed_save_keeps_the_old_file_and_leaves_no_temporary_file()
    {
        using var host = new EngineHost(TestEngine.Options());
        SavingDataWithJson.SaveData(new Score { name = "kept", points = 1 }, "score.json");
        var loop = new Loop();
        loop.self = loop;

        Assert.ThrowsAny<JsonException>(() => SavingDataWithJson.SaveData(loop, "score.json"));
        Directory.CreateDirectory(Path.Combine(host.DataFolder, "taken"));
        Assert.ThrowsAny<IOException>(() => SavingDataWithJson.SaveData(new Score(), "taken"));
        Assert.Throws<DirectoryNotFoundException>(() => SavingDataWithJson.SaveData(new Score(), "no/such/folder.json"));

        Assert.Equal("""{"name":"kept","points":1}""", FileText(host, "score.json"));
        Assert.Empty(Directory.GetFiles(host.DataFolder, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Both targets lie outside the host's data folder, so a path that is already absolute must not
    /// be placed beneath it.
    /// </summary>
    [Fact]
    public void An_asset_is_written_to_its_exact_path_and_an_absolute_path_stands_for_itself()
    {
        using var host = new EngineHost(TestEngine.Options());
        using var temp = new TempFolder("outside");
        string outside = temp.Path;

        SavingDataWithJson.SaveAsset(new Score { points = 3 }, Path.Combine(outside, "asset.json"));
        SavingDataWithJson.SaveData(new Score { points = 4 }, Path.Combine(outside, "absolute.json"));

        Assert.Equal("""{"name":"","points":3}""", File.ReadAllText(Path.Combine(outside, "asset.json")));
        Assert.Equal(4, SavingDataWithJson.LoadData<Score>(Path.Combine(outside, "absolute.json"))!.points);
    }
}
