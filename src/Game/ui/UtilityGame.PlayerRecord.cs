using System.Text.Json;
using SquadRescue.Engine;
using SquadRescue.Game.App;

namespace SquadRescue.Game.UI;

/// <summary>The stored form of the player record: JSON text under one preferences key.</summary>
public static partial class UtilityGame
{
    /// <summary>Where a stored record that could not be read is kept, so that nothing of it is lost.</summary>
    public const string DataCreatePlayerUnreadable = DataCreatePlayerObscured + ".unreadable";

    /// <summary>
    /// The stored record, or a new one when none is stored. A stored text that is not a readable record
    /// also gives a new one: the text is first copied under <see cref="DataCreatePlayerUnreadable"/>
    /// and a warning is logged, so start-up goes on and the old text can still be recovered. The new
    /// record is not saved here.
    /// </summary>
    public static DataCreatePlayer LoadDataCreatePlayer()
    {
        var text = Preferences.GetString(DataCreatePlayerObscured, "");
        if (string.IsNullOrEmpty(text)) return new DataCreatePlayer();
        try
        {
            if (Json.Deserialize<DataCreatePlayer>(text) is { } record) return record;
        }
        catch (JsonException)
        {
        }
        Preferences.SetString(DataCreatePlayerUnreadable, text);
        Log.Warning($"The stored player record under '{DataCreatePlayerObscured}' could not be read; starting from a new record. " +
                    $"The unreadable text is kept under '{DataCreatePlayerUnreadable}'.");
        return new DataCreatePlayer();
    }

    /// <summary>Stores the record, replacing the previous text; the store writes it to disk on its next save.</summary>
    public static void SaveUserData(DataCreatePlayer userData)
        => Preferences.SetString(DataCreatePlayerObscured, Json.Serialize(userData));
}
