using System.Globalization;
using Ombrel.Localization;

namespace SquadRescue.Game.Progression;

/// <summary>The current language's texts of the campaign screens, with numbers written the same way in every language.</summary>
public static class ProgressTexts
{
    public static string Of(string key) => Localization.Current.Get("localize", key);

    /// <summary>The text of <paramref name="key"/> with its "{0}" filled in.</summary>
    public static string Format(string key, long value) => string.Format(CultureInfo.InvariantCulture, Of(key), value);

    /// <summary>"Label: value".</summary>
    public static string Line(string key, string value) => Of(key) + ": " + value;

    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Minutes and seconds of play, "m:ss".</summary>
    public static string Duration(float seconds)
    {
        var whole = (int)MathF.Max(0f, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
