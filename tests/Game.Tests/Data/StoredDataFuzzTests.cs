using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.Content;
using SquadRescue.Game.UI;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Data;

/// <summary>
/// Damaged and random text through the readers of the game's own data: a map reads or fails with its
/// map format error, and a stored player record always loads (as itself or, kept aside, as a fresh
/// record) and can be saved again.
/// </summary>
public sealed class StoredDataFuzzTests
{
    private const int Inputs = 3000;

    [Theory]
    [InlineData("Traversal")]
    [InlineData("Survival")]
    [InlineData("MapPinkBank")]
    public void A_damaged_map_reads_or_fails_with_a_map_format_error_naming_the_file(string map)
    {
        var valid = File.ReadAllText(Path.Combine(MapLoader.MapsFolder, map + ".json"));
        var mutator = new TextMutator(map.Length * 7919);
        for (var i = 0; i < Inputs; i++)
        {
            var text = mutator.Next(valid);
            try
            {
                Assert.NotNull(MapLoader.Parse(text, "Fuzz.json"));
            }
            catch (MapFormatException e)
            {
                Assert.StartsWith("Map file 'Fuzz.json'", e.Message, StringComparison.Ordinal);
            }
            catch (Exception e)
            {
                Assert.Fail($"{e} for {text}");
            }
        }
    }

    [Fact]
    public void A_damaged_stored_record_loads_as_itself_or_as_a_fresh_one_with_its_text_kept_and_saves_again()
    {
        using var host = TestEngine.NewHost();
        var valid = Json.Serialize(new DataCreatePlayer { createdTimestamp = 1709647629, numberAds = 7, interstitialAds = 3, isRemoveAds = true });
        var mutator = new TextMutator(4242);
        for (var i = 0; i < Inputs; i++)
        {
            var text = mutator.Next(valid);
            Preferences.DeleteKey(UtilityGame.DataCreatePlayerUnreadable);
            if (mutator.Next(20) == 0) Preferences.SetInt(UtilityGame.DataCreatePlayerObscured, text.Length);
            else Preferences.SetString(UtilityGame.DataCreatePlayerObscured, text);
            Preferences.TryGetEntry(UtilityGame.DataCreatePlayerObscured, out _, out var stored);
            try
            {
                var record = UtilityGame.LoadDataCreatePlayer();
                Assert.NotNull(record);
                if (Preferences.HasKey(UtilityGame.DataCreatePlayerUnreadable))
                    Assert.Equal(stored, Preferences.GetString(UtilityGame.DataCreatePlayerUnreadable));
                UtilityGame.SaveUserData(record);
                // Every save goes to the disk and waits for it: a sample of them shows the store stays writable.
                if (i % 100 == 0) Preferences.Save();
            }
            catch (Exception e)
            {
                Assert.Fail($"{e} for {text}");
            }
        }
    }
}
