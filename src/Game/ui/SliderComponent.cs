using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.UI;

/// <summary>Forwards every change of its slider's value to <see cref="action"/>, and sets and reads the value for code.</summary>
public sealed class SliderComponent : Behaviour
{
    /// <summary>The slider on the same object, found when the object is created unless one was set.</summary>
    public Slider? _slider;

    /// <summary>The handlers of the new value; may be left empty.</summary>
    public FloatEvent? action;

    protected override void OnCreate()
    {
        if (!Alive(_slider)) _slider = GetComponent<Slider>();
    }

    protected override void OnStart()
    {
        if (!Alive(_slider)) return;
        var slider = _slider;
        // The slider's own value is read rather than the one handed over, so handlers always see what
        // the slider holds now, even when an earlier listener has changed it again.
        slider.OnValueChanged.AddListener(_ => action?.Invoke(slider.Value));
    }

    /// <summary>Sets the value through the slider, so a change reaches <see cref="action"/> too.</summary>
    public void SetSliderValue(float value)
    {
        if (Alive(_slider)) _slider.Value = value;
    }

    public float GetSliderValue() => Alive(_slider) ? _slider.Value : 0f;
}
