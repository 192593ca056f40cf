using System.Numerics;
using Raylib_cs;
using SquadRescue.Engine;
using SquadRescue.Game.Content;
using Color = Raylib_cs.Color;
using EngineColor = SquadRescue.Engine.Color;
using Image = SquadRescue.Engine.Image;
using Transform = SquadRescue.Engine.Transform;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Draws the interface: every enabled canvas from the bottom of the drawing order to the top, each element
/// of its tree in hierarchy order (later siblings over earlier ones), faded by the groups above it. Screen
/// canvases are already laid out in screen pixels; world canvases (health bars) are projected through the
/// camera and drawn flat, facing the viewer. Images are rectangles or the named shapes (circles, rings,
/// the stick's ring and knob, buttons and panels with rounded corners, bars), filled as far as their fill
/// amount; texts wrap in their rectangle. A world canvas whose centre is off the screen is not drawn; one
/// that would cross the screen's edge or reach into the status line is slid back inside as a whole (see
/// <see cref="ScreenClamp"/>), and its texts are never drawn smaller than can be read.
/// </summary>
public sealed class UiRenderer
{
    /// <summary>Corner radius of rounded sprites as a share of half the shorter side.</summary>
    private const float CornerRoundness = 0.5f;

    /// <summary>The smallest text drawn over the world, in pixels; a dark shadow under it keeps it readable on any ground.</summary>
    public const float SmallestWorldText = 15f;
    private readonly List<Canvas> canvases = new();
    private readonly GlyphFont font;
    private readonly ScreenProjector projector;
    private readonly Vector2[] quad = new Vector2[4];
    private int screenHeight;
    private int screenWidth;

    /// <summary>How far the world canvas being drawn is slid to stay inside the screen, in window pixels.</summary>
    private Vector2 worldShift;

    public UiRenderer(GlyphFont font, ScreenProjector projector)
    {
        this.font = font;
        this.projector = projector;
    }

    public void Draw(int width, int height)
    {
        screenWidth = width;
        screenHeight = height;
        Canvas.InDrawingOrder(canvases);
        foreach (Canvas canvas in canvases)
        {
            bool inWorld = canvas.RenderMode == CanvasRenderMode.WorldSpace;
            worldShift = Vector2.Zero;
            if (inWorld)
            {
                if (!canvas.SceneObject.ActiveInHierarchy || !Place(canvas.RectTransform, inWorld: true)) continue;
                Rectangle box = Bounds();
                var topLeft = new Vector2(box.X, box.Y);
                var size = new Vector2(box.Width, box.Height);
                var screen = new Vector2(screenWidth, screenHeight);
                if (!ScreenClamp.Shows(topLeft, size, screen)) continue;
                worldShift = ScreenClamp.Shift(topLeft, size, screen);
            }
            DrawTree(canvas.Transform, 1f, true, inWorld);
        }
    }

