using System.Collections.Concurrent;
using System.Reflection;

namespace Ombrel.CsvTools;

/// <summary>
/// Converts a cell and stores the value into one field of a simple or array-of-simple type. Made once
/// per field: the conversion and the store are chosen by the field's type when the setter is made.
/// </summary>
internal abstract class CsvFieldSetter
{
    private static readonly ConcurrentDictionary<FieldInfo, CsvFieldSetter> Known = new();

    public static CsvFieldSetter For(FieldInfo field) => Known.GetOrAdd(field, Create);

    /// <summary>Converts the cell, which is not empty, and stores it; a cell that does not convert fails the read.</summary>
    public abstract void Set(object record, ReadOnlySpan<char> cell);

    /// <summary>Like <see cref="Set"/> for a cell that is a string already, which a text field then keeps.</summary>
    public virtual void SetText(object record, string cell) => Set(record, cell);

    private static CsvFieldSetter Create(FieldInfo field)
    {
        var type = field.FieldType;
        var setter = type == typeof(string) ? typeof(CsvTextSetter)
            : type.IsArray ? typeof(CsvArraySetter<>).MakeGenericType(type.GetElementType()!)
            : typeof(CsvValueSetter<>).MakeGenericType(type);
        return (CsvFieldSetter)Activator.CreateInstance(setter, field)!;
    }
}
