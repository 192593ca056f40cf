using System.Diagnostics;
using System.Globalization;
using System.Text;
using CsvHelper;
using nietras.SeparatedValues;
using TableReader = Ombrel.CsvTools.CsvReader;

namespace SquadRescue.Bench;

/// <summary>
/// The record parser's throughput on a generated 20 MB table with quoted cells (separators and doubled
/// quotes inside), beside two widely used readers turning the same text into the same string rows.
/// Prints MB/s (1 MB = 10^6 bytes of the ASCII text), ratios, and bytes allocated per run against the
/// bytes of the rows and cells returned. Optional argument: the table size in MB.
/// </summary>
public sealed class CsvParseBenchmark : IBenchScenario
{
    public string Name => "csv-parse";

    private const int Runs = 9;

    public void Run(string[] args)
    {
        int megabytes = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        string text = GenerateTable(megabytes * 1_000_000);
        double mb = text.Length / 1e6;

        var parsers = new (string Name, Func<string, List<string[]>> Parse)[]
        {
            ("CsvReader.ParseCsv", t => TableReader.ParseCsv(t)),
            ("CsvHelper 34.0.0", ParseWithCsvHelper),
            ("Sep 0.18.0", ParseWithSep),
        };

        var reference = parsers[0].Parse(text);
        long returned = ReturnedBytes(reference);
        int rowCount = reference.Count;
        foreach (var (name, parse) in parsers.Skip(1))
        {
            var rows = parse(text);
            if (rows.Count != reference.Count || !rows.Zip(reference).All(p => p.First.AsSpan().SequenceEqual(p.Second)))
                throw new InvalidOperationException($"{name} read the table differently");
        }
        reference = null!;

        Console.WriteLine($"table: {mb:F1} MB, {rowCount:N0} rows; rows and cells returned: {returned / 1e6:F1} MB");
        foreach (var (_, parse) in parsers) parse(text);
        // Rounds interleave the readers so that none is favoured by the state the heap was left in.
        var seconds = parsers.Select(_ => new double[Runs]).ToArray();
        var allocated = parsers.Select(_ => long.MaxValue).ToArray();
        for (int run = 0; run < Runs; run++)
        {
            for (int p = 0; p < parsers.Length; p++)
            {
                var (time, bytes) = MeasureOnce(text, parsers[p].Parse);
                seconds[p][run] = time;
                allocated[p] = Math.Min(allocated[p], bytes);
            }
        }
        var throughput = new double[parsers.Length];
        for (int p = 0; p < parsers.Length; p++)
        {
            Array.Sort(seconds[p]);
            double median = seconds[p][Runs / 2];
            throughput[p] = mb / median;
            Console.WriteLine($"{parsers[p].Name,-20} {throughput[p],8:F1} MB/s   median {median * 1000,7:F1} ms   allocated {allocated[p] / 1e6,7:F1} MB ({allocated[p] / (double)returned:F2}x returned)");
        }
        Console.WriteLine($"ratio ParseCsv / CsvHelper: {throughput[0] / throughput[1]:F2}");
        Console.WriteLine($"ratio ParseCsv / Sep:       {throughput[0] / throughput[2]:F2}");
    }

    private static (double Seconds, long Allocated) MeasureOnce(string text, Func<string, List<string[]>> parse)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        var rows = parse(text);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(rows);
        return (seconds, allocated);
    }

    private static List<string[]> ParseWithCsvHelper(string text)
    {
        var rows = new List<string[]>();
        using var reader = CsvHelper.CsvReader.FromText(text, new CsvReaderOptions { Separator = ',', HasHeader = false });
        while (reader.Read())
        {
            var row = new string[reader.FieldCount];
            for (int i = 0; i < row.Length; i++) row[i] = reader.GetString(i);
            rows.Add(row);
        }
        return rows;
    }

    private static List<string[]> ParseWithSep(string text)
    {
        var rows = new List<string[]>();
        using var reader = Sep.Reader(o => o with { Sep = new Sep(','), HasHeader = false, Unescape = true }).FromText(text);
        foreach (var row in reader)
        {
            var cells = new string[row.ColCount];
            for (int i = 0; i < cells.Length; i++) cells[i] = row[i].ToString();
            rows.Add(cells);
        }
        return rows;
    }

    /// <summary>The heap size of the result: every string, every row array, and the list's own array.</summary>
    private static long ReturnedBytes(List<string[]> rows)
    {
        static long Align(long n) => (n + 7) & ~7L;
        long total = Align(24 + 8L * rows.Capacity) + 32;
        foreach (var row in rows)
        {
            total += Align(24 + 8L * row.Length);
            foreach (var cell in row) total += cell.Length == 0 ? 0 : Align(22 + 2L * cell.Length);
        }
        return total;
    }

    /// <summary>
    /// A table of game-data-like rows: ids, names, quoted descriptions holding separators and doubled
    /// quotes, numbers, '~' lists and an empty middle cell now and then. Written so that every reader
    /// agrees on the cells: standard quoting only, no empty last cell, no blank lines.
    /// </summary>
    private static string GenerateTable(int length)
    {
        var random = new Random(42);
        string[] words = ["gold", "gem", "pistol", "rocket", "flame", "survivor", "zombie", "bank", "squad", "rescue", "map", "wave"];
        string Word() => words[random.Next(words.Length)];
        var text = new StringBuilder(length + 256);
        text.Append("id,name,description,hp,speed,rewards,note,kind\n");
        for (int id = 1; text.Length < length; id++)
        {
            text.Append(id).Append(',').Append(Word()).Append('_').Append(random.Next(1000)).Append(',');
            text.Append('"').Append(Word()).Append(", ").Append(Word()).Append(" and \"\"").Append(Word()).Append("\"\" ")
                .Append(Word()).Append(' ').Append(Word()).Append('"').Append(',');
            text.Append(random.Next(1, 5000)).Append(',');
            text.Append((random.NextDouble() * 10).ToString("F2", CultureInfo.InvariantCulture)).Append(',');
            text.Append(random.Next(100)).Append('~').Append(random.Next(100)).Append('~').Append(random.Next(100)).Append(',');
            if (random.Next(4) != 0) text.Append('"').Append(Word()).Append(',').Append(Word()).Append('"');
            text.Append(',').Append(Word()).Append('\n');
        }
        return text.ToString();
    }
}
