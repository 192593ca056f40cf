using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// Turns pointer and keyboard input into interface events. The host reports pointers going down,
/// moving and going up (each with its own id and a screen position in pixels, origin lower left) and
/// typed text; the frame loop's input phase delivers them in order. A press goes to the topmost raycast
/// target under the pointer: the element drawn last on the highest canvas. Each kind of event goes to
/// the first handler of that kind found walking up from the element pressed. The handlers found at the
/// press keep the pointer: its drags and its release go to them wherever the pointer goes, and a
/// release over the same click handler as the press is a click. Typed text goes to the selected input field.
/// </summary>
public static class EventSystem
{
    private static PointerInput State => EngineHost.RequireCurrent().Context.Pointers;

    /// <summary>The input field that has the keyboard, if any.</summary>
    public static InputField? Selected
    {
        get => State.Selected;
        private set => State.Selected = value;
    }

    public static void PointerDown(int pointerId, Vector2 screenPosition) => State.Queued.Enqueue(new InputEvent(InputKind.Down, pointerId, screenPosition, null));

    public static void PointerMove(int pointerId, Vector2 screenPosition) => State.Queued.Enqueue(new InputEvent(InputKind.Move, pointerId, screenPosition, null));

    public static void PointerUp(int pointerId, Vector2 screenPosition) => State.Queued.Enqueue(new InputEvent(InputKind.Up, pointerId, screenPosition, null));

    /// <summary>Characters typed on the keyboard, for the selected input field.</summary>
    public static void TypeText(string text)
    {
        if (!string.IsNullOrEmpty(text)) State.Queued.Enqueue(new InputEvent(InputKind.Type, 0, default, text));
    }

    /// <summary>The backspace key, for the selected input field.</summary>
    public static void Backspace() => State.Queued.Enqueue(new InputEvent(InputKind.Backspace, 0, default, null));

    /// <summary>Whether the pointer is down (as delivered so far).</summary>
    public static bool IsPointerHeld(int pointerId) => State.Presses.ContainsKey(pointerId);

    /// <summary>Gives the keyboard to <paramref name="field"/>, or to nothing.</summary>
    public static void Select(InputField? field) => Selected = field;

    /// <summary>The topmost raycast target at a screen position, or null when the pointer is over no interface.</summary>
    public static Graphic? Raycast(Vector2 screenPosition) => Raycast(screenPosition, out _);

    /// <summary>Delivers the input reported since the last frame; run by the frame loop's input phase.</summary>
    internal static void ProcessInput()
    {
        // Input reported by handlers themselves waits for the next frame.
        for (var count = State.Queued.Count; count > 0; count--)
        {
            var e = State.Queued.Dequeue();
            switch (e.Kind)
            {
                case InputKind.Down: Down(e.PointerId, e.Position); break;
                case InputKind.Move: Move(e.PointerId, e.Position); break;
                case InputKind.Up: Up(e.PointerId, e.Position); break;
                case InputKind.Type: WithSelectedField(f => f.Type(e.Text!)); break;
                case InputKind.Backspace: WithSelectedField(static f => f.DeleteLast()); break;
            }
        }
    }

    private static void Down(int pointerId, Vector2 position)
    {
        // A press whose release was never reported is released first.
        if (State.Presses.TryGetValue(pointerId, out var earlier)) Up(pointerId, earlier.Data.Position);

        var hit = Raycast(position, out var camera);
        var pressed = hit?.SceneObject;
        if (Selected is not null && FindUp<InputField>(pressed) != Selected) Selected = null;
        var press = new Press(
            new PointerEventData { PointerId = pointerId, Position = position, PressPosition = position, PressEventCamera = camera, PressedObject = pressed },
            FindUp<IPointerDownHandler>(pressed), FindUp<IDragHandler>(pressed), FindUp<IPointerUpHandler>(pressed), FindUp<IPointerClickHandler>(pressed));
        State.Presses[pointerId] = press;
        Deliver(press.DownHandler, press.Data, static (h, d) => h.OnPointerDown(d));
    }

