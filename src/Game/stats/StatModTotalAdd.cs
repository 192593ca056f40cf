namespace Ombrel.Stats;

/// <summary>Adds a flat amount. Applied to the total, in fold position 4.</summary>
public class StatModTotalAdd : StatModifier
{
    public StatModTotalAdd()
    {
    }

    public StatModTotalAdd(float value) : base(value)
    {
    }

    public StatModTotalAdd(float value, bool stacks) : base(value, stacks)
    {
    }

    public override int Order => 4;

    public override float ApplyModifier(float statValue, float modValue) => modValue;
}
