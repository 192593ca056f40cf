namespace Ombrel.Stats;

/// <summary>A stat whose value folds in a list of modifiers.</summary>
public interface IStatModifiable
{
    float StatModifierValue { get; }

    void AddModifier(StatModifier mod);

    void RemoveModifier(StatModifier mod);

    void ClearModifiers();

    void UpdateModifiers();
}
