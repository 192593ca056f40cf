namespace Ombrel.Stats;

/// <summary>Adds a flat amount. Applied to the base, in fold position 2.</summary>
public class StatModBaseAdd : StatModifier
{
    public StatModBaseAdd()
    {
    }

    public StatModBaseAdd(float value) : base(value)
    {
    }

    public StatModBaseAdd(float value, bool stacks) : base(value, stacks)
    {
    }

    public override int Order => 2;

    public override float ApplyModifier(float statValue, float modValue) => modValue;
}
