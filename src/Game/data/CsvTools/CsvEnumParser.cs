using System.Globalization;
using System.Runtime.CompilerServices;

namespace Ombrel.CsvTools;

/// <summary>
/// Reads an enumeration cell: a member number (taken as the enumeration's underlying value, cut to its
/// size) or a member name, whose letter case must match. An instance, so that its delegate calls cost
/// no argument shuffling.
/// </summary>
internal sealed class CsvEnumParser<TEnum> where TEnum : struct, Enum
{
    private readonly string[] names = Enum.GetNames<TEnum>();
    private readonly TEnum[] values;

    public CsvEnumParser() => values = names.Select(Enum.Parse<TEnum>).ToArray();

    public bool TryParse(ReadOnlySpan<char> text, out TEnum value)
    {
        if (MayBeNumber(text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number))
        {
            value = BitConverter.IsLittleEndian ? Unsafe.As<long, TEnum>(ref number) : (TEnum)Enum.ToObject(typeof(TEnum), number);
            return true;
        }
        for (int i = 0; i < names.Length; i++)
        {
            if (text.SequenceEqual(names[i]))
            {
                value = values[i];
                return true;
            }
        }
        value = default;
        return false;
    }

    /// <summary>
    /// False when the text cannot be a whole number, which must start with a digit, a sign or a blank;
    /// a member name never does, and the failing number parse is spared.
    /// </summary>
    private static bool MayBeNumber(ReadOnlySpan<char> text) =>
        text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] is '-' or '+' or ' ' || (uint)(text[0] - '\t') <= '\r' - '\t');
}
