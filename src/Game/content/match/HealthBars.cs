/*
 * Builds the object tree of a health bar under a parent: a world-space canvas at the root, a child
 * holding everything drawn, and a UIHealthBar on the root wired to those pieces. Build sizes the
 * canvas in its own units and scales it down to world size, and Stretch makes each piece fill its
 * parent.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Content;

/// <summary>World-space health bars: a dark back and a coloured fill, with an optional number.</summary>
public static class HealthBars
{
    /// <summary>World units per canvas unit of a bar.</summary>
    private const float CanvasScale = 0.01f;

    public static readonly Color SquadFill = new(0.25f, 0.85f, 0.35f);
    public static readonly Color EnemyFill = new(0.95f, 0.25f, 0.2f);
    public static readonly Color BankFill = new(1f, 0.45f, 0.7f);
    private static readonly Color Back = new(0.08f, 0.08f, 0.08f, 0.8f);

    /// <summary>Builds a bar <paramref name="height"/> above <paramref name="parent"/>, <paramref name="width"/> world units wide.</summary>
    public static UIHealthBar Build(Transform parent, BaseHuman? human, float height, float width, Color fill, bool withNumber)
    {
        var root = new SceneObject("HpBar", parent);
        root.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ScaleWithScreenSize = false;
        var canvasRect = RectTransform.Of(root);
        // A bar 3 world units wide becomes 300 canvas units by 42, the height being 0.14 of the
        // width.
        var size = new Vector2(width / CanvasScale, width / CanvasScale * 0.14f);
        canvasRect.SizeDelta = size;
        // Dividing by the parent's scale keeps the bar's world size the same on large and small
        // units: under a parent of scale 2 the local scale is 0.005. Only X is read, so the parent
        // must be scaled evenly and not by 0. The height above the parent is not divided.
        var parentScale = parent.LossyScale.X;
        root.Transform.LocalScale = new Vector3(CanvasScale / parentScale, CanvasScale / parentScale, CanvasScale / parentScale);

        // Back, fill and number all hang under this child, so it can be switched off while the
        // root and its UIHealthBar stay on.
        var visible = new SceneObject("Bar", root.Transform);
        Stretch(visible);
        var back = new SceneObject("Back", visible.Transform);
        Stretch(back);
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = ModelIds.BarSprite;
        backImage.Color = Back;
        backImage.RaycastTarget = false;
        var fillObject = new SceneObject("Fill", visible.Transform);
        Stretch(fillObject);
        var fillImage = fillObject.AddComponent<Image>();
        fillImage.Sprite = ModelIds.BarSprite;
        fillImage.Color = fill;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;

        var bar = root.AddComponent<UIHealthBar>();
        // May be null: the bank's bar has no human behind it.
        bar.human = human;
        bar.hpBar = fillImage;
        bar.hpBarObj = visible;
        if (withNumber)
        {
            var label = new SceneObject("Number", visible.Transform);
            Stretch(label);
            var text = label.AddComponent<Text>();
            // The cast cuts the fraction off: a height of 42 gives 33.6, so size 33.
            text.FontSize = (int)(size.Y * 0.8f);
            text.Color = Color.White;
            bar.hpText = text;
        }
        return bar;
    }

    /// <summary>
    /// Anchors at opposite corners with no extra size make the element follow its parent's full
    /// area.
    /// </summary>
    private static void Stretch(SceneObject element)
    {
        var rect = RectTransform.Of(element);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
