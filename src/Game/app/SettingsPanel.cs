using System.Globalization;
using Ombrel.Localization;
using Ombrel.Sound;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.App;

/// <summary>
/// The settings window, opened from the start screen and the pause panel: the twelve languages, each
/// named in its own script, the music and effects volumes, full screen, the frame-rate cap and the
/// steering hint. Every change is stored and applied at once; closing writes the preferences to disk.
/// </summary>
public sealed class SettingsPanel : WindowController
{
    public const string WindowPath = "Screens/SettingsPopup";

    private static readonly Color ChosenColour = new(0.95f, 0.62f, 0.15f);
    private static readonly Color ChoiceColour = new(0.3f, 0.33f, 0.42f);

    /// <summary>One button per language, in the order of the game manager's list.</summary>
    public List<Button> languageButtons = new();
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Button? fullScreenButton;
    public Text? fullScreenText;
    public Button? frameRateButton;
    public Text? frameRateText;
    public Button? hintButton;
    public Text? hintText;
    public Button? closeButton;

    private List<Language> languages = new();

    public static void Open()
    {
        SoundManager.PlaySound(SoundName.PanelOpen);
        WindowManager.Open(WindowPath);
    }

    /// <summary>The languages offered, from the game manager (filled first if it is not yet).</summary>
    public static List<Language> Languages()
    {
        var manager = GameManager.Instance!;
        if (manager.systemLanguages.Count == 0) manager.Init();
        return manager.systemLanguages;
    }

    protected override void OnCreate() => languages = Languages();

    protected override void OnStart()
    {
        for (var i = 0; i < languageButtons.Count && i < languages.Count; i++)
        {
            var language = languages[i].systemLanguage;
            PanelButtons.Wire(languageButtons[i], () => ChooseLanguage(language));
        }
        if (Alive(musicSlider)) musicSlider.OnValueChanged.AddListener(v => GameSettings.MusicVolume = v);
        if (Alive(effectsSlider)) effectsSlider.OnValueChanged.AddListener(v => GameSettings.EffectsVolume = v);
        PanelButtons.Wire(fullScreenButton, () => Change(() => GameSettings.FullScreen = !GameSettings.FullScreen));
        PanelButtons.Wire(frameRateButton, () => Change(() => GameSettings.FrameRateCap = GameSettings.NextFrameRateCap(GameSettings.FrameRateCap)));
        PanelButtons.Wire(hintButton, () => Change(() =>
            GameSettings.SteeringHint = GameSettings.SteeringHint == SteeringHint.Stick ? SteeringHint.Keys : SteeringHint.Stick));
        PanelButtons.Wire(closeButton, CloseAndSave);
        Show();
    }

    protected override void OnPropertiesSet() => Show();

    public void CloseAndSave()
    {
        Preferences.Save();
        Close();
    }

    private void ChooseLanguage(SystemLanguage language)
    {
        GameSettings.ChooseLanguage(language);
        Show();
    }

    private void Change(Action change)
    {
        change();
        Show();
    }

    /// <summary>Shows the stored settings: the chosen language lit, the sliders where the volumes are, the switches' states.</summary>
    private void Show()
    {
        var chosen = Localization.Current.localCultureInfo.Name;
        for (var i = 0; i < languageButtons.Count && i < languages.Count; i++)
        {
            var face = languageButtons[i].SceneObject.GetComponent<Image>();
            var culture = Locale.GetCultureInfoByLanguage(languages[i].systemLanguage, Locale.DefaultCultureInfo).Name;
            if (face is not null) face.Color = string.Equals(culture, chosen, StringComparison.Ordinal) ? ChosenColour : ChoiceColour;
        }
        if (Alive(musicSlider)) musicSlider.SetValueWithoutNotify(GameSettings.MusicVolume);
        if (Alive(effectsSlider)) effectsSlider.SetValueWithoutNotify(GameSettings.EffectsVolume);
        if (Alive(fullScreenText)) fullScreenText.Value = Text(GameSettings.FullScreen ? "setting_on" : "setting_off");
        if (Alive(frameRateText))
        {
            var cap = GameSettings.FrameRateCap;
            frameRateText.Value = cap > 0 ? cap.ToString(CultureInfo.InvariantCulture) : Text("setting_off");
        }
        if (Alive(hintText)) hintText.Value = Text(GameSettings.SteeringHint == SteeringHint.Keys ? "setting_keys" : "setting_stick");
    }

    private static string Text(string key) => Localization.Current.Get("localize", key);
}
