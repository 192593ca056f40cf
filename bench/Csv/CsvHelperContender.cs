/*
 * Reads the benchmark table with CsvHelper, as typed records or as string rows. Every call opens
 * its own reader over the text or file and disposes it on return, so results are fully built
 * before the method ends. The two row methods share one loop and differ only in the source they
 * open.
 */
using CsvHelper;

namespace SquadRescue.Bench.Csv;

/// <summary>CsvHelper, records through its generated mapper.</summary>
public sealed class CsvHelperContender : ICsvContender
{
    private static readonly CsvReaderOptions WithHeader = new() { Separator = ',' };
    /// <summary>
    /// With no header declared, the column names come back as the first row, so row results hold
    /// one entry more than record results.
    /// </summary>
    private static readonly CsvReaderOptions WithoutHeader = new() { Separator = ',', HasHeader = false };

    public string Name => "CsvHelper 34.0.0";

    public CsvBenchUnit[] Records(string text)
    {
        using var reader = CsvReader.FromText(text, WithHeader);
        // ToArray drains the sequence while the reader is still open.
        return reader.GetRecords<CsvBenchUnit>().ToArray();
    }

    public CsvBenchUnit[] RecordsFromFile(string path)
    {
        using var reader = CsvReader.FromFile(path, WithHeader, FileOptions.SequentialScan);
        return reader.GetRecords<CsvBenchUnit>().ToArray();
    }

    public List<string[]> Rows(string text)
    {
        using var reader = CsvReader.FromText(text, WithoutHeader);
        return ReadRows(reader);
    }

    public List<string[]> RowsFromFile(string path)
    {
        using var reader = CsvReader.FromFile(path, WithoutHeader, FileOptions.SequentialScan);
        return ReadRows(reader);
    }

    private static List<string[]> ReadRows(CsvReader reader)
    {
        var rows = new List<string[]>();
        while (reader.Read())
        {
            var row = new string[reader.FieldCount];
            for (int i = 0; i < row.Length; i++) row[i] = reader.GetString(i);
            rows.Add(row);
        }
        return rows;
    }
}
