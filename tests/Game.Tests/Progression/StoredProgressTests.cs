/*
 * Checks that the progress entry and the player record, two separate files in the data folder,
 * load independently of each other. Two tests write the raw files through OldRecord before a
 * CampaignFixture starts the game, run it to the match, and read the outcome from the live game.
 * The other two start only an engine host, which supplies the data folder and the log, and call
 * ProgressStore directly.
 */
using System.Text.Json;
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.PlayerResources;
using SquadRescue.Game.Progression;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Progression;

/// <summary>The progress entry beside the player record: old records, unreadable and out-of-range entries.</summary>
public sealed class StoredProgressTests
{
    /// <summary>A player record as the game stored it before there was any progress: 7 videos watched, 55 gold.</summary>
    private static void OldRecord(string folder, string? progress)
    {
        var record = """{"createdTimestamp":1700000000,"lastTimeLogin":null,"interstitialAds":3,"numberAds":7,"isRemoveAds":false,"inventoryNew":{"resources":[{"type":1,"idItem":0,"value":55}],"artifacts":[],"fragments":[]}}""";
        // The record goes in as a string, so Serialize escapes it and the file holds JSON text
        // inside JSON rather than a nested object.
        var preferences = new Dictionary<string, object> { ["dataCreatePlayerObscured"] = new { k = "s", v = record } };
        File.WriteAllText(Path.Combine(folder, "preferences.json"), JsonSerializer.Serialize(preferences));
        // A null progress writes no file at all, which is a different case from the stored text
        // "null" in the rows further down.
        if (progress is not null) File.WriteAllText(Path.Combine(folder, ProgressStore.FileName), progress);
    }

    [Fact]
    public void A_record_stored_before_progress_existed_loads_as_it_was_at_level_1()
    {
        using var game = new CampaignFixture(prepareFolder: folder => OldRecord(folder, progress: null));
        game.UntilMatch("Traversal");

        Assert.Equal(1, game.Progress.Level);
        // Walking the enum means that a newly added upgrade kind is checked here too.
        Assert.All(Enum.GetValues<UpgradeKind>(), kind => Assert.Equal(0, game.Progress.Track(kind).Level));
        var player = GameManager.Instance!.dataCreatePlayer!;
        Assert.Equal(7, player.numberAds);
        Assert.Equal(1700000000, player.createdTimestamp);
        Assert.Equal(55, ResourcesUtil.Instance!.GetResourceGold());
    }

    [Theory]
    [InlineData("{\"levelReached\":")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"levelReached\":\"five\"}")]
    [InlineData("\u0001\u0002garbage")]
    public void An_unreadable_progress_entry_is_kept_aside_with_a_warning_and_costs_the_player_record_nothing(string stored)
    {
        // The files are written in the callback because they must be in place before the game
        // loads them.
        using var game = new CampaignFixture(prepareFolder: folder => OldRecord(folder, stored));
        game.UntilMatch("Traversal");

        Assert.Equal(1, game.Progress.Level);
        Assert.Equal(55, ResourcesUtil.Instance!.GetResourceGold());
        Assert.Equal(7, GameManager.Instance!.dataCreatePlayer!.numberAds);
        // Single demands exactly one copy set aside; the wildcard leaves the ending of its name
        // open.
        var aside = Assert.Single(Directory.GetFiles(game.DataFolder, ProgressStore.FileName + ".unreadable-*"));
        // The copy must hold the same text as before, control characters included.
        Assert.Equal(stored, File.ReadAllText(aside));
        Assert.Contains(game.Host.Logs.Messages(LogLevel.Warning), m => m.Contains("could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Levels 0 and -4 both come back as 1. Firepower -2 rises to 0, and 999 drops to 25, the
    /// maxUpgradeLevel passed to Load. In the last row level 7 stands, and it is the best level of
    /// 3 that has to rise to at least 7.
    /// </summary>
    [Theory]
    [InlineData("{\"levelReached\":0,\"bestLevel\":0}", 1, 0)]
    [InlineData("{\"levelReached\":-4,\"firepowerLevel\":-2}", 1, 0)]
    [InlineData("{\"levelReached\":7,\"bestLevel\":3,\"firepowerLevel\":999}", 7, 25)]
    public void Out_of_range_values_are_put_back_in_range_with_a_warning(string stored, int level, int firepower)
    {
        using var host = TestEngine.NewHost();
        File.WriteAllText(Path.Combine(Application.DataFolder, ProgressStore.FileName), stored);

        var record = ProgressStore.Load(maxUpgradeLevel: 25, out var writable);

        // Values that had to be corrected do not by themselves turn writable off.
        Assert.True(writable);
        Assert.Equal(level, record.levelReached);
        Assert.True(record.bestLevel >= record.levelReached);
        Assert.Equal(firepower, record.firepowerLevel);
        Assert.Contains(host.Logs.Messages(LogLevel.Warning), m => m.Contains("out of range", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_saved_and_read_back_is_the_same()
    {
        using var host = TestEngine.NewHost();
        var record = new ProgressRecord { levelReached = 12, bestLevel = 14, firepowerLevel = 3, healthLevel = 2, squadLevel = 1, wins = 11, losses = 4, revives = 2, coinsEarned = 900, coinsSpent = 640, playSeconds = 1234.5f };

        ProgressStore.Save(record);
        var read = ProgressStore.Load(maxUpgradeLevel: 25, out _);

        // The serializer skips public fields unless IncludeFields is set, so without it a
        // difference held in a field would go unnoticed.
        Assert.Equal(JsonSerializer.Serialize(record, new JsonSerializerOptions { IncludeFields = true }), JsonSerializer.Serialize(read, new JsonSerializerOptions { IncludeFields = true }));
        Assert.Empty(host.Logs.Messages(LogLevel.Warning));
    }
}
