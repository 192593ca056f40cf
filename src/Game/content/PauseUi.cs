/*
 * Adds the pause controls and the start screen's extra items to an existing match canvas.
 * PauseMenu and StartScreenItems are components of the canvas object itself, and Build fills their
 * fields with the buttons and objects it creates. The pause panel is built complete, then hidden
 * and handed to the menu. Only the settings button gets its action here; the other buttons are
 * passed to PauseMenu without one.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.App;
using static SquadRescue.Game.Content.UiElements;

namespace SquadRescue.Game.Content;

/// <summary>
/// The match's pause and settings controls: the pause button in the top left corner, the pause panel
/// over a dimmed screen, and on the start screen the settings button and the steering hint.
/// </summary>
public static class PauseUi
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color PanelColour = new(0.12f, 0.14f, 0.2f, 0.96f);
    private static readonly Color ResumeColour = new(0.22f, 0.7f, 0.3f);
    private static readonly Color PlainColour = new(0.3f, 0.4f, 0.6f);
    private static readonly Color QuitColour = new(0.75f, 0.3f, 0.28f);
    private static readonly Color QuietColour = new(0.25f, 0.28f, 0.36f, 0.85f);

    public static void Build(Transform canvas)
    {
        var menu = canvas.SceneObject.AddComponent<PauseMenu>();

        var pause = Element("PauseButton", canvas, new Vector2(0f, 1f), new Vector2(100f, 100f));
        // The anchor is the canvas's top left corner, so the 100-unit button spans 25 to 125 from
        // the left edge and 140 to 240 below the top.
        RectTransform.Of(pause).AnchoredPosition = new Vector2(75f, -190f);
        menu.pauseButton = Button(pause, QuietColour, 46, null, "II", sprite: ModelIds.ButtonSprite);

        var startItems = canvas.SceneObject.AddComponent<StartScreenItems>();
        var settings = Element("SettingsButton", canvas, new Vector2(0.5f, 0.075f), new Vector2(380f, 90f));
        PanelButtons.Wire(Button(settings, PlainColour, 40, "settings_title", sprite: ModelIds.ButtonSprite), SettingsPanel.Open);
        var hint = Element("SteeringHint", canvas, new Vector2(0.5f, 0.293f), new Vector2(1000f, 60f));
        // The label starts empty and is handed to SteeringHintLabel, which holds the reference to
        // it.
        hint.AddComponent<SteeringHintLabel>().label = Label(hint, "", 36, new Color(1f, 1f, 1f, 0.85f));
        startItems.items.Add(settings);
        startItems.items.Add(hint);

        var shade = Stretched("PausePanel", canvas);
        shade.AddComponent<Image>().Color = Dim;
        var panel = Element("Panel", shade.Transform, new Vector2(0.5f, 0.5f), new Vector2(800f, 900f));
        var face = panel.AddComponent<Image>();
        face.Sprite = ModelIds.PanelSprite;
        face.Color = PanelColour;
        LocalizedLabel(Element("Title", panel.Transform, new Vector2(0.5f, 0.87f), new Vector2(700f, 120f)), "pause_title", 80, Color.White);
        menu.resumeButton = PanelButton(panel, 0.66f, ResumeColour, "pause_resume");
        menu.restartButton = PanelButton(panel, 0.49f, PlainColour, "pause_restart");
        menu.settingsButton = PanelButton(panel, 0.32f, PlainColour, "settings_title");
        menu.quitButton = PanelButton(panel, 0.15f, QuitColour, "pause_quit");
        // Hiding the shade hides the whole panel below it, while PauseMenu stays active because it
        // sits on the canvas.
        shade.SetActive(false);
        menu.panel = shade;
    }

    /// <summary>
    /// The key serves as both object name and caption key. Height is a fraction of the 900-unit
    /// panel: 0.66 and 0.49 put centres 153 apart, leaving 38 between 115-high buttons.
    /// </summary>
    private static Button PanelButton(SceneObject panel, float height, Color colour, string key)
        => Button(Element(key, panel.Transform, new Vector2(0.5f, height), new Vector2(540f, 115f)), colour, 50, key, sprite: ModelIds.ButtonSprite);
}
