/*
 * Reads the benchmark table with Sep, as typed records or as string rows. Each public method
 * builds options, opens a reader over the text or file and hands it to one of two shared loops,
 * then disposes it. The header flag must match the loop: records look columns up by name, while
 * rows take the header line as data.
 */
using nietras.SeparatedValues;

namespace SquadRescue.Bench.Csv;

/// <summary>Sep, records filled by hand from its typed column parsing, as Sep is meant to be used.</summary>
public sealed class SepContender : ICsvContender
{
    public string Name => "Sep 0.18.0";

    /// <summary>
    /// Unescape strips the outer quotes and halves doubled ones, so a cell written "a ""b"""
    /// arrives as a "b". Sep leaves quotes in place by default, and the descriptions would then
    /// fail the benchmark's agreement check.
    /// </summary>
    private static SepReaderOptions Options(bool hasHeader) => Sep.Reader(o => o with { Sep = new Sep(','), HasHeader = hasHeader, Unescape = true });

    public CsvBenchUnit[] Records(string text)
    {
        using var reader = Options(hasHeader: true).FromText(text);
        return ReadRecords(reader);
    }

    public CsvBenchUnit[] RecordsFromFile(string path)
    {
        using var reader = Options(hasHeader: true).FromFile(path);
        return ReadRecords(reader);
    }

    public List<string[]> Rows(string text)
    {
        using var reader = Options(hasHeader: false).FromText(text);
        return ReadRows(reader);
    }

    public List<string[]> RowsFromFile(string path)
    {
        using var reader = Options(hasHeader: false).FromFile(path);
        return ReadRows(reader);
    }

    private static CsvBenchUnit[] ReadRecords(SepReader reader)
    {
        var header = reader.Header;
        // Names are resolved once before the loop, so each row is indexed by number.
        int id = header.IndexOf("id"), name = header.IndexOf("name"), description = header.IndexOf("description");
        int hp = header.IndexOf("hp"), speed = header.IndexOf("speed"), kind = header.IndexOf("kind");
        int note = header.IndexOf("note"), elite = header.IndexOf("elite");
        var records = new List<CsvBenchUnit>();
        foreach (var row in reader)
        {
            // A Sep row is only a view of the reader's buffer, so each value is parsed or copied
            // to a string before the next row is read.
            records.Add(new CsvBenchUnit
            {
                id = row[id].Parse<int>(),
                name = row[name].ToString(),
                description = row[description].ToString(),
                hp = row[hp].Parse<int>(),
                speed = row[speed].Parse<double>(),
                kind = Enum.Parse<CsvBenchKind>(row[kind].Span),
                note = row[note].ToString(),
                elite = bool.Parse(row[elite].Span),
            });
        }
        return records.ToArray();
    }

    private static List<string[]> ReadRows(SepReader reader)
    {
        var rows = new List<string[]>();
        foreach (var row in reader)
        {
            var cells = new string[row.ColCount];
            for (int i = 0; i < cells.Length; i++) cells[i] = row[i].ToString();
            rows.Add(cells);
        }
        return rows;
    }
}