    private static void Move(int pointerId, Vector2 position)
    {
        if (!State.Presses.TryGetValue(pointerId, out var press)) return;
        var delta = position - press.Data.Position;
        if (delta == Vector2.Zero) return;
        press.Data.Delta = delta;
        press.Data.Position = position;
        Deliver(press.DragHandler, press.Data, static (h, d) => h.OnDrag(d));
    }

    private static void Up(int pointerId, Vector2 position)
    {
        if (!State.Presses.TryGetValue(pointerId, out var press)) return;
        Move(pointerId, position);
        State.Presses.Remove(pointerId);
        press.Data.Delta = Vector2.Zero;
        Deliver(press.UpHandler, press.Data, static (h, d) => h.OnPointerUp(d));
        if (press.ClickHandler is not null && FindUp<IPointerClickHandler>(Raycast(position, out _)?.SceneObject) == press.ClickHandler)
            Deliver(press.ClickHandler, press.Data, static (h, d) => h.OnPointerClick(d));
    }

    private static void WithSelectedField(Action<InputField> act)
    {
        var field = Selected;
        if (!EngineObject.Alive(field) || !field.IsActiveAndEnabled) return;
        try
        {
            act(field);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"input field '{field.SceneObject.Name}'");
        }
    }

    private static void Deliver<T>(T? handler, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (handler is not Component component || !IsLive(component)) return;
        try
        {
            call(handler, data);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{component.GetType().Name} on '{component.SceneObject.Name}' failed in a pointer event");
        }
    }

    private static bool IsLive(Component component)
        => EngineObject.Alive(component) && component.SceneObject.ActiveInHierarchy && component is not Behaviour { IsActiveAndEnabled: false };

    /// <summary>The first live component of type <typeparamref name="T"/> on <paramref name="start"/> or up its parents.</summary>
    private static T? FindUp<T>(SceneObject? start) where T : class
    {
        if (start is null) return null;
        for (var t = start.Transform; t is not null; t = t.Parent)
            foreach (var component in t.SceneObject.Components)
                if (component is T handler && IsLive(component)) return handler;
        return null;
    }

    private static Graphic? Raycast(Vector2 position, out IScreenProjector? camera)
    {
        var canvases = Canvas.InDrawingOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            canvas.FollowScreenNow();
            var eye = canvas.EventCamera;
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace && eye is null) continue;
            Graphic? topmost = null;
            FindTopmost(canvas.Transform, position, eye, ref topmost);
            if (topmost is null) continue;
            camera = eye;
            return topmost;
        }
        camera = null;
        return null;
    }

    /// <summary>Walks a branch in drawing order; the last raycast target under the point is the topmost.</summary>
    private static void FindTopmost(Transform branch, Vector2 position, IScreenProjector? camera, ref Graphic? topmost)
    {
        var sceneObject = branch.SceneObject;
        if (!sceneObject.ActiveInHierarchy) return;
        foreach (var component in sceneObject.Components)
            if (component is CanvasGroup { Enabled: true, BlocksRaycasts: false }) return;
        foreach (var component in sceneObject.Components)
        {
            if (component is not Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic) continue;
            var rect = sceneObject.GetComponent<RectTransform>();
            if (rect is not null && rect.ContainsScreenPoint(position, camera)) topmost = graphic;
        }
        for (var i = 0; i < branch.ChildCount; i++) FindTopmost(branch.GetChild(i), position, camera, ref topmost);
    }

    internal enum InputKind { Down, Move, Up, Type, Backspace }

    internal readonly record struct InputEvent(InputKind Kind, int PointerId, Vector2 Position, string? Text);

    internal sealed record Press(PointerEventData Data, IPointerDownHandler? DownHandler, IDragHandler? DragHandler,
        IPointerUpHandler? UpHandler, IPointerClickHandler? ClickHandler);
}
