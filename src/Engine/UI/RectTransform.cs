using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle. The anchors are
/// points of the parent's rectangle (0..1 on each axis); the element's pivot sits at
/// <see cref="AnchoredPosition"/> from the anchor point, and its size is <see cref="SizeDelta"/> plus
/// the stretch between the two anchors. The element's place itself is its transform's local position,
/// so moving the transform (by code or a tween) moves the element; changing anchors, pivot or size
/// keeps the anchored positions of the element and of everything inside it. Sibling order is
/// drawing order: later siblings are drawn over earlier ones.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => ChangeLayout(value, sizeDelta, anchorMax, pivot);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => ChangeLayout(anchorMin, sizeDelta, value, pivot);
    }

    /// <summary>The point of the element's own rectangle (0..1) that its position refers to, and that it scales and turns about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => ChangeLayout(anchorMin, sizeDelta, anchorMax, value);
    }

    /// <summary>The size beyond the stretch between the anchors; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => ChangeLayout(anchorMin, value, anchorMax, pivot);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorReference();
        }
        set
        {
            var z = Transform.LocalPosition.Z;
            var p = AnchorReference() + value;
            Transform.LocalPosition = new Vector3(p.X, p.Y, z);
        }
    }

    /// <summary>The element's size in its own units.</summary>
    public Vector2 Size => sizeDelta + (anchorMax - anchorMin) * ParentSize();

    /// <summary>The element's rectangle in its own space, the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The world position of the pivot; on a screen canvas, in screen pixels.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public int SiblingIndex => Transform.SiblingIndex;

    public void SetAsLastSibling() => Transform.SetAsLastSibling();

    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    /// <summary>The rectangle of <paramref name="sceneObject"/>; an interface element without one gets one.</summary>
    public static RectTransform Of(SceneObject sceneObject)
        => sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    /// <summary>The rectangle of the parent element, or none when the parent is not an interface element.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The root canvas the element belongs to, or null.</summary>
    public Canvas? Canvas => Canvas.RootOf(Transform);

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        var r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>
    /// The rectangle the element covers on the screen, in pixels, for the current screen size: the
    /// bounds of its corners as seen on a screen canvas, or through <paramref name="camera"/> (else
    /// the canvas's camera) on a world canvas. Empty when no camera sees it.
    /// </summary>
    public Rect GetScreenRect(IScreenProjector? camera = null)
    {
        var canvas = Canvas;
        canvas?.FollowScreenNow();
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        Span<Vector2> onScreen = stackalloc Vector2[4];
        if (canvas is null || canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            for (var i = 0; i < 4; i++) onScreen[i] = new Vector2(corners[i].X, corners[i].Y);
            return Rect.Enclosing(onScreen);
        }
        var eye = camera ?? canvas.EventCamera;
        if (eye is null) return default;
        for (var i = 0; i < 4; i++)
        {
            if (!eye.TryWorldToScreen(corners[i], out onScreen[i])) return default;
        }
        return Rect.Enclosing(onScreen);
    }

    /// <summary>
    /// Converts a screen point to a point of this element's own space (the pivot at the origin):
    /// along the view through <paramref name="camera"/>, or straight into the screen when it is null
    /// (a screen canvas). False when the view runs along the element's plane and never meets it.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, IScreenProjector? camera, out Vector2 localPoint)
    {
        localPoint = default;
        Vector3 origin, direction;
        if (camera is null)
        {
            Canvas?.FollowScreenNow();
            origin = new Vector3(screenPoint.X, screenPoint.Y, 0f);
            direction = Vector3.UnitZ;
        }
        else if (!camera.TryScreenPointToRay(screenPoint, out origin, out direction)) return false;

        var normal = Transform.Forward;
        var facing = Vector3.Dot(direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        var along = Vector3.Dot(Transform.Position - origin, normal) / facing;
        if (camera is not null && along < 0f) return false;
        var local = Transform.InverseTransformPoint(origin + along * direction);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>True when the screen point falls on the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, IScreenProjector? camera)
        => ScreenPointToLocalPoint(screenPoint, camera, out var local) && Rect.Contains(local);

    /// <summary>The anchor reference point in the parent's space: where an anchored position of zero puts the pivot.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var parentRect = parent.Rect;
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentRect.Min + anchor * parentRect.Size;
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private void ChangeLayout(Vector2 newAnchorMin, Vector2 newSizeDelta, Vector2 newAnchorMax, Vector2 newPivot)
    {
        var kept = KeepAnchoredPositions(includeSelf: true);
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        sizeDelta = newSizeDelta;
        kept.Restore();
    }

    /// <summary>Remembers where this element (optionally) and every element inside it sit relative to their anchors.</summary>
    internal AnchoredPositions KeepAnchoredPositions(bool includeSelf)
    {
        var kept = new AnchoredPositions();
        if (includeSelf) kept.Add(this);
        kept.AddInside(Transform);
        return kept;
    }

    /// <summary>Anchored positions taken before a layout change, put back after it.</summary>
    internal sealed class AnchoredPositions
    {
        private readonly List<(RectTransform Rect, Vector2 Position)> entries = new();

        public void Add(RectTransform rect) => entries.Add((rect, rect.AnchoredPosition));

        public void AddInside(Transform parent)
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i);
                var rect = child.SceneObject.GetComponent<RectTransform>();
                if (rect is not null) Add(rect);
                AddInside(child);
            }
        }

        public void Restore()
        {
            foreach (var (rect, position) in entries) rect.AnchoredPosition = position;
        }
    }
}
