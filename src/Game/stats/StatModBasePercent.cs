namespace Ombrel.Stats;

/// <summary>Scales the value folded so far by a fraction (0.1 is ten per cent). Applied to the base, in fold position 1.</summary>
public class StatModBasePercent : StatModifier
{
    public StatModBasePercent()
    {
    }

    public StatModBasePercent(float value) : base(value)
    {
    }

    public StatModBasePercent(float value, bool stacks) : base(value, stacks)
    {
    }

    public override int Order => 1;

    public override float ApplyModifier(float statValue, float modValue) => statValue * modValue;
}
