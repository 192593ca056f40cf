using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;
using CsvHelper;
using nietras.SeparatedValues;
using TableReader = Ombrel.CsvTools.CsvReader;

namespace SquadRescue.Bench;

/// <summary>
/// The record parser's throughput on a generated 20 MB table with quoted cells (separators and doubled
/// quotes inside), beside two widely used readers turning the same text into the same string rows.
/// Prints MB/s (1 MB = 10^6 bytes of the ASCII text), ratios, bytes allocated per run against the
/// bytes of the rows and cells returned, and the collections each run met. Every reader runs in the same
/// process under the same collector settings, warmed up alike, and the rounds rotate which reader goes
/// first. Optional argument: the table size in MB.
/// </summary>
public sealed class CsvParseBenchmark : IBenchScenario
{
    public string Name => "csv-parse";

    private const int WarmUpRounds = 3;
    private const int Runs = 15;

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
        int rowCount = reference.Count;
        // What each reader returns (its list, rows and cells) is weighed on its own result.
        var returned = new long[parsers.Length];
        returned[0] = ReturnedBytes(reference);
        for (int p = 1; p < parsers.Length; p++)
        {
            var rows = parsers[p].Parse(text);
            if (rows.Count != reference.Count || !rows.Zip(reference).All(r => r.First.AsSpan().SequenceEqual(r.Second)))
                throw new InvalidOperationException($"{parsers[p].Name} read the table differently");
            returned[p] = ReturnedBytes(rows);
        }
        reference = null!;

        Console.WriteLine($"table: {mb:F1} MB, {rowCount:N0} rows; rows and cells returned: {returned[0] / 1e6:F1} MB");
        Console.WriteLine($"collector: {(GCSettings.IsServerGC ? "server" : "workstation")}, {GCSettings.LatencyMode}; {WarmUpRounds} warm-up rounds, median of {Runs}");
        for (int round = 0; round < WarmUpRounds; round++)
            foreach (var (_, parse) in parsers) MeasureOnce(text, parse);
        // Rounds interleave the readers, each round starting with the next one, so that none is favoured
        // by its place in the round or by the state the heap was left in.
        var runs = parsers.Select(_ => new Measurement[Runs]).ToArray();
        for (int run = 0; run < Runs; run++)
        {
            for (int i = 0; i < parsers.Length; i++)
            {
                int p = (run + i) % parsers.Length;
                runs[p][run] = MeasureOnce(text, parsers[p].Parse);
            }
        }
        var throughput = new double[parsers.Length];
        for (int p = 0; p < parsers.Length; p++)
        {
            double median = Median(runs[p], m => m.Seconds);
            long allocated = runs[p].Min(m => m.Allocated);
            throughput[p] = mb / median;
            Console.WriteLine($"{parsers[p].Name,-20} {throughput[p],8:F1} MB/s   median {median * 1000,7:F1} ms   allocated {allocated / 1e6,7:F1} MB ({allocated / (double)returned[p]:F2}x returned)"
                + $"   collections {Median(runs[p], m => m.Gen0):F0}/{Median(runs[p], m => m.Gen1):F0}/{Median(runs[p], m => m.Gen2):F0}"
                + $" pausing {Median(runs[p], m => m.PauseSeconds) * 1000:F1} ms");
        }
        Console.WriteLine($"ratio ParseCsv / CsvHelper: {throughput[0] / throughput[1]:F2}");
        Console.WriteLine($"ratio ParseCsv / Sep:       {throughput[0] / throughput[2]:F2}");
    }

    /// <summary>One parse: its time, the bytes it allocated, and the gen0/gen1/gen2 collections it met and their pauses.</summary>
    private readonly record struct Measurement(double Seconds, long Allocated, int Gen0, int Gen1, int Gen2, double PauseSeconds);

    private static Measurement MeasureOnce(string text, Func<string, List<string[]>> parse)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var paused = GC.GetTotalPauseDuration();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        var rows = parse(text);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(rows);
        return new Measurement(seconds, allocated,
            GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2,
            (GC.GetTotalPauseDuration() - paused).TotalSeconds);
    }

    private static double Median(Measurement[] runs, Func<Measurement, double> value)
    {
        var sorted = runs.Select(value).Order().ToArray();
        return sorted[sorted.Length / 2];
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
