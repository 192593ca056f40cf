using System.Runtime.CompilerServices;
using System.Globalization;
using SquadRescue.Engine;
using SquadRescue.Game.PlayerResources;

namespace SquadRescue.Game.UI;

/// <summary>Small shared helpers: pausing, item lists from text, safe formatting, compact numbers, packed dates.</summary>
public static partial class UtilityGame
{
    public const string DataCreatePlayerObscured = "dataCreatePlayerObscured";
    public const string LanguageSetting = "LanguageSetting";
    public const string FormatFailureText = "Error Content!";

    private static readonly HostLocal<StrongBox<bool>> gamePause = new(static () => new());

    /// <summary>True while the game is paused through <see cref="PauseGame"/>.</summary>
    public static bool IsGamePause => gamePause.Value.Value;

    public static void PauseGame()
    {
        Time.TimeScale = 0f;
        gamePause.Value.Value = true;
    }

    public static void UnPauseGame()
    {
        Time.TimeScale = 1f;
        gamePause.Value.Value = false;
    }

    /// <summary>Items from their text forms joined by "~", in order.</summary>
    public static List<Item> GetItemsFromString(string data)
        => data.Split('~').Select(piece => new Item(piece)).ToList();

    public static bool IsNoneConnectInternet => Application.InternetReachability == NetworkReachability.NotReachable;

    /// <summary>Composite formatting that never fails: a broken pattern gives "Error Content!".</summary>
    public static string Format(string format, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (Exception ex) when (ex is FormatException or ArgumentNullException)
        {
            return FormatFailureText;
        }
    }

    /// <summary>A date and time from 14 packed digits: yyyyMMddHHmmss.</summary>
    public static DateTime ConvertStringTime(string time)
        => new(
            int.Parse(time.AsSpan(0, 4), CultureInfo.InvariantCulture),
            int.Parse(time.AsSpan(4, 2), CultureInfo.InvariantCulture),
            int.Parse(time.AsSpan(6, 2), CultureInfo.InvariantCulture),
            int.Parse(time.AsSpan(8, 2), CultureInfo.InvariantCulture),
            int.Parse(time.AsSpan(10, 2), CultureInfo.InvariantCulture),
            int.Parse(time.AsSpan(12, 2), CultureInfo.InvariantCulture));

    public static int GetEnemyID(int id) => id + 1000;

    private static readonly (float From, float Step, float Unit, string Suffix)[] compactRanges =
    [
        (1e12f, 1e11f, 1e12f, "T"),
        (1e9f, 1e8f, 1e9f, "B"),
        (1e6f, 1e5f, 1e6f, "M"),
        (1e4f, 100f, 1e3f, "K"),
    ];

    /// <summary>Compact number text: 12345 → 12.3K, 999999 → 999.9K (cut, not rounded), 1234567 → 1.2M.</summary>
    public static string ConvertKMT(float num)
    {
        foreach (var (from, step, unit, suffix) in compactRanges)
        {
            if (num < from) continue;
            var cut = (long)(num / step) * step;
            return (cut / unit).ToString("0.#", CultureInfo.InvariantCulture) + suffix;
        }
        return num.ToString(CultureInfo.InvariantCulture);
    }
}
