using System.Globalization;

namespace Ombrel.Data;

/// <summary>
/// Reads a 32-bit whole number from text the way the table and save helpers promise: anything that
/// is not one, including a number too large or too small to fit, is a <see cref="FormatException"/>.
/// </summary>
public static class WholeNumber
{
    /// <summary>The number in <paramref name="text"/>; <paramref name="what"/> names the text in the error.</summary>
    public static int Parse(string text, string what)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        throw new FormatException($"{what} '{text}' is not a whole number from {int.MinValue} to {int.MaxValue}");
    }
}
