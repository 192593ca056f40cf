using System.Globalization;
using System.Text;
using SquadRescue.Bench.Csv;

namespace SquadRescue.Bench;

/// <summary>
/// The table reader beside CsvHelper, Sep and Sylvan on the same generated tables (quoted cells with
/// separators, doubled quotes, line breaks and non-ASCII text): typed records and string rows, each
/// from a text in memory and from a UTF-8 file. For each table size and case it prints every reader's
/// median time per read, throughput (1 MB = 10^6 bytes of the UTF-8 file), bytes allocated per read,
/// and the table reader's speed as a multiple of each peer's (above 1: faster). Every reader runs in the
/// same process, warmed up alike, and the rounds rotate which reader goes first.
/// Arguments: table sizes (e.g. 1k 1m 57m; default 1k 1m 57m) and --samples N (default 5).
/// </summary>
public sealed class CsvBenchmark : IBenchScenario
{
    public string Name => "csv";

    /// <summary>Small tables are read this many bytes' worth per sample, so that a sample is long enough to time.</summary>
    private const int BytesPerSample = 4_000_000;

    private static readonly ICsvContender[] Contenders =
        [new TableReaderContender(), new CsvHelperContender(), new SepContender(), new SylvanContender()];

    private static readonly (string Name, Func<ICsvContender, string, string, object> Read)[] Cases =
    [
        ("records from a string", (c, text, _) => c.Records(text)),
        ("records from a file", (c, _, path) => c.RecordsFromFile(path)),
        ("rows from a string", (c, text, _) => c.Rows(text)),
        ("rows from a file", (c, _, path) => c.RowsFromFile(path)),
    ];

    public void Run(string[] args)
    {
        int samples = 5;
        var sizes = new List<int>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--samples") samples = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else sizes.Add(ParseSize(args[i]));
        }
        if (sizes.Count == 0) sizes.AddRange([1_000, 1_000_000, 57_000_000]);
        Console.WriteLine($"median of {samples} samples per reader and case; ratio = table reader's speed / peer's speed");
        foreach (int size in sizes) RunSize(size, samples);
    }

    private static int ParseSize(string text)
    {
        char unit = char.ToLowerInvariant(text[^1]);
        int scale = unit switch { 'k' => 1_000, 'm' => 1_000_000, _ => 1 };
        return int.Parse(scale == 1 ? text : text[..^1], CultureInfo.InvariantCulture) * scale;
    }

    private static void RunSize(int size, int samples)
    {
        string text = CsvBenchTable.Generate(size);
        string path = Path.Combine(Path.GetTempPath(), $"csv-bench-{Environment.ProcessId}-{size}.csv");
        File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        try
        {
            double mb = new FileInfo(path).Length / 1e6;
            int repeats = Math.Max(1, BytesPerSample / size);
            int records = CheckAgreement(text, path);
            Console.WriteLine();
            Console.WriteLine($"== table {mb:F3} MB, {records:N0} records, {repeats} read(s) per sample");
            // Every reader's code is run long enough in every case, before any is timed, for the runtime
            // to have compiled it fully optimized.
            foreach (var (_, read) in Cases)
                foreach (var contender in Contenders) CsvMeasurement.WarmUp(() => read(contender, text, path));
            foreach (var (caseName, read) in Cases)
            {
                var runs = Contenders.Select(_ => new CsvMeasurement[samples]).ToArray();
                for (int s = 0; s < samples; s++)
                {
                    for (int i = 0; i < Contenders.Length; i++)
                    {
                        int c = (s + i) % Contenders.Length;
                        runs[c][s] = CsvMeasurement.Take(() => read(Contenders[c], text, path), repeats);
                    }
                }
                Print(caseName, mb, runs);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static void Print(string caseName, double mb, CsvMeasurement[][] runs)
    {
        Console.WriteLine($"-- {caseName}");
        double ours = CsvMeasurement.Median(runs[0], m => m.Seconds);
        for (int c = 0; c < Contenders.Length; c++)
        {
            double median = CsvMeasurement.Median(runs[c], m => m.Seconds);
            double allocated = runs[c].Min(m => m.Allocated);
            string ratio = c == 0 ? "" : $"   ratio {median / ours,5:F2}x";
            Console.WriteLine($"   {Contenders[c].Name,-18} {median * 1000,9:F3} ms {mb / median,8:F1} MB/s   allocated {allocated / 1e6,9:F3} MB{ratio}");
        }
    }

    /// <summary>Every reader must read every case alike, or the figures would compare different work. Returns the record count.</summary>
    private static int CheckAgreement(string text, string path)
    {
        var ours = Contenders[0];
        var records = ours.Records(text);
        var rows = ours.Rows(text);
        foreach (var contender in Contenders)
        {
            foreach (var read in new[] { contender.Records(text), contender.RecordsFromFile(path) })
            {
                if (read.Length != records.Length || !read.Zip(records).All(p => p.First.SameAs(p.Second)))
                    throw new InvalidOperationException($"{contender.Name} read the records differently");
            }
            foreach (var read in new[] { contender.Rows(text), contender.RowsFromFile(path) })
            {
                if (read.Count != rows.Count || !read.Zip(rows).All(p => p.First.AsSpan().SequenceEqual(p.Second)))
                    throw new InvalidOperationException($"{contender.Name} read the rows differently");
            }
        }
        return records.Length;
    }
}
