using System.Globalization;
using System.Runtime.CompilerServices;

namespace Ombrel.CsvTools;

/// <summary>
/// Reads an enumeration cell: a member number (taken as the enumeration's underlying value, cut to its
/// size) or a member name, whose letter case must match.
/// </summary>
internal static class CsvEnumParser<TEnum> where TEnum : struct, Enum
{
    private static readonly string[] Names = Enum.GetNames<TEnum>();
    private static readonly TEnum[] Values = Names.Select(Enum.Parse<TEnum>).ToArray();

    public static bool TryParse(ReadOnlySpan<char> text, out TEnum value)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number))
        {
            value = BitConverter.IsLittleEndian ? Unsafe.As<long, TEnum>(ref number) : (TEnum)Enum.ToObject(typeof(TEnum), number);
            return true;
        }
        for (int i = 0; i < Names.Length; i++)
        {
            if (text.SequenceEqual(Names[i]))
            {
                value = Values[i];
                return true;
            }
        }
        value = default;
        return false;
    }
}
