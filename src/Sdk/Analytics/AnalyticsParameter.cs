using System.Globalization;

namespace SquadRescue.Sdk.Analytics;

/// <summary>
/// One named, typed value of an analytics event. The constructor chosen fixes the kind: text, a
/// 64-bit integer or a double, so an int argument becomes an integer and a float becomes a real.
/// </summary>
public sealed class AnalyticsParameter : IEquatable<AnalyticsParameter>
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name ?? "";
        Kind = AnalyticsParameterKind.Text;
        TextValue = value ?? "";
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name ?? "";
        Kind = AnalyticsParameterKind.WholeNumber;
        IntegerValue = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name ?? "";
        Kind = AnalyticsParameterKind.Real;
        RealValue = value;
    }

    public string Name { get; }

    public AnalyticsParameterKind Kind { get; }

    /// <summary>The value when <see cref="Kind"/> is text; "" otherwise.</summary>
    public string TextValue { get; } = "";

    /// <summary>The value when <see cref="Kind"/> is integer; 0 otherwise.</summary>
    public long IntegerValue { get; }

    /// <summary>The value when <see cref="Kind"/> is real; 0 otherwise.</summary>
    public double RealValue { get; }

    /// <summary>The value as invariant text, whatever its kind.</summary>
    public string ValueText => Kind switch
    {
        AnalyticsParameterKind.WholeNumber => IntegerValue.ToString(CultureInfo.InvariantCulture),
        AnalyticsParameterKind.Real => RealValue.ToString("R", CultureInfo.InvariantCulture),
        _ => TextValue,
    };

    public bool Equals(AnalyticsParameter? other) =>
        other is not null && Name == other.Name && Kind == other.Kind && TextValue == other.TextValue
        && IntegerValue == other.IntegerValue && RealValue.Equals(other.RealValue);

    public override bool Equals(object? obj) => Equals(obj as AnalyticsParameter);

    public override int GetHashCode() => HashCode.Combine(Name, Kind, TextValue, IntegerValue, RealValue);

    public override string ToString() => $"{Name}={ValueText} ({Kind})";
}
