using System.Globalization;

namespace Ombrel.CsvTools;

/// <summary>Reads a cell's text as a value of <typeparamref name="T"/>; false when it does not convert.</summary>
internal delegate bool CsvTryParse<T>(ReadOnlySpan<char> text, out T value);

/// <summary>
/// The conversions from cell text to the simple value types: integers with an optional sign and
/// surrounding blanks, real numbers with '.' and an optional exponent, the words true and false in any
/// letter case, and single characters, all culture-invariant. They read the text in place. Every
/// conversion is a delegate to an instance method (a lambda), which is called without the argument
/// shuffling that a delegate to a static method needs.
/// </summary>
internal static class CsvCellParsers
{
    private const NumberStyles Whole = NumberStyles.Integer;
    private const NumberStyles Real = NumberStyles.Float;
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The conversion of a field's cell: like <see cref="Element{T}"/>, except that enumerations read a
    /// member name or number, and 16-, 32- and 64-bit signed whole numbers round a text with a '.'.
    /// </summary>
    public static CsvTryParse<T> Field<T>()
    {
        var type = typeof(T);
        if (type.IsEnum)
        {
            var parser = Activator.CreateInstance(typeof(CsvEnumParser<>).MakeGenericType(type))!;
            return (CsvTryParse<T>)Delegate.CreateDelegate(typeof(CsvTryParse<T>), parser, nameof(CsvEnumParser<>.TryParse));
        }
        Delegate? rounding = type == typeof(int) ? new CsvTryParse<int>((ReadOnlySpan<char> s, out int v) => TryInt32(s, out v))
            : type == typeof(long) ? new CsvTryParse<long>((ReadOnlySpan<char> s, out long v) => TryInt64(s, out v))
            : type == typeof(short) ? new CsvTryParse<short>((ReadOnlySpan<char> s, out short v) => TryInt16(s, out v))
            : null;
        return rounding != null ? (CsvTryParse<T>)rounding : Element<T>();
    }

