namespace Ombrel.CsvTools;

/// <summary>
/// A record type bound to one table's key row for the length of a read: the column of each field
/// (-1 when the key row lacks it), the type's object index, and the bindings of the nested record types,
/// looked up when a record first needs them.
/// </summary>
internal sealed class CsvRecordBinding
{
    public CsvRecordBinding(CsvRecordType record, IReadOnlyDictionary<string, int> table)
    {
        Record = record;
        Columns = new int[record.Members.Length];
        Nested = new CsvRecordBinding?[record.Members.Length];
        ObjectIndex = CsvRows.NoColumn;
        for (int m = 0; m < Columns.Length; m++)
        {
            Columns[m] = table.TryGetValue(record.Members[m].Field.Name, out int column) ? column : -1;
            if (Columns[m] >= 0 && Columns[m] < ObjectIndex) ObjectIndex = Columns[m];
        }
    }

    public CsvRecordType Record { get; }

    public int[] Columns { get; }

    /// <summary>The smallest column of the type's fields, <see cref="CsvRows.NoColumn"/> when none has one.</summary>
    public int ObjectIndex { get; }

    /// <summary>For each nested member, its record type's binding once the walk has looked it up.</summary>
    public CsvRecordBinding?[] Nested { get; }
}
