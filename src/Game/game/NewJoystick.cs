/*
 * Turns pointer events into a two-axis input vector. The first press places the ring and runs the
 * drag step at once, each drag recomputes the vector and writes it to the virtual axes, and
 * lifting the last finger hides the ring and zeroes the axes. The shared touchCounter decides
 * which press opens the ring and which release closes it, and OnEnable restarts it from 0.
 */
using System.Numerics;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// The floating on-screen stick: the ring appears where the finger goes down, the knob follows the
/// finger within the ring, and the deflection is published on the virtual axes "Horizontal" and "Vertical".
/// </summary>
public sealed class NewJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    public Image? bgImage;
    public Image? knobImage;
    /// <summary>
    /// Divides the knob's travel, so it must not be 0; at 2 a full deflection moves the knob half
    /// the ring's size.
    /// </summary>
    public int handleDistance = 2;
    public bool staysFixedPosition;
    public RectTransform? rect;
    public int touchCounter;
    public Vector3 unNormalizedInput;
    public Vector3 inputVector;

    protected override void OnStart()
    {
        ZeroAxes();
        rect = RectTransform.Of(SceneObject);
        var hasImage = GetComponent<Image>() is not null;
        var hasHandle = Transform.ChildCount > 0 && Transform.GetChild(0).SceneObject.GetComponent<Image>() is not null;
        if (!hasImage) Log.Error("There is no joystick image attached to this script.");
        if (!hasHandle) Log.Error("There is no joystick handle image attached to this script.");
        if (hasImage && hasHandle && Alive(bgImage)) bgImage.RectTransform.SetAsLastSibling();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // Further fingers are counted but do not move the ring.
        if (touchCounter++ != 0) return;
        if (!Alive(bgImage)) return;
        bgImage.SceneObject.SetActive(true);
        CentreKnob();
        var ring = bgImage.RectTransform;
        ring.Position = new Vector3(eventData.Position.X, eventData.Position.Y, ring.Position.Z);
        // When the conversion fails, the ring keeps the screen position set just above.
        if (Alive(rect) && rect.ScreenPointToLocalPoint(eventData.Position, eventData.PressEventCamera, out var local))
            ring.AnchoredPosition = local;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Alive(bgImage)) return;
        var ring = bgImage.RectTransform;
        if (!ring.ScreenPointToLocalPoint(eventData.Position, eventData.PressEventCamera, out var local)) return;
        var size = ring.Size;
        // Full deflection is one whole ring size away: with a 200 wide ring, a finger 100 to the
        // right gives 0.5 and, at handleDistance 2, a knob offset of 50.
        unNormalizedInput = inputVector = new Vector3(local.X / size.X, local.Y / size.Y, 0f);
        if (inputVector.Length() > 1f) inputVector = Vector3.Normalize(inputVector);
        if (Alive(knobImage))
            knobImage.RectTransform.AnchoredPosition = new Vector2(inputVector.X * size.X / handleDistance, inputVector.Y * size.Y / handleDistance);
        // The lengths differ only when the raw vector was longer than 1 and got shortened.
        if (!staysFixedPosition && unNormalizedInput.Length() > inputVector.Length())
        {
            // Past the rim the ring trails the finger, but stays on the screen.
            var width = size.X * ring.Transform.LossyScale.X;
            var height = size.Y * ring.Transform.LossyScale.Y;
            var moved = ring.Position + new Vector3(eventData.Delta.X, eventData.Delta.Y, 0f);
            // Math.Clamp throws when its minimum exceeds its maximum; the inner Math.Max calls
            // prevent that when the ring is larger than the screen.
            ring.Position = new Vector3(
                Math.Clamp(moved.X, width, Math.Max(width, Screen.Width)),
                Math.Clamp(moved.Y, 0f, Math.Max(0f, Screen.Height - height)),
                moved.Z);
        }
        VirtualAxes.Set(HorizontalAxis, inputVector.X);
        VirtualAxes.Set(VerticalAxis, inputVector.Y);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    private void Release()
    {
        // Acts only as the count goes from 1 to 0, so lifting one of two fingers leaves the stick
        // working.
        if (touchCounter-- != 1) return;
        HideRing();
        inputVector = Vector3.Zero;
        CentreKnob();
        ZeroAxes();
    }

    public Vector3 GetInputDirection() => new(inputVector.X, inputVector.Y, 0f);

    protected override void OnEnable()
    {
        Idle();
        // OnDisable lowers the count even with no finger down, leaving -1, and a press would then
        // be ignored without this reset.
        touchCounter = 0;
    }

    protected override void OnDisable()
    {
        // Clears the stick whatever the count, since Release does so only at exactly one touch.
        Idle();
        Release();
    }

    private void Idle()
    {
        HideRing();
        inputVector = Vector3.Zero;
        CentreKnob();
        ZeroAxes();
    }

    private void HideRing()
    {
        if (Alive(bgImage)) bgImage.SceneObject.SetActive(false);
    }

    private void CentreKnob()
    {
        if (Alive(knobImage)) knobImage.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    private static void ZeroAxes()
    {
        VirtualAxes.Zero(HorizontalAxis);
        VirtualAxes.Zero(VerticalAxis);
    }
}
