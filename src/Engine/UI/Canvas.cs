using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// The root of a tree of interface elements. A screen canvas covers the whole screen: it is scaled
/// so that its <see cref="ReferenceResolution"/> fits the screen (matching width, height or a blend of
/// the two), and the world positions of its elements are screen pixels. A world canvas is an object
/// of the 3D world whose rectangle and transform are set by the scene. Canvases with a higher
/// <see cref="SortingOrder"/> are drawn, and take pointer presses, over lower ones; screen canvases
/// are always over world canvases.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static List<Canvas> EnabledCanvases => EngineHost.RequireCurrent().Context.Canvases;

    private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private Vector2 referenceResolution = new(1920f, 1080f);
    private bool scaleWithScreenSize = true;
    private float matchWidthOrHeight = 0.5f;
    private Fit applied;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set { renderMode = value; FollowScreenNow(); }
    }

    /// <summary>The screen size the layout was made for; a screen canvas scales it to the real screen.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            referenceResolution = value;
            FollowScreenNow();
        }
    }

    /// <summary>When false, one canvas unit is one pixel whatever the screen size.</summary>
    public bool ScaleWithScreenSize
    {
        get => scaleWithScreenSize;
        set { scaleWithScreenSize = value; FollowScreenNow(); }
    }

    /// <summary>0 scales by the width alone, 1 by the height alone, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set { matchWidthOrHeight = Math.Clamp(value, 0f, 1f); FollowScreenNow(); }
    }

    public int SortingOrder { get; set; }

    /// <summary>The camera a world canvas is seen through; a world canvas without one takes no pointer presses.</summary>
    public IScreenProjector? WorldCamera { get; set; }

    /// <summary>Pixels per canvas unit on a screen canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!scaleWithScreenSize) return 1f;
            var logWidth = MathF.Log2(Screen.Width / referenceResolution.X);
            var logHeight = MathF.Log2(Screen.Height / referenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        }
    }

    /// <summary>The camera that pointer positions on this canvas are seen through: none for a screen canvas.</summary>
    public IScreenProjector? EventCamera => renderMode == CanvasRenderMode.ScreenSpaceOverlay ? null : WorldCamera;

    /// <summary>The canvas's own rectangle; on a screen canvas it covers the screen.</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>A canvas inside another canvas is part of the outer one's tree.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The enabled root canvases from the bottom of the drawing order to the top.</summary>
    public static List<Canvas> InDrawingOrder()
    {
        var result = new List<Canvas>();
        InDrawingOrder(result);
        return result;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the enabled root canvases from the bottom of the
    /// drawing order to the top, without allocating: the renderer asks every frame.
    /// </summary>
    public static void InDrawingOrder(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in EnabledCanvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            // Insertion keeps the sort stable: canvases of equal rank stay in the order they were enabled in.
            var at = into.Count;
            while (at > 0 && Rank(into[at - 1]).CompareTo(Rank(c)) > 0) at--;
            into.Insert(at, c);
        }
    }

    private static (int Mode, int Order) Rank(Canvas c) => (c.renderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 : 0, c.SortingOrder);

    /// <summary>The outermost canvas above <paramref name="transform"/> (itself included), or null.</summary>
    public static Canvas? RootOf(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null) root = canvas;
        }
        return root;
    }

    /// <summary>Lays out every screen canvas for the current screen size.</summary>
    internal static void FollowScreen()
    {
        foreach (var canvas in EnabledCanvases) canvas.FollowScreenNow();
    }

    /// <summary>Covers the screen again if the screen or the scaling settings changed since the last layout.</summary>
    internal void FollowScreenNow()
    {
        if (IsDestroyed || renderMode != CanvasRenderMode.ScreenSpaceOverlay || !IsRoot) return;
        var fit = new Fit(Screen.Width, Screen.Height, ScaleFactor);
        if (fit == applied) return;
        applied = fit;
        var rect = RectTransform;
        var kept = rect.KeepAnchoredPositions(includeSelf: false);
        var scale = fit.Scale;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(fit.Width / scale, fit.Height / scale);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        Transform.LocalPosition = new Vector3(fit.Width / 2f, fit.Height / 2f, 0f);
        kept.Restore();
    }

    protected override void OnCreate() => FollowScreenNow();

    protected override void OnEnable()
    {
        var canvases = EnabledCanvases;
        if (!canvases.Contains(this)) canvases.Add(this);
        FollowScreenNow();
    }

    protected override void OnDisable() => EnabledCanvases.Remove(this);

    protected override void OnDestroy() => EnabledCanvases.Remove(this);

    private readonly record struct Fit(int Width, int Height, float Scale);
}
