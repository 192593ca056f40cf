/*
 * Reads the benchmark table with Sylvan, as typed records or as string rows. Each public method
 * creates a data reader over the text or file, passes it to a shared loop and disposes it once the
 * results are built. Records need the options with headers, because their columns are found by
 * name; rows use the other options, so that the header line is returned as data.
 */
using Sylvan.Data.Csv;

namespace SquadRescue.Bench.Csv;

/// <summary>Sylvan.Data.Csv, records filled by hand from its typed field getters.</summary>
public sealed class SylvanContender : ICsvContender
{
    private static readonly CsvDataReaderOptions WithHeader = new() { Delimiter = ',', HasHeaders = true };
    private static readonly CsvDataReaderOptions WithoutHeader = new() { Delimiter = ',', HasHeaders = false };

    public string Name => "Sylvan 1.4.4";

    public CsvBenchUnit[] Records(string text)
    {
        using var reader = CsvDataReader.Create(new StringReader(text), WithHeader);
        return ReadRecords(reader);
    }

    public CsvBenchUnit[] RecordsFromFile(string path)
    {
        using var reader = CsvDataReader.Create(path, WithHeader);
        return ReadRecords(reader);
    }

    public List<string[]> Rows(string text)
    {
        using var reader = CsvDataReader.Create(new StringReader(text), WithoutHeader);
        return ReadRows(reader);
    }

    public List<string[]> RowsFromFile(string path)
    {
        using var reader = CsvDataReader.Create(path, WithoutHeader);
        return ReadRows(reader);
    }

    private static CsvBenchUnit[] ReadRecords(CsvDataReader reader)
    {
        // Ordinals are looked up once here, so the loop fetches fields by position and does no
        // name search per row.
        int id = reader.GetOrdinal("id"), name = reader.GetOrdinal("name"), description = reader.GetOrdinal("description");
        int hp = reader.GetOrdinal("hp"), speed = reader.GetOrdinal("speed"), kind = reader.GetOrdinal("kind");
        int note = reader.GetOrdinal("note"), elite = reader.GetOrdinal("elite");
        var records = new List<CsvBenchUnit>();
        while (reader.Read())
        {
            // A new record per row, since the list keeps them all. The kind is parsed by member
            // name straight from the field's characters, without a temporary string: Runner gives
            // CsvBenchKind.Runner, and an unknown name throws.
            records.Add(new CsvBenchUnit
            {
                id = reader.GetInt32(id),
                name = reader.GetString(name),
                description = reader.GetString(description),
                hp = reader.GetInt32(hp),
                speed = reader.GetDouble(speed),
                kind = Enum.Parse<CsvBenchKind>(reader.GetFieldSpan(kind)),
                note = reader.GetString(note),
                elite = reader.GetBoolean(elite),
            });
        }
        return records.ToArray();
    }

    private static List<string[]> ReadRows(CsvDataReader reader)
    {
        var rows = new List<string[]>();
        while (reader.Read())
        {
            // RowFieldCount is the current row's own number of fields, so the array fits that row
            // even if its width differs from the first one's.
            var cells = new string[reader.RowFieldCount];
            for (int i = 0; i < cells.Length; i++) cells[i] = reader.GetString(i);
            rows.Add(cells);
        }
        return rows;
    }
}
