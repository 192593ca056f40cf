namespace Ombrel.Stats;

/// <summary>A named numeric value of a character; the plain form is just its base value.</summary>
public class Stat
{
    public string statName = "";
    public float statBaseValue;

    /// <summary>The value the game reads; a plain stat answers its base.</summary>
    public virtual float StatValue => StatBaseValue;

    /// <summary>The base the value is built on. Derived stats may add to it when read; writing sets the authored base.</summary>
    public virtual float StatBaseValue
    {
        get => statBaseValue;
        set => statBaseValue = value;
    }

    public string StatName
    {
        get => statName;
        set => statName = value;
    }

    /// <summary>How error messages name this stat.</summary>
    internal string DisplayName => statName.Length > 0 ? $"\"{statName}\"" : "(unnamed)";
}
