using Ombrel.Localization;
using SquadRescue.Engine;
using SquadRescue.Game.UI;

namespace SquadRescue.Game.App;

/// <summary>What the steering hint on the start screen explains.</summary>
public enum SteeringHint
{
    Stick = 0,
    Keys = 1,
}

/// <summary>
/// The player's settings, kept in the preferences and applied the moment they change: the interface
/// language (the same "LanguageSetting" the loading scene reads), the music and effects volumes, full
/// screen, the frame-rate cap and the steering hint. The desktop reads the window settings every frame,
/// so a change here shows at once. A stored value out of range is read as the nearest allowed one.
/// </summary>
public static class GameSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string FullScreenKey = "FullScreen";
    public const string FrameRateCapKey = "FrameRateCap";
    public const string SteeringHintKey = "SteeringHint";

    /// <summary>The frame-rate caps offered, in the order a press steps through them; 0 is no cap.</summary>
    public static readonly int[] FrameRateCaps = [60, 30, 0];

    public static float MusicVolume
    {
        get => Volume(MusicVolumeKey);
        set
        {
            Preferences.SetFloat(MusicVolumeKey, Math.Clamp(value, 0f, 1f));
            ApplyVolumes();
        }
    }

    public static float EffectsVolume
    {
        get => Volume(EffectsVolumeKey);
        set
        {
            Preferences.SetFloat(EffectsVolumeKey, Math.Clamp(value, 0f, 1f));
            ApplyVolumes();
        }
    }

    public static bool FullScreen
    {
        get => Preferences.GetInt(FullScreenKey, 0) != 0;
        set => Preferences.SetInt(FullScreenKey, value ? 1 : 0);
    }

    /// <summary>Frames a second at most, or 0 for no cap; a stored value that is not offered reads as 60.</summary>
    public static int FrameRateCap
    {
        get
        {
            int stored = Preferences.GetInt(FrameRateCapKey, FrameRateCaps[0]);
            return Array.IndexOf(FrameRateCaps, stored) >= 0 ? stored : FrameRateCaps[0];
        }
        set => Preferences.SetInt(FrameRateCapKey, Array.IndexOf(FrameRateCaps, value) >= 0 ? value : FrameRateCaps[0]);
    }

    /// <summary>The cap after <paramref name="cap"/> in the order offered, round to the first.</summary>
    public static int NextFrameRateCap(int cap) => FrameRateCaps[(Array.IndexOf(FrameRateCaps, cap) + 1) % FrameRateCaps.Length];

    public static SteeringHint SteeringHint
    {
        get => Preferences.GetInt(SteeringHintKey, 0) == (int)SteeringHint.Keys ? SteeringHint.Keys : SteeringHint.Stick;
        set => Preferences.SetInt(SteeringHintKey, (int)value);
    }

    /// <summary>
    /// The language the player chose, or the device's when none was chosen. A stored name that is no
    /// language is reported and the device language serves instead.
    /// </summary>
    public static SystemLanguage Language
    {
        get
        {
            var setting = Preferences.GetString(UtilityGame.LanguageSetting, "");
            if (setting.Length == 0) return Application.DeviceLanguage;
            if (Enum.TryParse<SystemLanguage>(setting, ignoreCase: false, out var chosen) && Enum.IsDefined(chosen) &&
                string.Equals(chosen.ToString(), setting, StringComparison.Ordinal)) return chosen;
            // A setting that names no language would otherwise stop the whole start-up.
            Log.Warning($"The language setting '{setting}' names no language; the device language is used.");
            return Application.DeviceLanguage;
        }
    }

    /// <summary>Puts the interface in the language of the settings (the chosen one, else the device's).</summary>
    public static void ApplyLanguage() => Localization.Current.localCultureInfo = Locale.GetCultureInfoByLanguage(Language, Locale.DefaultCultureInfo);

    /// <summary>Chooses <paramref name="language"/> for this and later runs and redraws every text on screen in it.</summary>
    public static void ChooseLanguage(SystemLanguage language)
    {
        Preferences.SetString(UtilityGame.LanguageSetting, language.ToString());
        ApplyLanguage();
        foreach (var label in EngineObject.FindObjectsOfType<Texts.LocalizeHelper>()) label.OnLocalize();
    }

    /// <summary>Sets the sound service's volumes from the settings.</summary>
    public static void ApplyVolumes()
    {
        AudioService.MusicVolume = MusicVolume;
        AudioService.SoundVolume = EffectsVolume;
    }

    private static float Volume(string key)
    {
        var stored = Preferences.GetFloat(key, 1f);
        return float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 1f;
    }
}
