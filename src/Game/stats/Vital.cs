namespace Ombrel.Stats;

/// <summary>
/// An attribute with a current amount, such as health left out of the maximum. The stored amount may
/// stray outside 0..<see cref="Stat.StatValue"/> (the maximum can drop under it); reading pulls it back in
/// quietly, without a notification.
/// </summary>
public class Vital : Attribute, IStatCurrentValueChange
{
    protected float statCurrentValue;
    private EventHandler? currentValueChanged;

    public virtual event EventHandler? OnCurrentValueChange
    {
        add => currentValueChanged += value;
        remove => currentValueChanged -= value;
    }

    public float StatCurrentValue
    {
        get
        {
            float max = StatValue;
            if (statCurrentValue > max) statCurrentValue = max;
            else if (statCurrentValue < 0f) statCurrentValue = 0f;
            return statCurrentValue;
        }
        set
        {
            if (value == statCurrentValue) return;
            statCurrentValue = value;
            TriggerCurrentValueChange();
        }
    }

    public void SetCurrentValueToMax() => StatCurrentValue = StatValue;

    public void TriggerCurrentValueChange() => currentValueChanged?.Invoke(this, EventArgs.Empty);
}
