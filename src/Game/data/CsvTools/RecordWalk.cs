using System.Globalization;

namespace Ombrel.CsvTools;

/// <summary>
/// Fills records and everything nested in them from the rows of one table. It remembers the records
/// being built along the current nesting path: a record type that contains itself would otherwise come
/// back to the same row and column forever and overflow the stack.
/// </summary>
internal sealed class RecordWalk(CsvRows rows, IReadOnlyDictionary<string, int> table)
{
    private readonly List<(Type Type, int Row, int ParentIndex)> path = new();
    private readonly Dictionary<Type, CsvRecordBinding> bindings = new();

    /// <summary>The rows of the array elements being filled, one stretch per array along the nesting path.</summary>
    private readonly List<int> elementRows = new();

    public CsvRecordBinding Bind(Type type)
    {
        if (!bindings.TryGetValue(type, out var binding))
        {
            binding = new CsvRecordBinding(CsvRecordType.Of(type), table);
            bindings.Add(type, binding);
        }
        return binding;
    }

    public object Create(int index, int parentIndex, CsvRecordBinding binding)
    {
        var layout = binding.Record;
        // Only a record that holds others can come back to itself; a flat one needs no place on the path.
        if (layout.HoldsRecords)
        {
            var step = (layout.Type, index, parentIndex);
            if (path.Contains(step))
                throw new CsvFormatException(string.Create(CultureInfo.InvariantCulture, $"Record type nests itself: {layout.Type.FullName} at row {index}"));
            path.Add(step);
        }
        var record = layout.CreateInstance();
        int width = rows.Width(index);
        var members = layout.Members;
        var columns = binding.Columns;
        for (int m = 0; m < members.Length; m++)
        {
            var member = members[m];
            switch (member.Kind)
            {
                case CsvMemberKind.Text:
                case CsvMemberKind.Value:
                    int column = columns[m];
                    if (column < 0) throw new CsvFormatException("Key is not exist: " + member.Field.Name);
                    if (column >= width) break;
                    if (member.Kind == CsvMemberKind.Text)
                    {
                        string text = rows.CellText(index, column);
                        if (text.Length != 0) member.Setter.SetText(record, text);
                    }
                    else
                    {
                        var cell = rows.Cell(index, column);
                        if (cell.Length != 0) member.Setter.Set(record, cell);
                    }
                    break;
                case CsvMemberKind.Records:
                    member.Store(record, CreateElements(index, parentIndex, binding.Nested[m] ?? BindNested(binding, m)));
                    break;
                default:
                    var nested = binding.Nested[m] ?? BindNested(binding, m);
                    member.Store(record, Create(index, nested.ObjectIndex, nested));
                    break;
            }
        }
        if (layout.HoldsRecords) path.RemoveAt(path.Count - 1);
        return record;
    }

    /// <summary>
    /// Collects the rows from <paramref name="rowIndex"/> on whose cell at <paramref name="objectIndex"/>
    /// is filled, stopping at the first later row that starts a new parent (its cell at
    /// <paramref name="parentIndex"/> is filled), and appends them to <paramref name="found"/>.
    /// </summary>
    public static void CountNumberElement(CsvRows rows, int rowIndex, int objectIndex, int parentIndex, List<int> found)
    {
        for (int r = rowIndex; rows.HasRow(r); r++)
        {
            if (rows.CellAt(r, objectIndex).Length == 0) continue;
            if (objectIndex != parentIndex && r != rowIndex && rows.CellAt(r, parentIndex).Length != 0) break;
            found.Add(r);
        }
    }

    private Array CreateElements(int index, int parentIndex, CsvRecordBinding element)
    {
        int objectIndex = element.ObjectIndex;
        int first = elementRows.Count;
        CountNumberElement(rows, index, objectIndex, parentIndex, elementRows);
        int count = elementRows.Count - first;
        var elements = element.Record.NewArray(count);
        for (int k = 0; k < count; k++) element.Record.SetElement(elements, k, Create(elementRows[first + k], objectIndex, element));
        elementRows.RemoveRange(first, count);
        return elements;
    }

    /// <summary>Looks up the record type that nested member <paramref name="m"/> holds (or holds an array of) and binds it.</summary>
    private CsvRecordBinding BindNested(CsvRecordBinding binding, int m)
    {
        var field = binding.Record.Members[m].Field;
        var type = field.FieldType.IsArray
            ? CsvReader.GetElementTypeFromFieldInfo(field)
            : CsvReader.GetType(field.FieldType.FullName ?? throw new CsvFormatException("Full name is nil"));
        return binding.Nested[m] = Bind(type);
    }
}
