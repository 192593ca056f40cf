namespace Ombrel.Stats;

/// <summary>
/// A stat that folds a list of modifiers into its value. Adding, removing or clearing modifiers leaves the
/// value as it was until <see cref="UpdateModifiers"/> runs, so a batch of changes costs one fold; a change
/// of an attached modifier's value refolds at once.
/// </summary>
public class StatModifiable : Stat, IStatModifiable, IStatValueChange
{
    /// <summary>Below this a non-stacking group has no candidate yet; the stacking sum (from 0) beats it.</summary>
    private const float NoNonStackingValue = -9999f;

    protected readonly List<StatModifier> statMods = new();
    protected float statModValue;
    private EventHandler? valueChanged;

    public override float StatValue => Math.Clamp(StatBaseValue + statModValue, 0f, float.MaxValue);

    /// <summary>The folded contribution of all modifiers at the last update; it may be negative.</summary>
    public virtual float StatModifierValue => statModValue;

    public virtual void AddModifier(StatModifier mod)
    {
        statMods.Add(mod);
        mod.OnValueChange += OnModifierValueChange;
    }

    public virtual void RemoveModifier(StatModifier mod)
    {
        if (!statMods.Remove(mod)) return;
        mod.OnValueChange -= OnModifierValueChange;
    }

    public virtual void ClearModifiers()
    {
        foreach (var mod in statMods) mod.OnValueChange -= OnModifierValueChange;
        statMods.Clear();
    }

    /// <summary>
    /// Folds the modifiers kind by kind in ascending order. Within a kind the stacking values add up and the
    /// largest non-stacking value competes with that sum; the larger amount wins, a tie going to the
    /// non-stacking one. Percent kinds scale the base plus everything folded before them.
    /// </summary>
    public virtual void UpdateModifiers()
    {
        statModValue = 0f;
        var groups = statMods.OrderBy(m => m.Order).GroupBy(m => m.Order);
        foreach (var group in groups)
        {
            float stackedSum = 0f;
            float largestNonStacking = NoNonStackingValue;
            foreach (var mod in group)
            {
                if (mod.Stacks) stackedSum += mod.Value;
                else largestNonStacking = Math.Max(largestNonStacking, mod.Value);
            }
            float amount = stackedSum > largestNonStacking ? stackedSum : largestNonStacking;
            statModValue += group.First().ApplyModifier(StatBaseValue + statModValue, amount);
        }
        TriggerValueChange();
    }

    public virtual event EventHandler? OnValueChange
    {
        add => valueChanged += value;
        remove => valueChanged -= value;
    }

    /// <summary>Tells the listeners that the value changed, without refolding.</summary>
    public void TriggerValueChange() => valueChanged?.Invoke(this, EventArgs.Empty);

    private void OnModifierValueChange(object? sender, EventArgs e) => UpdateModifiers();
}
