using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// Opens windows by resource path: the object template registered at that path is built once under
/// the window canvas, and shown with a short fade-and-grow; each later opening shows the same window
/// object again, over the others. Closing plays the reverse and then hides the window. The animations
/// run on real time, so windows work while the game is paused. The window canvas is
/// <see cref="Canvas"/>, or a screen canvas the manager makes in the active scene when none is set.
/// </summary>
public static class WindowManager
{
    /// <summary>Seconds of the opening and of the closing animation.</summary>
    public const float AnimationSeconds = 0.2f;

    /// <summary>The scale a window grows from when it opens and shrinks to when it closes.</summary>
    public const float HiddenScale = 0.9f;

    /// <summary>Drawing order of the canvas the manager makes: over the game's own screens.</summary>
    public const int CanvasSortingOrder = 100;

    private static Dictionary<string, WindowController> Windows => EngineHost.RequireCurrent().Context.Windows;

    /// <summary>The canvas windows open under.</summary>
    public static Canvas? Canvas
    {
        get => EngineHost.RequireCurrent().Context.WindowCanvas;
        set => EngineHost.RequireCurrent().Context.WindowCanvas = value;
    }

    /// <summary>
    /// Opens the window registered at <paramref name="path"/> and hands it <paramref name="properties"/>.
    /// Null, with an error logged, when no template is registered there.
    /// </summary>
    public static WindowController? Open(string path, object? properties = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var window = Find(path) ?? Build(path);
        if (window is null) return null;

        var root = window.SceneObject;
        var group = GroupOf(window);
        window.Animation?.Kill();
        root.SetActive(true);
        root.Transform.SetAsLastSibling();
        window.IsOpen = true;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        window.HandProperties(properties);

        group.Alpha = 0f;
        root.Transform.LocalScale = new Vector3(HiddenScale);
        window.Animation = new Sequence()
            .Append(group.TweenAlpha(1f, AnimationSeconds).SetEase(Ease.Linear))
            .Join(root.Transform.TweenScale(1f, AnimationSeconds).SetEase(Ease.OutBack))
            .SetUnscaled()
            .OnComplete(() => window.Animation = null);
        return window;
    }

    /// <summary>Closes every open window with its closing animation.</summary>
    public static void CloseAll()
    {
        foreach (var window in Windows.Values.ToArray()) Close(window);
    }

    /// <summary>Closes the window opened by <paramref name="path"/>, if it is open.</summary>
    public static void Close(string path)
    {
        var window = Find(path);
        if (EngineObject.Alive(window)) Close(window);
    }

    /// <summary>Whether the window at <paramref name="path"/> is open (or opening).</summary>
    public static bool IsOpen(string path)
    {
        var window = Find(path);
        return EngineObject.Alive(window) && window.IsOpen;
    }

    /// <summary>The window object of <paramref name="path"/>, open or kept hidden; null when it was never opened or is gone.</summary>
    public static WindowController? Find(string path)
    {
        if (!Windows.TryGetValue(path, out var window)) return null;
        if (EngineObject.Alive(window)) return window;
        Windows.Remove(path);
        return null;
    }

    internal static void Close(WindowController window)
    {
        if (!EngineObject.Alive(window) || !window.IsOpen) return;
        var root = window.SceneObject;
        var group = GroupOf(window);
        window.IsOpen = false;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        window.Animation?.Kill();
        window.Animation = new Sequence()
            .Append(group.TweenAlpha(0f, AnimationSeconds).SetEase(Ease.Linear))
            .Join(root.Transform.TweenScale(HiddenScale, AnimationSeconds).SetEase(Ease.InQuad))
            .SetUnscaled()
            .OnComplete(() =>
            {
                window.Animation = null;
                root.SetActive(false);
                root.Transform.LocalScale = Vector3.One;
                group.Alpha = 1f;
            });
    }

    private static WindowController? Build(string path)
    {
        var template = Resources.Load<ObjectTemplate>(path);
        if (template is null)
        {
            Log.Error($"No window template is registered at \"{path}\".");
            return null;
        }
        var root = EngineObject.Instantiate(template);
        // The window's layout was made against the canvas it opens on, so its anchored place is kept.
        var kept = RectTransform.Of(root).KeepAnchoredPositions(includeSelf: true);
        root.Transform.SetParent(WindowCanvas().Transform, worldPositionStays: false);
        kept.Restore();
        var window = root.GetComponent<WindowController>() ?? root.AddComponent<WindowController>();
        window.Path = path;
        Windows[path] = window;
        return window;
    }

    private static Canvas WindowCanvas()
    {
        if (EngineObject.Alive(Canvas)) return Canvas;
        var canvasObject = new SceneObject("Windows");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;
        Canvas = canvas;
        return canvas;
    }

    private static CanvasGroup GroupOf(WindowController window)
        => window.GetComponent<CanvasGroup>() ?? window.SceneObject.AddComponent<CanvasGroup>();
}
