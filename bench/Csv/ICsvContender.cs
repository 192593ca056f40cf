namespace SquadRescue.Bench.Csv;

/// <summary>One CSV reader in the benchmark: typed records and string rows, from a text or from a UTF-8 file.</summary>
public interface ICsvContender
{
    string Name { get; }

    CsvBenchUnit[] Records(string text);

    CsvBenchUnit[] RecordsFromFile(string path);

    List<string[]> Rows(string text);

    List<string[]> RowsFromFile(string path);
}
