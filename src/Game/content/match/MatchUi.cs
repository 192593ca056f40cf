using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.Core;
using SquadRescue.Game.Match;
using static SquadRescue.Game.Content.UiElements;

namespace SquadRescue.Game.Content;

/// <summary>
/// The screen interface of a match: the floating stick over the whole screen, the status line, the
/// start button with the map's goal, the win and lose panels with their buttons, and the hidden
/// testing-panel button.
/// </summary>
public static class MatchUi
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color PanelColour = new(0.12f, 0.14f, 0.2f, 0.95f);
    private static readonly Color NextColour = new(0.22f, 0.7f, 0.3f);
    private static readonly Color QuietColour = new(0.35f, 0.38f, 0.45f);
    private static readonly Color StartColour = new(1f, 0.7f, 0.15f);
    private static readonly Color LossColour = new(1f, 0.45f, 0.4f);

    public static void Build(GameControl control, GameMode mode)
    {
        var root = new SceneObject("UI");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

        BuildStick(root.Transform);
        BuildHud(root.Transform);

        var start = Element("StartButton", root.Transform, new Vector2(0.5f, 0.22f), new Vector2(560f, 150f));
        var startButton = Button(start, StartColour, 60, "start_button", sprite: ModelIds.ButtonSprite);
        startButton.AddListener(control.StartGame, "gameplay_start_button");
        var goal = Element("Goal", start.Transform, new Vector2(0.5f, 1f), new Vector2(1400f, 160f));
        RectTransform.Of(goal).AnchoredPosition = new Vector2(0f, 150f);
        LocalizedLabel(goal, GoalKey(mode), 44, Color.White);
        control.startButton = start;

        control.winUI = Panel(root.Transform, "WinPanel", "win_title", Color.White, "next_button", out var nextWin, out var noWin);
        control.nextWinButton = nextWin;
        control.noWinButton = noWin;
        control.loseUI = Panel(root.Transform, "LosePanel", "lose_title", LossColour, "retry_button", out var nextLose, out var noLose);
        LocalizedLabel(Element("Message", control.loseUI.Transform.GetChild(0), new Vector2(0.5f, 0.62f), new Vector2(800f, 80f)), "lose_subtitle", 44, Color.White);
        control.nextLoseButton = nextLose;
        control.noLoseButton = noLose;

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
    }

    private static SceneObject Panel(Transform parent, string name, string titleKey, Color titleColour, string nextKey, out Button next, out Button noThanks)
    {
        var shade = Stretched(name, parent);
        shade.AddComponent<Image>().Color = Dim;

        var panel = Element("Panel", shade.Transform, new Vector2(0.5f, 0.5f), new Vector2(900f, 640f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = ModelIds.PanelSprite;
        panelImage.Color = PanelColour;
        LocalizedLabel(Element("Title", panel.Transform, new Vector2(0.5f, 0.82f), new Vector2(800f, 140f)), titleKey, 96, titleColour);
        next = Button(Element("NextButton", panel.Transform, new Vector2(0.5f, 0.36f), new Vector2(520f, 120f)), NextColour, 52, nextKey, sprite: ModelIds.ButtonSprite);
        noThanks = Button(Element("NoThanksButton", panel.Transform, new Vector2(0.5f, 0.14f), new Vector2(420f, 90f)), QuietColour, 40, "no_thanks", sprite: ModelIds.ButtonSprite);
        shade.SetActive(false);
        return shade;
    }
}
