using System.Reflection;
using SquadRescue.Engine;

namespace Ombrel.CsvTools;

/// <summary>
/// Reads comma-separated tables into typed records. A record table has a key row of snake_case column
/// names; every later row whose first cell is filled starts a top-level record, and the rows below it
/// (first cell empty) carry its nested array elements. An id/value table fills one settings record
/// from rows of field name and value. Every failure abandons the whole read. Records are read while
/// the text is parsed, from a string in place or from a reader a window at a time, so that neither
/// the rows nor a copy of a file's whole text are ever gathered first.
/// </summary>
public static class CsvReader
{
    public static T[] Deserialize<T>(string text, char separator = ',')
    {
        using var source = new CsvTextSource(text);
        return ReadRecords<T>(source, separator);
    }

    /// <summary>The records of the text that <paramref name="reader"/> gives, read as it goes; the reader is left open.</summary>
    public static T[] Deserialize<T>(TextReader reader, char separator = ',')
    {
        using var source = new CsvTextSource(reader);
        return ReadRecords<T>(source, separator);
    }

    /// <summary>The records of the stream's text (UTF-8 unless a byte order mark says otherwise); the stream is left open.</summary>
    public static T[] Deserialize<T>(Stream stream, char separator = ',')
    {
        using var reader = new CsvStreamTextReader(stream);
        return Deserialize<T>(reader, separator);
    }

    /// <summary>The records of a file's text (UTF-8 unless a byte order mark says otherwise), read a window at a time.</summary>
    public static T[] DeserializeFile<T>(string path, char separator = ',')
    {
        using var file = OpenSequential(path);
        return Deserialize<T>(file, separator);
    }

    public static T[] Deserialize<T>(IReadOnlyList<string[]> rows) => (T[])CreateArray(typeof(T), rows);

    public static T DeserializeIdValue<T>(string text, int id_col = 0, int value_col = 1) =>
        DeserializeIdValue<T>(ParseCsv(text, ','), id_col, value_col);

    public static T DeserializeIdValue<T>(TextReader reader, int id_col = 0, int value_col = 1) =>
        DeserializeIdValue<T>(ParseCsv(reader, ','), id_col, value_col);

    public static T DeserializeIdValue<T>(IReadOnlyList<string[]> rows, int id_col = 0, int value_col = 1) =>
        (T)CreateIdValue(typeof(T), rows, id_col, value_col);

    /// <summary>
    /// Splits the text into rows of cells. Quoted cells may hold separators and line ends; inside quotes
    /// "" and \" stand for a quote and \n for a line feed. Blank lines give no row, an empty last cell of
    /// a line is dropped, and nothing is trimmed.
    /// </summary>
    public static List<string[]> ParseCsv(string text, char separator = ',')
    {
        using var source = new CsvTextSource(text);
        return CsvStringRows.Read(source, separator);
    }

    /// <summary>Like <see cref="ParseCsv(string, char)"/> for the text that <paramref name="reader"/> gives; the reader is left open.</summary>
    public static List<string[]> ParseCsv(TextReader reader, char separator = ',')
    {
        using var source = new CsvTextSource(reader);
        return CsvStringRows.Read(source, separator);
    }

    /// <summary>Like <see cref="ParseCsv(string, char)"/> for the stream's text (UTF-8 unless a byte order mark says otherwise); the stream is left open.</summary>
    public static List<string[]> ParseCsv(Stream stream, char separator = ',')
    {
        using var reader = new CsvStreamTextReader(stream);
        return ParseCsv(reader, separator);
    }

    /// <summary>Like <see cref="ParseCsv(string, char)"/> for a file's text (UTF-8 unless a byte order mark says otherwise), read a window at a time.</summary>
    public static List<string[]> ParseCsvFile(string path, char separator = ',')
    {
        using var file = OpenSequential(path);
        return ParseCsv(file, separator);
    }

    public static Array CreateArray(Type type, IReadOnlyList<string[]> rows)
    {
        var (count, starts) = CountNumberElement(1, 0, 0, rows);
        var result = Array.CreateInstance(type, count);
        var listed = new CsvListRows(rows);
        var walk = new RecordWalk(listed, BuildKeyTable(listed));
        for (int k = 0; k < count; k++) result.SetValue(walk.Create(starts[k], 0, walk.Bind(type)), k);
        return result;
    }

    public static object Create(int index, int parentIndex, IReadOnlyList<string[]> rows, IReadOnlyDictionary<string, int> table, Type type)
    {
        var walk = new RecordWalk(new CsvListRows(rows), table);
        return walk.Create(index, parentIndex, walk.Bind(type));
    }

    public static void SetValue(object record, FieldInfo field, string value)
    {
        if (value.Length == 0) return;
        CsvFieldSetter.For(field).SetText(record, value);
    }

