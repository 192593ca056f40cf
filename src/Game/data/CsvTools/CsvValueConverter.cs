/*
 * Parses a cell's text according to the field's reflected type and returns the value boxed,
 * reading numbers in the invariant culture. Convert picks the route: arrays are split and
 * converted piece by piece, enums go by number or name, dotted text for an int, long or short is
 * rounded, and the rest reaches ConvertScalar. Text that cannot be read ends in a
 * CsvFormatException naming the text, type and field, never in a default value.
 */
using System.Globalization;

namespace Ombrel.CsvTools;

/// <summary>Turns one cell's text into the value of a simple or array-of-simple field.</summary>
internal static class CsvValueConverter
{
    private static readonly char[] ElementSeparators = [',', '~'];

    public static object Convert(Type fieldType, string text, string fieldName)
    {
        if (fieldType.IsArray) return ConvertArray(fieldType.GetElementType()!, text, fieldName);
        if (fieldType == typeof(string)) return text;
        // Enums must be caught before ConvertScalar: Type.GetTypeCode reports an enum's underlying
        // integer type, so a member's name would fail to parse there.
        if (fieldType.IsEnum) return ConvertEnum(fieldType, text, fieldName);
        // Text without a dot keeps the exact integer parse, so a large long does not lose digits
        // by passing through float.
        if (text.Contains('.') && (fieldType == typeof(int) || fieldType == typeof(long) || fieldType == typeof(short)))
            return RoundToInteger(fieldType, text, fieldName);
        return ConvertScalar(fieldType, text, fieldName);
    }

    private static Array ConvertArray(Type elementType, string text, string fieldName)
    {
        if (elementType.IsEnum) throw new CsvFormatException($"Arrays of {elementType.Name} are not supported: field {fieldName}");
        // Both separators count alike and empty pieces stay: "1,2~3" gives three elements, and
        // empty text gives one empty element, not an empty array.
        string[] pieces = text.Split(ElementSeparators);
        var array = Array.CreateInstance(elementType, pieces.Length);
        for (int k = 0; k < pieces.Length; k++)
        {
            // Elements bypass the rounding in Convert, so "1,2.5" throws for an int array. An
            // empty piece is kept in a string array but throws in a numeric one.
            array.SetValue(elementType == typeof(string) ? pieces[k] : ConvertScalar(elementType, pieces[k], fieldName), k);
        }
        return array;
    }

    private static object ConvertEnum(Type enumType, string text, string fieldName)
    {
        // A number is taken as it is, even when no member of the enum has that value.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number))
            return Enum.ToObject(enumType, number);
        foreach (string name in Enum.GetNames(enumType))
        {
            // The whole text must equal one name, case included; Enum.Parse alone would also
            // accept a comma-separated list of names.
            if (string.Equals(name, text, StringComparison.Ordinal)) return Enum.Parse(enumType, name);
        }
        throw Unreadable(text, enumType, fieldName);
    }

    /// <summary>Designers type 7.5 into whole-number columns; such cells round to the nearest, halves to even.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1859", Justification = "Returns the boxed value in the column's own type: int, long or short.")]
    private static object RoundToInteger(Type fieldType, string text, string fieldName)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed))
            throw Unreadable(text, fieldType, fieldName);
        float rounded = MathF.Round(parsed, MidpointRounding.ToEven);
        // Range checks in float: 2^31, 2^63 and 2^15 are exact, the largest values below them are not.
        if (fieldType == typeof(int) && rounded >= -2147483648f && rounded < 2147483648f) return (int)rounded;
        if (fieldType == typeof(long) && rounded >= -9223372036854775808f && rounded < 9223372036854775808f) return (long)rounded;
        // Both limits of short are exact in float, so they can be inclusive: 32767.5 rounds to
        // 32768 and is refused.
        if (fieldType == typeof(short) && rounded >= short.MinValue && rounded <= short.MaxValue) return (short)rounded;
        throw Unreadable(text, fieldType, fieldName);
    }

    private static object ConvertScalar(Type type, string text, string fieldName)
    {
        var inv = CultureInfo.InvariantCulture;
        const NumberStyles whole = NumberStyles.Integer;
        const NumberStyles real = NumberStyles.Float;
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => bool.TryParse(text, out var b) ? b : null,
            TypeCode.Char => text.Length == 1 ? text[0] : null,
            TypeCode.SByte => sbyte.TryParse(text, whole, inv, out var v) ? v : null,
            TypeCode.Byte => byte.TryParse(text, whole, inv, out var v) ? v : null,
            TypeCode.Int16 => short.TryParse(text, whole, inv, out var v) ? v : null,
            TypeCode.UInt16 => ushort.TryParse(text, whole, inv, out var v) ? v : null,
            TypeCode.Int32 => int.TryParse(text, whole, inv, out var v) ? v : null,
            TypeCode.UInt32 => uint.TryParse(text, whole, inv, out var v) ? v : null,
            TypeCode.Int64 => long.TryParse(text, whole, inv, out var v) ? v : null,
            TypeCode.UInt64 => ulong.TryParse(text, whole, inv, out var v) ? v : null,
            TypeCode.Single => float.TryParse(text, real, inv, out var v) ? v : null,
            TypeCode.Double => double.TryParse(text, real, inv, out var v) ? v : null,
            TypeCode.String => text,
            _ => null,
        };
        // Null stands for a failed parse, an out-of-range number such as "300" for a byte, or a
        // type the switch does not list.
        return value ?? throw Unreadable(text, type, fieldName);
    }

    private static CsvFormatException Unreadable(string text, Type type, string fieldName) =>
        new($"Cannot read \"{text}\" as {type.Name} for field {fieldName}");
}
