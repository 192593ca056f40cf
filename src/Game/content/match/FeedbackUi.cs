using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;
using static SquadRescue.Game.Content.UiElements;

namespace SquadRescue.Game.Content;

/// <summary>
/// The match's signals on the screen: the red edge of low health, arrows toward what is off the screen,
/// "+N" over rescued groups, the bar of enemies cleared and the "Victory" or "Defeat" banner.
/// </summary>
public static class FeedbackUi
{
    private const int ArrowCount = 8;
    private const int PopupCount = 3;
    private static readonly Color JoinColour = new(1f, 0.97f, 0.7f);
    private static readonly Color BarBack = new(0f, 0f, 0f, 0.45f);
    private static readonly Color BarFill = new(1f, 0.78f, 0.2f);
    private static readonly Color VictoryColour = new(1f, 0.88f, 0.3f);
    private static readonly Color DefeatColour = new(1f, 0.4f, 0.35f);

    /// <summary>Builds the pieces under <paramref name="root"/>, the match's screen canvas; the low-health edge lies under everything after it.</summary>
    public static void BuildUnder(Transform root, Canvas canvas)
    {
        BuildEdge(root);
        var arrows = Stretched("Arrows", root).AddComponent<EdgeArrows>();
        arrows.canvas = canvas;
        for (var i = 0; i < ArrowCount; i++)
        {
            var arrow = Element("Arrow", arrows.Transform, Vector2.Zero, new Vector2(76f, 64f));
            var image = arrow.AddComponent<Image>();
            image.Sprite = ModelIds.ArrowSprite;
            image.RaycastTarget = false;
            arrow.SetActive(false);
            arrows.arrows.Add(image);
        }
        var popups = Stretched("JoinPopups", root).AddComponent<JoinPopups>();
        popups.canvas = canvas;
        for (var i = 0; i < PopupCount; i++)
        {
            var label = Element("Joined", popups.Transform, Vector2.Zero, new Vector2(300f, 110f));
            popups.labels.Add(Label(label, "", 110, JoinColour));
            label.SetActive(false);
        }
    }

    /// <summary>The bar of enemies cleared, under the status line.</summary>
    public static void BuildClearedBar(Transform hud)
    {
        var bar = Element("Cleared", hud, new Vector2(0.5f, 0.917f), new Vector2(600f, 20f));
        var back = bar.AddComponent<Image>();
        back.Sprite = ModelIds.BarSprite;
        back.Color = BarBack;
        back.RaycastTarget = false;
        var fillObject = Stretched("Fill", bar.Transform);
        var fill = fillObject.AddComponent<Image>();
        fill.Sprite = ModelIds.BarSprite;
        fill.Color = BarFill;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        bar.AddComponent<ClearedBar>().fill = fill;
    }

    /// <summary>"Victory" and "Defeat", hidden until the match ends; built after the panels' buttons would hide nothing.</summary>
    public static void BuildBanner(Transform root)
    {
        var banner = Stretched("EndBanner", root).AddComponent<EndBanner>();
        banner.victory = Banner(banner.Transform, "Victory", "win_title", VictoryColour);
        banner.defeat = Banner(banner.Transform, "Defeat", "lose_title", DefeatColour);
    }

    private static SceneObject Banner(Transform parent, string name, string key, Color colour)
    {
        var element = Element(name, parent, new Vector2(0.5f, 0.62f), new Vector2(1000f, 220f));
        var shade = Element("Shade", element.Transform, new Vector2(0.5f, 0.5f), new Vector2(1000f, 220f));
        RectTransform.Of(shade).AnchoredPosition = new Vector2(5f, -6f);
        LocalizedLabel(shade, key, 140, new Color(0f, 0f, 0f, 0.55f));
        LocalizedLabel(Stretched("Title", element.Transform), key, 140, colour);
        element.SetActive(false);
        return element;
    }

    /// <summary>Red strips along the four edges, deeper toward the edge, faded together by one group.</summary>
    private static void BuildEdge(Transform root)
    {
        // The warning watches from an object that stays on; the edge itself is off while health is fine.
        var warning = Stretched("LowHealth", root);
        var edge = Stretched("Edge", warning.Transform);
        var group = edge.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        foreach (var depth in new[] { 150f, 90f, 40f })
        {
            Strip(edge.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, depth));
            Strip(edge.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, depth));
            Strip(edge.Transform, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(depth, 0f));
            Strip(edge.Transform, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(depth, 0f));
        }
        warning.AddComponent<LowHealthWarning>().edge = group;
        edge.SetActive(false);
    }

    private static void Strip(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var strip = new SceneObject("Strip", parent);
        var rect = RectTransform.Of(strip);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        var image = strip.AddComponent<Image>();
        image.Color = LowHealthWarning.EdgeColour.WithAlpha(0.3f);
        image.RaycastTarget = false;
    }
}
