using System.Reflection;

namespace Ombrel.CsvTools;

/// <summary>Converts a cell to the field's scalar or enumeration type and stores it.</summary>
internal sealed class CsvValueSetter<T>(FieldInfo field) : CsvFieldSetter
{
    private readonly CsvTryParse<T> parse = CsvCellParsers.Field<T>();
    private readonly Action<object, T> store = CsvFieldStore.For<T>(field);
    private readonly string name = field.Name;

    public override void Set(object record, ReadOnlySpan<char> cell)
    {
        if (!parse(cell, out T value)) throw CsvCellParsers.Unreadable(cell, typeof(T), name);
        store(record, value);
    }
}
