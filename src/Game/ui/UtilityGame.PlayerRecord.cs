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
    /// The stored record, or a new one when none is stored. A stored entry that is not a readable record
    /// (text that is not a record, or an entry kept as a number instead of text) also gives a new one:
    /// its text is first copied under <see cref="DataCreatePlayerUnreadable"/> and a warning is logged,
    /// so start-up goes on and the old record can still be recovered. The new record is not saved here.
    /// </summary>
    public static DataCreatePlayer LoadDataCreatePlayer()
    {
        if (!Preferences.TryGetEntry(DataCreatePlayerObscured, out var kind, out var text)) return new DataCreatePlayer();
        string problem;
        if (kind != PreferenceKind.Text) problem = $"it is stored as {kind} instead of text";
        else if (text.Length == 0) return new DataCreatePlayer();
        else
        {
            try
            {
                if (Json.Deserialize<DataCreatePlayer>(text) is { } record) return record;
                problem = "it is empty";
            }
            // A raw lone surrogate in the text cannot even be turned into JSON bytes: as unreadable as bad JSON.
            catch (Exception e) when (e is JsonException or ArgumentException)
            {
                problem = e.Message;
            }
        }
        Preferences.SetString(DataCreatePlayerUnreadable, text);
        Log.Warning($"The stored player record under '{DataCreatePlayerObscured}' could not be read ({problem}); starting from a new record. " +
                    $"The unreadable text is kept under '{DataCreatePlayerUnreadable}'.");
        return new DataCreatePlayer();
    }

    /// <summary>Stores the record, replacing the previous text; the store writes it to disk on its next save.</summary>
    public static void SaveUserData(DataCreatePlayer userData)
        => Preferences.SetString(DataCreatePlayerObscured, Json.Serialize(userData));
}
