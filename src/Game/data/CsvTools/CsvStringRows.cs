namespace Ombrel.CsvTools;

/// <summary>
/// Collects a parse as rows of cell strings: each cell is cut out of the text as it is read, so no
/// text position is held and a refill may drop everything before the row being read.
/// </summary>
internal struct CsvStringRows() : ICsvRowSink
{
    /// <summary>Rows read per call of the tokenizer.</summary>
    private const int RowsPerBatch = 256;

    private CsvRowCells row = new();
    private CsvRowList rows = new();

    /// <summary>Every row of the source's text.</summary>
    public static List<string[]> Read(CsvTextSource source, char separator)
    {
        var sink = new CsvStringRows();
        int pos = 0;
        while (CsvTokenizer.ReadRows(source, separator, ref pos, ref sink, RowsPerBatch)) { }
        return sink.rows.ToListAndRelease();
    }

    public readonly int CellCount => row.Count;

    public void AddCell(ReadOnlySpan<char> text, int start, int length) => row.Add(length == 0 ? "" : text.Slice(start, length).ToString());

    public void AddAssembled(string cell) => row.Add(cell);

    public void EndRow() => rows.Add(row.Take());

    public void DiscardRow() => row.Clear();

    public readonly int KeepFrom(int pos) => pos;

    public readonly void Moved(int dropped) { }
}
