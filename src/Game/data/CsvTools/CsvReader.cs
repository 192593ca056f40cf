using System.Globalization;
using System.Reflection;
using SquadRescue.Engine;

namespace Ombrel.CsvTools;

/// <summary>
/// Reads comma-separated tables into typed records. A record table has a key row of snake_case column
/// names; every later row whose first cell is filled starts a top-level record, and the rows below it
/// (first cell empty) carry its nested array elements. An id/value table fills one settings record
/// from rows of field name and value. Every failure abandons the whole read.
/// </summary>
public static class CsvReader
{
    /// <summary>The object index of a record type none of whose fields has a column.</summary>
    private const int NoColumn = int.MaxValue;

    public static T[] Deserialize<T>(string text, char separator = ',') => Deserialize<T>(ParseCsv(text, separator));

    public static T[] Deserialize<T>(IReadOnlyList<string[]> rows) => (T[])CreateArray(typeof(T), rows);

    public static T DeserializeIdValue<T>(string text, int id_col = 0, int value_col = 1) =>
        DeserializeIdValue<T>(ParseCsv(text, ','), id_col, value_col);

    public static T DeserializeIdValue<T>(IReadOnlyList<string[]> rows, int id_col = 0, int value_col = 1) =>
        (T)CreateIdValue(typeof(T), rows, id_col, value_col);

    /// <summary>
    /// Splits the text into rows of cells. Quoted cells may hold separators and line ends; inside quotes
    /// "" and \" stand for a quote and \n for a line feed. Blank lines give no row, an empty last cell of
    /// a line is dropped, and nothing is trimmed.
    /// </summary>
    public static List<string[]> ParseCsv(string text, char separator = ',') => CsvTextParser.Parse(text, separator);

    public static Array CreateArray(Type type, IReadOnlyList<string[]> rows)
    {
        var (count, starts) = CountNumberElement(1, 0, 0, rows);
        var result = Array.CreateInstance(type, count);
        var table = BuildKeyTable(rows);
        for (int k = 0; k < count; k++) result.SetValue(Create(starts[k], 0, rows, table, type), k);
        return result;
    }

    public static object Create(int index, int parentIndex, IReadOnlyList<string[]> rows, IReadOnlyDictionary<string, int> table, Type type) =>
        new RecordWalk(rows, table).Create(index, parentIndex, type);

    public static void SetValue(object record, FieldInfo field, string value)
    {
        if (value.Length == 0) return;
        field.SetValue(record, CsvValueConverter.Convert(field.FieldType, value, field.Name));
    }

    public static object CreateIdValue(Type type, IReadOnlyList<string[]> rows, int idCol = 0, int valCol = 1)
    {
        var layout = CsvRecordType.Of(type);
        var record = layout.CreateInstance();
        var rowOfId = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int r = 1; r < rows.Count; r++)
        {
            string idCell = CellAt(rows, r, idCol);
            if (idCell.Length == 0) continue;
            string id = idCell.TrimEnd(' ');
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
        for (int r = rowIndex; r < rows.Count; r++)
        {
            if (CellAt(rows, r, objectIndex).Length == 0) continue;
            if (objectIndex != parentIndex && r != rowIndex && CellAt(rows, r, parentIndex).Length != 0) break;
            found.Add(r);
        }
        return (found.Count, found);
    }

    public static int GetObjectIndex(Type type, IReadOnlyDictionary<string, int> table)
    {
        int index = NoColumn;
        foreach (var field in CsvRecordType.Of(type).Fields)
        {
            if (table.TryGetValue(field.Name, out int column) && column < index) index = column;
        }
        return index;
    }

    public static bool IsValidKeyFormat(string key) => string.Equals(key, key.ToLowerInvariant(), StringComparison.Ordinal);

    public static string ConvertSnakeCaseToCamelCase(string snakeCase)
    {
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

    private static Dictionary<string, int> BuildKeyTable(IReadOnlyList<string[]> rows)
    {
        if (rows.Count == 0) throw new CsvFormatException("Table has no key row");
        var table = new Dictionary<string, int>(StringComparer.Ordinal);
        string[] keys = rows[0];
        for (int column = 0; column < keys.Length; column++)
        {
            string key = keys[column];
            if (!IsValidKeyFormat(key)) throw new CsvFormatException("Key is not valid: " + key);
            if (!table.TryAdd(ConvertSnakeCaseToCamelCase(key), column)) throw new CsvFormatException("Key is duplicate: " + key);
        }
        return table;
    }

    internal static string CellAt(IReadOnlyList<string[]> rows, int row, int column)
    {
        string[] cells = rows[row];
        if ((uint)column >= (uint)cells.Length)
        {
            string where = column == NoColumn ? "no column of the record type is in the key row" : $"no cell at column {column}";
            throw new CsvFormatException(string.Create(CultureInfo.InvariantCulture, $"Row {row} is too short: {where}"));
        }
        return cells[column];
    }
}
