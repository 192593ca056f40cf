using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.Core;
using SquadRescue.Game.Match;
using SquadRescue.Game.Progression;
using static SquadRescue.Game.Content.UiElements;

namespace SquadRescue.Game.Content;

/// <summary>
/// The screen interface of a match: the floating stick over the whole screen, the status line, the
/// start button with the map's goal, the win and lose panels with their buttons, and the hidden
/// testing-panel button.
/// </summary>
public static class MatchUi
{
    private static readonly Color StartColour = new(1f, 0.7f, 0.15f);
    private static readonly Color StartBand = new(0.05f, 0.07f, 0.12f, 0.6f);

    public static void Build(GameControl control, GameMode mode, MatchProgress progress)
    {
        var root = new SceneObject("UI");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

        BuildStick(root.Transform);
        FeedbackUi.BuildUnder(root.Transform, canvas);
        BuildHud(root.Transform);

        // Low on the screen, on a dark band of its own that takes the tap too, so whatever stands on the
        // map there never shows through the goal, the button or the settings button under it.
        var start = Element("StartButton", root.Transform, new Vector2(0.5f, 0f), new Vector2(2400f, 520f));
        RectTransform.Of(start).AnchoredPosition = new Vector2(0f, 260f);
        start.AddComponent<Image>().Color = StartBand;
        var startButton = start.AddComponent<Button>();
        startButton.AddListener(control.StartGame, "gameplay_start_button");
        var face = Element("Face", start.Transform, new Vector2(0.5f, 0.5f), new Vector2(560f, 150f));
        RectTransform.Of(face).AnchoredPosition = new Vector2(0f, 50f);
        var faceImage = face.AddComponent<Image>();
        faceImage.Color = StartColour;
        faceImage.Sprite = ModelIds.ButtonSprite;
        faceImage.RaycastTarget = false;
        LocalizedLabel(Stretched("Label", face.Transform), "start_button", 60, Color.White);
        var goal = Element("Goal", start.Transform, new Vector2(0.5f, 0.5f), new Vector2(1400f, 160f));
        RectTransform.Of(goal).AnchoredPosition = new Vector2(0f, 180f);
        LocalizedLabel(goal, GoalKey(mode), 44, Color.White);
        control.startButton = start;

        ProgressScreens.Build(root.Transform, control, progress);

        FeedbackUi.BuildBanner(root.Transform);
        PauseUi.Build(root.Transform);
        WidgetTemplates.AddCheatButton(root.Transform);
    }

    private static string GoalKey(GameMode mode) => mode switch
    {
        GameMode.Survivor => "goal_survival",
        GameMode.PinkBank => "goal_pinkbank",
        _ => "goal_traversal",
    };

    /// <summary>The stick: a transparent area over the whole screen, the ring shown where the finger goes down, the knob inside it.</summary>
    private static void BuildStick(Transform parent)
    {
        var area = Stretched("Stick", parent);
        area.AddComponent<Image>().Color = Clear;

        var ring = Element("Ring", area.Transform, new Vector2(0.5f, 0.5f), new Vector2(260f, 260f));
        var ringImage = ring.AddComponent<Image>();
        ringImage.Sprite = ModelIds.StickRing;
        ringImage.Color = new Color(1f, 1f, 1f, 0.35f);
        ringImage.RaycastTarget = false;
        var knob = Element("Knob", ring.Transform, new Vector2(0.5f, 0.5f), new Vector2(110f, 110f));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = ModelIds.StickKnob;
        knobImage.Color = new Color(1f, 1f, 1f, 0.8f);
        knobImage.RaycastTarget = false;

        var stick = area.AddComponent<NewJoystick>();
        stick.bgImage = ringImage;
        stick.knobImage = knobImage;
        stick.handleDistance = 2;
        stick.staysFixedPosition = false;
    }

    private static void BuildHud(Transform parent)
    {
        var hud = Stretched("Hud", parent);
        var enemies = Element("EnemiesLeft", hud.Transform, new Vector2(0.5f, 0.95f), new Vector2(700f, 70f));
        var squad = Element("SquadSize", hud.Transform, new Vector2(0.16f, 0.95f), new Vector2(400f, 70f));
        var status = hud.AddComponent<MatchHud>();
        status.enemiesText = Label(enemies, "", 48, Color.White);
        status.squadText = Label(squad, "", 40, Color.White);
        FeedbackUi.BuildClearedBar(hud.Transform);
    }
}
