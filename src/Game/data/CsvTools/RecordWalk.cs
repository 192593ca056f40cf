namespace Ombrel.CsvTools;

/// <summary>
/// Fills one record and everything nested in it from a parsed table. It remembers the records being
/// built along the current nesting path: a record type that contains itself would otherwise come back
/// to the same row and column forever and overflow the stack.
/// </summary>
internal sealed class RecordWalk(IReadOnlyList<string[]> rows, IReadOnlyDictionary<string, int> table)
{
    private readonly List<(Type Type, int Row, int ParentIndex)> path = new();

    public object Create(int index, int parentIndex, Type type)
    {
        var step = (type, index, parentIndex);
        if (path.Contains(step)) throw new CsvFormatException($"Record type nests itself: {type.FullName} at row {index}");
        path.Add(step);
        var layout = CsvRecordType.Of(type);
        var record = layout.CreateInstance();
        string[] row = rows[index];
        foreach (var field in layout.Fields)
        {
            if (CsvReader.IsPrimitive(field))
            {
                if (!table.TryGetValue(field.Name, out int column)) throw new CsvFormatException("Key is not exist: " + field.Name);
                if (column < row.Length) CsvReader.SetValue(record, field, row[column]);
            }
            else if (field.FieldType.IsArray)
            {
                var elementType = CsvReader.GetElementTypeFromFieldInfo(field);
                int objectIndex = CsvReader.GetObjectIndex(elementType, table);
                var (count, elementRows) = CsvReader.CountNumberElement(index, objectIndex, parentIndex, rows);
                var elements = Array.CreateInstance(elementType, count);
                for (int k = 0; k < count; k++) elements.SetValue(Create(elementRows[k], objectIndex, elementType), k);
                field.SetValue(record, elements);
            }
            else
            {
                string fullName = field.FieldType.FullName ?? throw new CsvFormatException("Full name is nil");
                var nestedType = CsvReader.GetType(fullName);
                field.SetValue(record, Create(index, CsvReader.GetObjectIndex(nestedType, table), nestedType));
            }
        }
        path.RemoveAt(path.Count - 1);
        return record;
    }
}
