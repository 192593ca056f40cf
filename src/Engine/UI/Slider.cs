using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// A number between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging along the
/// slider's rectangle from left to right. Every change of the value runs the value-changed listeners
/// with the new value. The slider shows its value by filling <see cref="Fill"/> and by moving
/// <see cref="Handle"/>'s anchors along its parent.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The image whose fill amount shows how far the value is along the range.</summary>
    public Image? Fill { get; set; }

    /// <summary>The knob, anchored at the value's place along its parent's width.</summary>
    public RectTransform? Handle { get; set; }

    public float MinValue
    {
        get => minValue;
        set { minValue = Checked(value); Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = Checked(value); Set(this.value, notify: true); }
    }

    /// <summary>The value, kept inside the range; a change runs the value-changed listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>How far the value is along the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without running the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    private void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (!RectTransform.ScreenPointToLocalPoint(eventData.Position, eventData.PressEventCamera, out var local)) return;
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f) return;
        NormalizedValue = (local.X - rect.XMin) / rect.Width;
    }

    private void Set(float newValue, bool notify)
    {
        newValue = Checked(newValue);
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, low, high);
        var changed = newValue != value;
        value = newValue;
        ShowValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        var along = NormalizedValue;
        if (Alive(Fill)) Fill.FillAmount = along;
        if (Alive(Handle))
        {
            Handle.AnchorMin = new Vector2(along, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(along, Handle.AnchorMax.Y);
        }
    }

    private static float Checked(float number)
        => float.IsFinite(number) ? number : throw new ArgumentOutOfRangeException(nameof(number), number, "A slider takes finite numbers only.");
}
