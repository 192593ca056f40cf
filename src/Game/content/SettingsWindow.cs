/*
 * Registers the settings window under SettingsPanel.WindowPath and builds it when the template's
 * factory is called. Build puts a SettingsPanel on the shaded root, lays out the language grid,
 * two volume sliders, three switches and a close button, and stores each control in that
 * component's fields. No values or click actions are set here, so the controls come out neutral.
 * Row and Switch share one layout, with the caption on the left and the control on the right.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.App;
using static SquadRescue.Game.Content.UiElements;

namespace SquadRescue.Game.Content;

/// <summary>The settings window's template: a panel that fits a tall or a wide screen, one row per setting.</summary>
public static class SettingsWindow
{
    private const int LanguageColumns = 4;
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color PanelColour = new(0.12f, 0.14f, 0.2f, 0.97f);
    private static readonly Color SwitchColour = new(0.3f, 0.4f, 0.6f);
    private static readonly Color TrackColour = new(0.25f, 0.27f, 0.33f);
    private static readonly Color FillColour = new(0.95f, 0.62f, 0.15f);
    private static readonly Color QuietColour = new(0.35f, 0.38f, 0.45f);

    public static void Register()
        => Resources.RegisterTemplate(SettingsPanel.WindowPath, new ObjectTemplate("SettingsPopup", Build));

    private static SceneObject Build()
    {
        var root = ShadedWindow("SettingsPopup", Shade);
        var window = root.AddComponent<SettingsPanel>();
        var panel = Element("Panel", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(1000f, 1200f));
        var face = panel.AddComponent<Image>();
        face.Sprite = ModelIds.PanelSprite;
        face.Color = PanelColour;
        LocalizedLabel(Element("Title", panel.Transform, new Vector2(0.5f, 0.94f), new Vector2(900f, 90f)), "settings_title", 64, Color.White);

        Caption(panel, "settings_language", 0.5f, 0.86f, 900f);
        var languages = SettingsPanel.Languages();
        for (var i = 0; i < languages.Count; i++)
        {
            // Fills the grid left to right, then down: i = 5 gives column 1, row 1, so (0.38,
            // 0.70). The integer division picks the row. Three rows, twelve languages, fit above
            // the music row at 0.5; a fourth at 0.54 would run into its caption.
            var at = new Vector2(0.14f + 0.24f * (i % LanguageColumns), 0.78f - 0.08f * (i / LanguageColumns));
            // Buttons are added in the order of SettingsPanel.Languages(), so a button's index is
            // also its language's index. The caption is the language's own name from that list,
            // not a localized key.
            window.languageButtons.Add(Button(Element("Language" + languages[i].prefix, panel.Transform, at, new Vector2(225f, 80f)),
                QuietColour, 34, null, languages[i].name, sprite: ModelIds.ButtonSprite));
        }

        window.musicSlider = Row(panel, "settings_music", 0.5f);
        window.effectsSlider = Row(panel, "settings_effects", 0.42f);
        // The out argument writes the switch's text straight into the window's field, so the
        // window holds both the button and the text that shows its state.
        window.fullScreenButton = Switch(panel, "settings_fullscreen", 0.33f, out window.fullScreenText);
        window.frameRateButton = Switch(panel, "settings_fps", 0.25f, out window.frameRateText);
        window.hintButton = Switch(panel, "settings_hint", 0.17f, out window.hintText);
        window.closeButton = Button(Element("Close", panel.Transform, new Vector2(0.5f, 0.06f), new Vector2(360f, 90f)), QuietColour, 40, "close", sprite: ModelIds.ButtonSprite);
        return root;
    }

    /// <summary>
    /// The key names the element as well as choosing its text, which is why the control beside it
    /// adds a suffix such as "Slider" or "Switch".
    /// </summary>
    private static void Caption(SceneObject panel, string key, float x, float y, float width)
        => LocalizedLabel(Element(key, panel.Transform, new Vector2(x, y), new Vector2(width, 70f)), key, 40, Color.White);

    /// <summary>A volume row: its name on the left, a slider from silent to full on the right.</summary>
    private static Slider Row(SceneObject panel, string key, float y)
    {
        // On the 1000-wide panel the caption spans 40 to 460 and the 480-wide track 460 to 940, so
        // widening either makes them overlap.
        Caption(panel, key, 0.25f, y, 420f);
        var track = Element(key + "Slider", panel.Transform, new Vector2(0.7f, y), new Vector2(480f, 36f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = "rounded";
        trackImage.Color = TrackColour;
        var fill = Stretched("Fill", track.Transform).AddComponent<Image>();
        fill.Sprite = "rounded";
        fill.Color = FillColour;
        // Fill and knob ignore presses, which leaves them to the track's image, on the object that
        // carries the Slider.
        fill.RaycastTarget = false;
        var handle = Element("Handle", track.Transform, new Vector2(1f, 0.5f), new Vector2(60f, 60f));
        var knob = handle.AddComponent<Image>();
        knob.Sprite = "circle";
        knob.Color = Color.White;
        knob.RaycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = RectTransform.Of(handle);
        return slider;
    }

    /// <summary>A switch row: its name on the left, a button showing the current choice on the right.</summary>
    private static Button Switch(SceneObject panel, string key, float y, out Text? state)
    {
        Caption(panel, key, 0.25f, y, 420f);
        var button = Button(Element(key + "Switch", panel.Transform, new Vector2(0.7f, y), new Vector2(300f, 80f)), SwitchColour, 40, null, "", sprite: ModelIds.ButtonSprite);
        // The text sits on the "Label" child that Button creates, so this lookup has to follow
        // that call. The caption is built empty because the state is not known here.
        state = button.SceneObject.GetComponentInChildren<Text>();
        return button;
    }
}
