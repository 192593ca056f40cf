using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Engine.Tests.UI;

/// <summary>Small builders of interface trees for the tests.</summary>
internal static class Ui
{
    /// <summary>A screen canvas whose reference resolution is the default screen, so one unit is one pixel.</summary>
    public static Canvas ScreenCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(Screen.DefaultWidth, Screen.DefaultHeight);
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element anchored at <paramref name="anchor"/> (default: the parent's centre).</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchoredPosition, Vector2 size, Vector2? anchor = null)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    public static Image Image(Transform parent, string name, Vector2 anchoredPosition, Vector2 size)
        => Rect(parent, name, anchoredPosition, size).SceneObject.AddComponent<Image>();

    /// <summary>The screen point of the default screen canvas at an offset from the screen centre.</summary>
    public static Vector2 FromCentre(float x, float y) => new(Screen.DefaultWidth / 2f + x, Screen.DefaultHeight / 2f + y);
}

/// <summary>Records every pointer event it is sent as "label:kind".</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log { get; set; } = new();
    public List<PointerEventData> Events { get; } = new();
    public string Label { get; set; } = "recorder";
    public bool ThrowOnDown { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        Note("down", eventData);
        if (ThrowOnDown) throw new InvalidOperationException("handler failed");
    }

    public void OnDrag(PointerEventData eventData) => Note("drag", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);

    private void Note(string kind, PointerEventData eventData)
    {
        Log.Add($"{Label}:{kind}");
        Events.Add(new PointerEventData
        {
            PointerId = eventData.PointerId, Position = eventData.Position, Delta = eventData.Delta,
            PressPosition = eventData.PressPosition, PressEventCamera = eventData.PressEventCamera,
            PressedObject = eventData.PressedObject,
        });
    }
}

/// <summary>Sees the world straight along +z from far in front: a screen pixel is a world unit.</summary>
internal sealed class StraightOnProjector : IScreenProjector
{
    public bool TryScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
    {
        origin = new Vector3(screenPoint.X, screenPoint.Y, -100f);
        direction = Vector3.UnitZ;
        return true;
    }

    public bool TryWorldToScreen(Vector3 worldPoint, out Vector2 screenPoint)
    {
        screenPoint = new Vector2(worldPoint.X, worldPoint.Y);
        return worldPoint.Z > -100f;
    }
}
