/*
 * Passes each case straight to the static CsvReader of Ombrel.CsvTools; CsvBenchmark lists this
 * contender first, so its in-memory results are the reference for the others.
 */
using Ombrel.CsvTools;

namespace SquadRescue.Bench.Csv;

/// <summary>The game's own table reader.</summary>
public sealed class TableReaderContender : ICsvContender
{
    public string Name => "CsvReader";

    public CsvBenchUnit[] Records(string text) => CsvReader.Deserialize<CsvBenchUnit>(text);

    public CsvBenchUnit[] RecordsFromFile(string path) => CsvReader.DeserializeFile<CsvBenchUnit>(path);

    public List<string[]> Rows(string text) => CsvReader.ParseCsv(text);

    public List<string[]> RowsFromFile(string path) => CsvReader.ParseCsvFile(path);
}
