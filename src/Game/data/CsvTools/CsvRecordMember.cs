using System.Reflection;

namespace Ombrel.CsvTools;

/// <summary>One field of a record type, with how the reader fills it.</summary>
internal sealed class CsvRecordMember
{
    private CsvFieldSetter? setter;
    private Action<object, object>? store;

    public CsvRecordMember(FieldInfo field)
    {
        Field = field;
        Kind = CsvReader.IsPrimitive(field)
            ? field.FieldType == typeof(string) ? CsvMemberKind.Text : CsvMemberKind.Value
            : field.FieldType.IsArray ? CsvMemberKind.Records : CsvMemberKind.Record;
    }

    public FieldInfo Field { get; }

    public CsvMemberKind Kind { get; }

    /// <summary>The setter of a <see cref="CsvMemberKind.Text"/> or <see cref="CsvMemberKind.Value"/> field.</summary>
    public CsvFieldSetter Setter => setter ??= CsvFieldSetter.For(Field);

    /// <summary>Stores a nested record or an array of them. A value of another type than the field's goes through reflection, which checks and converts it.</summary>
    public void Store(object record, object value)
    {
        if (value.GetType() == Field.FieldType) (store ??= CsvFieldStore.For<object>(Field))(record, value);
        else Field.SetValue(record, value);
    }
}

internal enum CsvMemberKind
{
    /// <summary>A text field: takes its cell as it is.</summary>
    Text,

    /// <summary>A scalar, enumeration or array-of-simple field: converts its cell.</summary>
    Value,

    /// <summary>An array of nested records, spread over the rows below.</summary>
    Records,

    /// <summary>A nested record that reads the same row.</summary>
    Record,
}
