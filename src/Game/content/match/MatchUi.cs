using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Content;

/// <summary>
/// The screen interface of a match: the floating stick over the whole screen, the status line, the
/// start button with the map's goal, and the win and lose panels with their buttons.
/// </summary>
public static class MatchUi
{
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color PanelColour = new(0.12f, 0.14f, 0.2f, 0.95f);
    private static readonly Color NextColour = new(0.22f, 0.7f, 0.3f);
    private static readonly Color QuietColour = new(0.35f, 0.38f, 0.45f);
    private static readonly Color StartColour = new(1f, 0.7f, 0.15f);

    public static void Build(GameControl control, GameMode mode)
    {
        var root = new SceneObject("UI");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

        BuildStick(root.Transform);
        BuildHud(root.Transform);

        var start = Element("StartButton", root.Transform, new Vector2(0.5f, 0.22f), new Vector2(560f, 150f));
        var startButton = Button(start, StartColour, "TAP TO START", 60);
        startButton.OnClick.AddListener(control.StartGame);
        var goal = Element("Goal", start.Transform, new Vector2(0.5f, 1f), new Vector2(1400f, 160f));
        RectTransform.Of(goal).AnchoredPosition = new Vector2(0f, 150f);
        Label(goal, GoalText(mode), 44, Color.White);
        control.startButton = start;

        control.winUI = Panel(root.Transform, "WinPanel", "VICTORY!", "Every enemy is down.", "NEXT MAP", out var nextWin, out var noWin);
        control.nextWinButton = nextWin;
        control.noWinButton = noWin;
        var loss = mode == GameMode.PinkBank ? "The bank is broken." : "The squad has fallen.";
        control.loseUI = Panel(root.Transform, "LosePanel", "DEFEAT", loss, "TRY AGAIN", out var nextLose, out var noLose);
        control.nextLoseButton = nextLose;
        control.noLoseButton = noLose;
    }

    private static string GoalText(GameMode mode) => mode switch
    {
        GameMode.Survivor => "SURVIVAL - they all come for you. Rescue survivors and hold out!",
        GameMode.PinkBank => "PINK BANK - guard the bank! Rescue survivors and stop every attacker.",
        _ => "TRAVERSAL - rescue the survivors and clear the map.",
    };

    /// <summary>The stick: a transparent area over the whole screen, the ring shown where the finger goes down, the knob inside it.</summary>
    private static void BuildStick(Transform parent)
    {
        var area = new SceneObject("Stick", parent);
        var areaRect = RectTransform.Of(area);
        areaRect.AnchorMin = Vector2.Zero;
        areaRect.AnchorMax = Vector2.One;
        areaRect.SizeDelta = Vector2.Zero;
        areaRect.AnchoredPosition = Vector2.Zero;
        var areaImage = area.AddComponent<Image>();
        areaImage.Color = Clear;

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
        var hud = new SceneObject("Hud", parent);
        var enemies = Element("EnemiesLeft", hud.Transform, new Vector2(0.5f, 0.95f), new Vector2(700f, 70f));
        var squad = Element("SquadSize", hud.Transform, new Vector2(0.12f, 0.95f), new Vector2(400f, 70f));
        var status = hud.AddComponent<MatchHud>();
        status.enemiesText = Label(enemies, "", 48, Color.White);
        status.squadText = Label(squad, "", 40, Color.White);
    }

    private static SceneObject Panel(Transform parent, string name, string title, string message, string nextLabel, out Button next, out Button noThanks)
    {
        var shade = new SceneObject(name, parent);
        var shadeRect = RectTransform.Of(shade);
        shadeRect.AnchorMin = Vector2.Zero;
        shadeRect.AnchorMax = Vector2.One;
        shadeRect.SizeDelta = Vector2.Zero;
        shadeRect.AnchoredPosition = Vector2.Zero;
        shade.AddComponent<Image>().Color = Dim;

        var panel = Element("Panel", shade.Transform, new Vector2(0.5f, 0.5f), new Vector2(900f, 640f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = ModelIds.PanelSprite;
        panelImage.Color = PanelColour;
        Label(Element("Title", panel.Transform, new Vector2(0.5f, 0.82f), new Vector2(800f, 140f)), title, 96, Color.White);
        Label(Element("Message", panel.Transform, new Vector2(0.5f, 0.62f), new Vector2(800f, 80f)), message, 40, Color.White);
        next = Button(Element("NextButton", panel.Transform, new Vector2(0.5f, 0.36f), new Vector2(520f, 120f)), NextColour, nextLabel, 52);
        noThanks = Button(Element("NoThanksButton", panel.Transform, new Vector2(0.5f, 0.14f), new Vector2(420f, 90f)), QuietColour, "NO, THANKS", 40);
        shade.SetActive(false);
        return shade;
    }

    /// <summary>A rectangle of <paramref name="size"/> anchored at a fraction of its parent.</summary>
    private static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var element = new SceneObject(name, parent);
        var rect = RectTransform.Of(element);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        return element;
    }

    private static Button Button(SceneObject element, Color colour, string caption, int fontSize)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = ModelIds.ButtonSprite;
        image.Color = colour;
        var button = element.AddComponent<Button>();
        var label = new SceneObject("Label", element.Transform);
        var rect = RectTransform.Of(label);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        Label(label, caption, fontSize, Color.White);
        return button;
    }

    private static Text Label(SceneObject element, string value, int fontSize, Color colour)
    {
        var text = element.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = colour;
        return text;
    }
}