    /// <summary>
    /// Draws an element and its children. The groups' alpha and interactable switches are carried down the
    /// walk (the engine's own per-element lookups build lists, which a frame must not).
    /// </summary>
    private void DrawTree(Transform node, float alpha, bool groupsAllow, bool inWorld)
    {
        SceneObject owner = node.SceneObject;
        if (!owner.ActiveInHierarchy) return;
        CanvasGroup? group = owner.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            alpha *= group.Alpha;
            groupsAllow &= group.Interactable;
        }
        if (alpha <= 0.004f) return;
        Graphic? graphic = owner.GetComponent<Graphic>();
        if (graphic is not null && graphic.IsActiveAndEnabled && Place(graphic.RectTransform, inWorld))
        {
            if (graphic is Image image) DrawImage(image, alpha, Usable(owner, groupsAllow));
            else if (graphic is Text text) DrawText(text, alpha, inWorld);
        }
        for (int i = 0; i < node.ChildCount; i++) DrawTree(node.GetChild(i), alpha, groupsAllow, inWorld);
    }

    /// <summary>False for a control that cannot be used now; true for anything that is no control.</summary>
    private static bool Usable(SceneObject owner, bool groupsAllow)
    {
        Selectable? control = owner.GetComponent<Selectable>();
        return control is null || (control.Interactable && control.IsActiveAndEnabled && groupsAllow);
    }

    /// <summary>Puts the element's corners (lower left, upper left, upper right, lower right) in window pixels.</summary>
    private bool Place(RectTransform rect, bool inWorld)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        for (int i = 0; i < 4; i++)
        {
            Vector2 screen;
            if (!inWorld) screen = new Vector2(corners[i].X, corners[i].Y);
            else if (!projector.TryWorldToScreen(corners[i], out screen)) return false;
            quad[i] = new Vector2(screen.X, screenHeight - screen.Y) + worldShift;
        }
        return true;
    }

    private void DrawImage(Image image, float alpha, bool usable)
    {
        Color color = ToDraw(image.Color, alpha);
        // A control that cannot be used is shown faded.
        if (!usable) color = Dim(color);
        if (color.A == 0) return;
        float fill = image.FillAmount;
        if (fill <= 0f) return;
        Rectangle box = Bounds();
        switch (image.Sprite)
        {
            case ModelIds.StickKnob or "circle":
                DrawEllipse(box, fill, image.FillMethod, color);
                return;
            case ModelIds.StickRing:
            {
                // A see-through disc with a firm rim: the stick's travel.
                DrawEllipse(box, 1f, FillMethod.Horizontal, new Color(color.R, color.G, color.B, (byte)(color.A * 0.35f)));
                DrawRing(box, 0.93f, 1f, color);
                return;
            }
            case "ring":
                DrawRing(box, 0.78f, image.FillMethod == FillMethod.Radial360 ? fill : 1f, color);
                return;
            case ModelIds.ArrowSprite:
                DrawArrow(color);
                return;
        }
        if (fill < 1f)
        {
            if (image.FillMethod == FillMethod.Radial360)
            {
                DrawEllipse(box, fill, FillMethod.Radial360, color);
                return;
            }
            Cut(fill, image.FillMethod);
            box = Bounds();
        }
        bool rounded = image.Sprite is ModelIds.ButtonSprite or ModelIds.PanelSprite or "rounded";
        if (rounded && IsAxisAligned()) Raylib.DrawRectangleRounded(box, CornerRoundness, 8, color);
        else DrawQuad(color);
    }

    private static void DrawRing(Rectangle box, float inner, float fill, Color color)
    {
        Vector2 center = new(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        float outer = MathF.Min(box.Width, box.Height) / 2f;
        // Clockwise from the top.
        Raylib.DrawRing(center, outer * inner, outer, -90f, -90f + 360f * fill, 48, color);
    }

    private void DrawText(Text text, float alpha, bool inWorld)
    {
        Color color = ToDraw(text.Color, alpha);
        InputField? field = EventSystem.Selected;
        bool typing = field is not null && ReferenceEquals(field.TextComponent, text) && field.IsActiveAndEnabled;
        if (color.A == 0 || (text.Value.Length == 0 && !typing)) return;
        Rectangle box = Bounds();
        // Canvas units to pixels: how wide the element is drawn against how wide it is laid out.
        float laidOut = text.RectTransform.Rect.Width;
        float scale = laidOut > 0f ? Vector2.Distance(quad[0], quad[3]) / laidOut : 1f;
        float size = text.FontSize * scale;
        if (inWorld && size < SmallestWorldText)
        {
            size = SmallestWorldText;
            // Room for the readable size, still centred where the element is, and inside the screen.
            float wide = MathF.Max(box.Width, size * 4f), tall = MathF.Max(box.Height, size * 1.2f);
            var grown = new Vector2(box.X - (wide - box.Width) / 2f, box.Y - (tall - box.Height) / 2f);
            grown += ScreenClamp.Shift(grown, new Vector2(wide, tall), new Vector2(screenWidth, screenHeight));
            box = new Rectangle(grown.X, grown.Y, wide, tall);
        }
        if (inWorld)
            TextBlock.Draw(font, text.Value, new Vector2(box.X + 1.5f, box.Y + 1.5f), new Vector2(box.Width, box.Height), size,
                text.Alignment, new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.7f)));
        Vector2 end = TextBlock.Draw(font, text.Value, new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height),
            size, text.Alignment, color);
        // The field that has the keyboard shows a blinking cursor after its text.
        if (typing && Raylib.GetTime() % 1.0 < 0.55)
            Raylib.DrawRectangleRec(new Rectangle(end.X + 1f, end.Y, MathF.Max(1.5f, size / 14f), size), color);
    }

    /// <summary>Shrinks the quad to the filled part: from the left, or from the bottom.</summary>
    private void Cut(float fill, FillMethod method)
    {
        if (method == FillMethod.Horizontal)
        {
            quad[2] = Vector2.Lerp(quad[1], quad[2], fill);
            quad[3] = Vector2.Lerp(quad[0], quad[3], fill);
        }
        else
        {
            quad[1] = Vector2.Lerp(quad[0], quad[1], fill);
            quad[2] = Vector2.Lerp(quad[3], quad[2], fill);
        }
    }

    private static void DrawEllipse(Rectangle box, float fill, FillMethod method, Color color)
    {
        Vector2 center = new(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        float radius = MathF.Min(box.Width, box.Height) / 2f;
        if (fill >= 1f || method != FillMethod.Radial360) Raylib.DrawCircleV(center, radius, color);
        // Clockwise from the top, as a cool-down dial fills.
        else Raylib.DrawCircleSector(center, radius, -90f, -90f + 360f * fill, 36, color);
    }

    /// <summary>A triangle from the element's left side to the middle of its right side, with a dark rim so it reads on any ground.</summary>
    private void DrawArrow(Color color)
    {
        Vector2 tip = (quad[2] + quad[3]) / 2f, a = quad[0], b = quad[1];
        Vector2 centre = (tip + a + b) / 3f;
        var rim = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.6f));
        Triangle(centre + (tip - centre) * 1.22f, centre + (a - centre) * 1.22f, centre + (b - centre) * 1.22f, rim);
        Triangle(tip, a, b, color);
    }

    /// <summary>
    /// One triangle, wound counter-clockwise on screen as the library wants whatever order its corners come
    /// in; with y growing downwards that is a negative cross product.
    /// </summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Cross(b - a, c - a) > 0f) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    private void DrawQuad(Color color)
    {
        Triangle(quad[0], quad[1], quad[2], color);
        Triangle(quad[0], quad[2], quad[3], color);
    }

    private bool IsAxisAligned() =>
        MathF.Abs(quad[0].X - quad[1].X) < 0.5f && MathF.Abs(quad[0].Y - quad[3].Y) < 0.5f;

    private Rectangle Bounds()
    {
        float minX = MathF.Min(MathF.Min(quad[0].X, quad[1].X), MathF.Min(quad[2].X, quad[3].X));
        float maxX = MathF.Max(MathF.Max(quad[0].X, quad[1].X), MathF.Max(quad[2].X, quad[3].X));
        float minY = MathF.Min(MathF.Min(quad[0].Y, quad[1].Y), MathF.Min(quad[2].Y, quad[3].Y));
        float maxY = MathF.Max(MathF.Max(quad[0].Y, quad[1].Y), MathF.Max(quad[2].Y, quad[3].Y));
        return new Rectangle(minX, minY, maxX - minX, maxY - minY);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    public static Color ToDraw(EngineColor c, float alpha = 1f) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * alpha * 255f + 0.5f, 0f, 255f));

    private static Color Dim(Color c) => new((byte)(c.R * 0.6f), (byte)(c.G * 0.6f), (byte)(c.B * 0.6f), (byte)(c.A * 0.7f));
}