    public static object CreateIdValue(Type type, IReadOnlyList<string[]> rows, int idCol = 0, int valCol = 1)
    {
        var layout = CsvRecordType.Of(type);
        var record = layout.CreateInstance();
        var listed = new CsvListRows(rows);
        var rowOfId = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int r = 1; r < rows.Count; r++)
        {
            var idCell = listed.CellAt(r, idCol);
            if (idCell.Length == 0) continue;
            string id = idCell.TrimEnd(' ').ToString();
            if (!rowOfId.TryAdd(id, r)) throw new CsvFormatException($"Id is duplicate: {id} (rows {rowOfId[id]} and {r})");
        }
        foreach (var field in layout.Fields)
        {
            if (!rowOfId.TryGetValue(field.Name, out int r))
            {
                Log.Info("Miss " + field.Name);
                continue;
            }
            var row = rows[r];
            if (valCol < row.Length) SetValue(record, field, row[valCol]);
        }
        return record;
    }

    /// <summary>
    /// Walks the rows from <paramref name="rowIndex"/> and collects those whose cell at
    /// <paramref name="objectIndex"/> is filled, stopping at the first later row that starts a new parent
    /// (its cell at <paramref name="parentIndex"/> is filled).
    /// </summary>
    public static (int Count, List<int> Rows) CountNumberElement(int rowIndex, int objectIndex, int parentIndex, IReadOnlyList<string[]> rows)
    {
        var found = new List<int>();
        RecordWalk.CountNumberElement(new CsvListRows(rows), rowIndex, objectIndex, parentIndex, found);
        return (found.Count, found);
    }

    public static int GetObjectIndex(Type type, IReadOnlyDictionary<string, int> table)
    {
        int index = CsvRows.NoColumn;
        foreach (var field in CsvRecordType.Of(type).Fields)
        {
            if (table.TryGetValue(field.Name, out int column) && column < index) index = column;
        }
        return index;
    }

    public static bool IsValidKeyFormat(string key) => string.Equals(key, key.ToLowerInvariant(), StringComparison.Ordinal);

    public static string ConvertSnakeCaseToCamelCase(string snakeCase)
    {
        // Most keys are one word: they stay as they are.
        if (snakeCase.Length > 0 && !snakeCase.Contains('_')) return snakeCase;
        string[] pieces = snakeCase.Split('_', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length == 0) throw new CsvFormatException($"Key has no name: \"{snakeCase}\"");
        var name = new System.Text.StringBuilder(pieces[0], snakeCase.Length);
        for (int k = 1; k < pieces.Length; k++)
        {
            name.Append(char.ToUpperInvariant(pieces[k][0])).Append(pieces[k], 1, pieces[k].Length - 1);
        }
        return name.ToString();
    }

    public static bool IsPrimitive(FieldInfo field) =>
        IsPrimitive(field.FieldType.IsArray ? field.FieldType.GetElementType()! : field.FieldType);

    public static bool IsPrimitive(Type type) =>
        type == typeof(string) || type.IsEnum || Type.GetTypeCode(type) is
            TypeCode.Boolean or TypeCode.Char or TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or
            TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64 or TypeCode.Single or TypeCode.Double;

    public static Type GetElementTypeFromFieldInfo(FieldInfo field)
    {
        var fieldType = field.FieldType;
        if (!fieldType.IsArray) return GetType(fieldType.FullName ?? "");
        string arrayName = fieldType.FullName ?? "";
        return GetType(arrayName.Length >= 2 ? arrayName[..^2] : "");
    }

    public static Type GetType(string strFullyQualifiedName) =>
        CsvTypeRegistry.TryFind(strFullyQualifiedName, out var type)
            ? type
            : throw new CsvFormatException("Type is null: " + strFullyQualifiedName);

    /// <summary>
    /// Reads the records while the text is parsed. Rows before the one being looked at are released,
    /// as no record reaches back above its own first row.
    /// </summary>
    internal static T[] ReadRecords<T>(CsvTextSource source, char separator)
    {
        using var rows = new CsvRowWindow(source, separator);
        var walk = new RecordWalk(rows, BuildKeyTable(rows));
        CsvRecordBinding? binding = null;
        var records = new CsvRecordList<T>();
        for (int r = 1; rows.HasRow(r); r++)
        {
            rows.ReleaseBefore(r);
            if (rows.CellAt(r, 0).Length == 0) continue;
            records.Add((T)walk.Create(r, 0, binding ??= walk.Bind(typeof(T))));
        }
        return records.ToArrayAndRelease();
    }

    /// <summary>
    /// A file read front to back; the stream's own buffer is left out, as the reader reads large blocks.
    /// No sequential-access hint is given: the system reads ahead of a file read in order anyway, and the
    /// hint's own call cost a few percent of reading a small table.
    /// </summary>
    private static FileStream OpenSequential(string path) => new(path, new FileStreamOptions { BufferSize = 0 });

    private static Dictionary<string, int> BuildKeyTable(CsvRows rows)
    {
        if (!rows.HasRow(0)) throw new CsvFormatException("Table has no key row");
        var table = new Dictionary<string, int>(StringComparer.Ordinal);
        int width = rows.Width(0);
        for (int column = 0; column < width; column++)
        {
            string key = rows.CellText(0, column);
            if (!IsValidKeyFormat(key)) throw new CsvFormatException("Key is not valid: " + key);
            if (!table.TryAdd(ConvertSnakeCaseToCamelCase(key), column)) throw new CsvFormatException("Key is duplicate: " + key);
        }
        return table;
    }

}
