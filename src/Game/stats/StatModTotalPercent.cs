namespace Ombrel.Stats;

/// <summary>Scales the value folded so far by a fraction (0.1 is ten per cent). Applied to the total, in fold position 3.</summary>
public class StatModTotalPercent : StatModifier
{
    public StatModTotalPercent()
    {
    }

    public StatModTotalPercent(float value) : base(value)
    {
    }

    public StatModTotalPercent(float value, bool stacks) : base(value, stacks)
    {
    }

    public override int Order => 3;

    public override float ApplyModifier(float statValue, float modValue) => statValue * modValue;
}
