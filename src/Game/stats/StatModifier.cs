namespace Ombrel.Stats;

/// <summary>
/// An amount that adds to or scales a stat. One modifier may be attached to several stats; each of them
/// refolds its value as soon as <see cref="Value"/> changes.
/// </summary>
public abstract class StatModifier
{
    protected float value;
    protected bool stacks = true;

    public event EventHandler? OnValueChange;

    protected StatModifier()
    {
    }

    protected StatModifier(float value)
    {
        this.value = value;
    }

    protected StatModifier(float value, bool stacks)
    {
        this.value = value;
        this.stacks = stacks;
    }

    /// <summary>Position in the fold: lower orders are applied first.</summary>
    public abstract int Order { get; }

    /// <summary>The amount this kind contributes, given the stat's value so far and the group amount.</summary>
    public abstract float ApplyModifier(float statValue, float modValue);

    public float Value
    {
        get => value;
        set
        {
            if (value == this.value) return;
            this.value = value;
            OnValueChange?.Invoke(this, EventArgs.Empty);
        }
    }

    /// <summary>Stacking modifiers of one kind add up; of the non-stacking ones only the largest counts.</summary>
    public bool Stacks
    {
        get => stacks;
        set => stacks = value;
    }

    /// <summary>Makes the modifier that data names by <paramref name="type"/>.</summary>
    public static StatModifier Create(ModifierType type, float value, bool stacks = true) => type switch
    {
        ModifierType.BasePercent => new StatModBasePercent(value, stacks),
        ModifierType.BaseAdd => new StatModBaseAdd(value, stacks),
        ModifierType.TotalPercent => new StatModTotalPercent(value, stacks),
        ModifierType.TotalAdd => new StatModTotalAdd(value, stacks),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, $"No stat modifier kind is named {type}."),
    };
}
