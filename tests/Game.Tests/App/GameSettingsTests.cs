/*
 * Checks that player settings are read back within the offered range, and that changing one takes
 * effect at once. The stored-value cases write straight to Preferences, bypassing the GameSettings
 * setters, to imitate a damaged or outdated store. The other cases go through GameSettings and
 * look at the label, the stored text or the audio service. A host must exist before any of these
 * reads or writes, so tests that touch them create one first.
 */
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.Content;
using SquadRescue.Game.Texts;
using SquadRescue.Game.UI;

namespace SquadRescue.Game.Tests.App;

public sealed class GameSettingsTests
{
    /// <summary>
    /// Each row holds a key, the raw stored value, a read and the expected result. The read is a
    /// delegate because the property may be evaluated only after the host exists and the value is
    /// stored. Out-of-range volumes are clamped (2.5 gives 1, -1 gives 0), while NaN, which has no
    /// nearest bound, gives 1. A cap of 45 is not offered and gives 60, and the language text "3"
    /// is refused although it could be parsed as an enum number.
    /// </summary>
    public static TheoryData<string, object, Func<object>, object> StoredValues => new()
    {
        { GameSettings.MusicVolumeKey, 0.25f, () => GameSettings.MusicVolume, 0.25f },
        { GameSettings.MusicVolumeKey, 2.5f, () => GameSettings.MusicVolume, 1f },
        { GameSettings.EffectsVolumeKey, -1f, () => GameSettings.EffectsVolume, 0f },
        { GameSettings.EffectsVolumeKey, float.NaN, () => GameSettings.EffectsVolume, 1f },
        { GameSettings.FrameRateCapKey, 30, () => GameSettings.FrameRateCap, 30 },
        { GameSettings.FrameRateCapKey, 0, () => GameSettings.FrameRateCap, 0 },
        { GameSettings.FrameRateCapKey, 45, () => GameSettings.FrameRateCap, 60 },
        { GameSettings.SteeringHintKey, 1, () => GameSettings.SteeringHint, SteeringHint.Keys },
        { GameSettings.SteeringHintKey, 7, () => GameSettings.SteeringHint, SteeringHint.Stick },
        { GameSettings.FullScreenKey, 1, () => GameSettings.FullScreen, true },
        { UtilityGame.LanguageSetting, "Korean", () => GameSettings.Language, SystemLanguage.Korean },
        { UtilityGame.LanguageSetting, "", () => GameSettings.Language, SystemLanguage.Vietnamese },
        { UtilityGame.LanguageSetting, "Klingon", () => GameSettings.Language, SystemLanguage.Vietnamese },
        { UtilityGame.LanguageSetting, "3", () => GameSettings.Language, SystemLanguage.Vietnamese },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Stored_settings_are_read_within_what_is_offered(string key, object stored, Func<object> read, object expected)
    {
        // The host is given Vietnamese so that a fallback to the device language can be told from
        // a fallback to English.
        using var host = new EngineHost(EngineOptions.ForTests("settings", SystemLanguage.Vietnamese));
        // The boxed type picks the setter, so a row must use 1f rather than 1 for a float setting;
        // a value of another type would be stored nowhere.
        switch (stored)
        {
            case float f: Preferences.SetFloat(key, f); break;
            case int i: Preferences.SetInt(key, i); break;
            case string s: Preferences.SetString(key, s); break;
        }
        Assert.Equal(expected, read());
    }

    [Fact]
    public void Choosing_a_language_redraws_the_texts_on_screen_and_is_kept()
    {
        using var host = new EngineHost(EngineOptions.ForTests("settings"));
        var label = new SceneObject("Label");
        UiElements.LocalizedLabel(label, "pause_resume", 40, Color.White);
        host.Step(1);
        var text = label.GetComponent<Text>()!;
        Assert.Equal("Resume", text.Value);

        GameSettings.ChooseLanguage(SystemLanguage.Japanese);
        // No frame is run between the choice and this read, so the redraw has to happen inside
        // ChooseLanguage.
        Assert.Equal("再開", text.Value);
        Assert.Equal("Japanese", Preferences.GetString(UtilityGame.LanguageSetting));
    }

    [Fact]
    public void Volumes_reach_the_sound_service_at_once()
    {
        using var host = new EngineHost(EngineOptions.ForTests("settings"));
        GameSettings.MusicVolume = 0.3f;
        GameSettings.EffectsVolume = 0.6f;
        Assert.Equal(0.3f, AudioService.MusicVolume);
        Assert.Equal(0.6f, AudioService.SoundVolume);
    }

    /// <summary>
    /// The three rows close the cycle 60, 30, 0 and back to 60.
    /// </summary>
    [Theory]
    [InlineData(60, 30)]
    [InlineData(30, 0)]
    [InlineData(0, 60)]
    public void The_frame_rate_button_steps_through_the_caps(int cap, int next) => Assert.Equal(next, GameSettings.NextFrameRateCap(cap));
}