    /// <summary>The conversion of one element of an array cell; text elements are taken as they are, and a type that is not simple never converts.</summary>
    public static CsvTryParse<T> Element<T>()
    {
        var type = typeof(T);
        Delegate? parse = type.IsEnum ? null : Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => new CsvTryParse<bool>((ReadOnlySpan<char> s, out bool v) => bool.TryParse(s, out v)),
            TypeCode.Char => new CsvTryParse<char>((ReadOnlySpan<char> s, out char v) => TryChar(s, out v)),
            TypeCode.SByte => new CsvTryParse<sbyte>((ReadOnlySpan<char> s, out sbyte v) => sbyte.TryParse(s, Whole, Invariant, out v)),
            TypeCode.Byte => new CsvTryParse<byte>((ReadOnlySpan<char> s, out byte v) => byte.TryParse(s, Whole, Invariant, out v)),
            TypeCode.Int16 => new CsvTryParse<short>((ReadOnlySpan<char> s, out short v) => short.TryParse(s, Whole, Invariant, out v)),
            TypeCode.UInt16 => new CsvTryParse<ushort>((ReadOnlySpan<char> s, out ushort v) => ushort.TryParse(s, Whole, Invariant, out v)),
            TypeCode.Int32 => new CsvTryParse<int>((ReadOnlySpan<char> s, out int v) => int.TryParse(s, Whole, Invariant, out v)),
            TypeCode.UInt32 => new CsvTryParse<uint>((ReadOnlySpan<char> s, out uint v) => uint.TryParse(s, Whole, Invariant, out v)),
            TypeCode.Int64 => new CsvTryParse<long>((ReadOnlySpan<char> s, out long v) => long.TryParse(s, Whole, Invariant, out v)),
            TypeCode.UInt64 => new CsvTryParse<ulong>((ReadOnlySpan<char> s, out ulong v) => ulong.TryParse(s, Whole, Invariant, out v)),
            TypeCode.Single => new CsvTryParse<float>((ReadOnlySpan<char> s, out float v) => TrySingle(s, out v)),
            TypeCode.Double => new CsvTryParse<double>((ReadOnlySpan<char> s, out double v) => TryDouble(s, out v)),
            TypeCode.String => new CsvTryParse<string>((ReadOnlySpan<char> s, out string v) => { v = s.ToString(); return true; }),
            _ => null,
        };
        return parse != null ? (CsvTryParse<T>)parse : (ReadOnlySpan<char> _, out T v) => Never(out v);
    }

    public static CsvFormatException Unreadable(ReadOnlySpan<char> text, Type type, string fieldName) =>
        new($"Cannot read \"{text}\" as {type.Name} for field {fieldName}");

    private static bool Never<T>(out T value)
    {
        value = default!;
        return false;
    }

    private static bool TryChar(ReadOnlySpan<char> text, out char value)
    {
        value = text.Length == 1 ? text[0] : '\0';
        return text.Length == 1;
    }

    // Designers type 7.5 into whole-number columns; such cells round to the nearest, halves to even.
    // Range checks in float: 2^31, 2^63 and 2^15 are exact, the largest values below them are not.

    private static bool TryInt32(ReadOnlySpan<char> text, out int value)
    {
        if (TryPlainDigits(text, out value)) return true;
        if (!text.Contains('.')) return int.TryParse(text, Whole, Invariant, out value);
        bool fits = TryRound(text, out float rounded) && rounded >= -2147483648f && rounded < 2147483648f;
        value = fits ? (int)rounded : 0;
        return fits;
    }

    private static bool TryInt64(ReadOnlySpan<char> text, out long value)
    {
        if (!text.Contains('.')) return long.TryParse(text, Whole, Invariant, out value);
        bool fits = TryRound(text, out float rounded) && rounded >= -9223372036854775808f && rounded < 9223372036854775808f;
        value = fits ? (long)rounded : 0;
        return fits;
    }

    private static bool TryInt16(ReadOnlySpan<char> text, out short value)
    {
        if (!text.Contains('.')) return short.TryParse(text, Whole, Invariant, out value);
        bool fits = TryRound(text, out float rounded) && rounded >= short.MinValue && rounded <= short.MaxValue;
        value = fits ? (short)rounded : (short)0;
        return fits;
    }

    /// <summary>
    /// The common cell of up to nine decimal digits, with or without a minus sign, read without the
    /// general number parser; anything else is left to it.
    /// </summary>
    private static bool TryPlainDigits(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        int sign = text.Length > 1 && text[0] == '-' ? 1 : 0;
        if (text.Length - sign is < 1 or > 9) return false;
        int result = 0;
        for (int i = sign; i < text.Length; i++)
        {
            uint digit = (uint)(text[i] - '0');
            if (digit > 9) return false;
            result = result * 10 + (int)digit;
        }
        value = sign == 1 ? -result : result;
        return true;
    }

    private static bool TryDouble(ReadOnlySpan<char> text, out double value)
    {
        if (TryPlainDecimal(text, out ulong digits, out int scale, out bool negative) && digits <= ExactDoubleDigits)
        {
            double magnitude = scale == 0 ? digits : digits / DoublePowersOfTen[scale];
            value = negative ? -magnitude : magnitude;
            return true;
        }
        return double.TryParse(text, Real, Invariant, out value);
    }

    private static bool TrySingle(ReadOnlySpan<char> text, out float value)
    {
        if (TryPlainDecimal(text, out ulong digits, out int scale, out bool negative) && digits <= ExactSingleDigits && scale <= ExactSinglePower)
        {
            float magnitude = scale == 0 ? digits : digits / SinglePowersOfTen[scale];
            value = negative ? -magnitude : magnitude;
            return true;
        }
        return float.TryParse(text, Real, Invariant, out value);
    }

    // A decimal whose digits, read as a whole number, and whose power of ten are both exact in the
    // floating type converts with one division, which rounds correctly: the same value the general
    // parser gives, at a fraction of its cost. Whole numbers up to 2^53 (2^24) and powers of ten up to
    // 10^22 (10^10) are exact in double (float); a plain decimal has at most 18 digits after its point.
    private const ulong ExactDoubleDigits = 1UL << 53;
    private const ulong ExactSingleDigits = 1UL << 24;
    private const int ExactSinglePower = 10;

    private static readonly double[] DoublePowersOfTen =
        [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18];

    private static readonly float[] SinglePowersOfTen = [1e0f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f, 1e8f, 1e9f, 1e10f];

    /// <summary>
    /// The common real cell: an optional minus sign, digits and optionally a '.' followed by more
    /// digits, at most nineteen characters after the sign (so the digits fit in 64 bits), read as the whole number of its digits and the number
    /// of them after the point; anything else (blanks, a plus sign, exponents, a bare point) is left
    /// to the general parser.
    /// </summary>
    private static bool TryPlainDecimal(ReadOnlySpan<char> text, out ulong digits, out int scale, out bool negative)
    {
        digits = 0;
        scale = 0;
        negative = text.Length > 1 && text[0] == '-';
        int start = negative ? 1 : 0;
        int point = -1;
        if (text.Length - start is < 1 or > 19) return false;
        for (int i = start; i < text.Length; i++)
        {
            uint digit = (uint)(text[i] - '0');
            if (digit <= 9) digits = digits * 10 + digit;
            else if (text[i] == '.' && point < 0 && i > start && i < text.Length - 1) point = i;
            else return false;
        }
        if (point >= 0) scale = text.Length - 1 - point;
        return true;
    }

    private static bool TryRound(ReadOnlySpan<char> text, out float rounded)
    {
        bool parsed = TrySingle(text, out float value);
        rounded = MathF.Round(value, MidpointRounding.ToEven);
        return parsed;
    }
}
