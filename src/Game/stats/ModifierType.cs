namespace Ombrel.Stats;

/// <summary>The modifier kinds as data names them; <see cref="StatModifier.Create"/> turns a name into a modifier.</summary>
public enum ModifierType
{
    None = 0,
    BasePercent = 1,
    BaseAdd = 2,
    TotalPercent = 3,
    TotalAdd = 4,
}
