namespace Ombrel.CsvTools;

/// <summary>
/// Rows of text that is parsed while records are read from it. Cells are held as stretches of the
/// source's text, so a cell becomes a string only when a text field asks for one; the rows are parsed
/// a batch at a time as the walk reaches them, and rows released by the walk are dropped before the
/// next batch, so that only the rows a record can still reach are held.
/// </summary>
internal sealed class CsvRowWindow : CsvRows
{
    private const int RowsPerBatch = 256;

    /// <summary>Marks a cell held in <see cref="assembled"/> instead of in the text.</summary>
    private const int AssembledCell = -1;

    private readonly CsvTextSource source;
    private readonly char separator;
    private int pos;
    private bool ended;

    /// <summary>The table index of the first row held.</summary>
    private int firstRow;
    private int releasedBefore;
    private int rowCount;

    /// <summary>Index of each held row's first cell; one more entry marks where the next row's cells begin.</summary>
    private int[] rowStarts = new int[16];
    private int cellCount;
    private CellBounds[] cells = new CellBounds[64];
    private string?[] assembled = new string?[64];

    public CsvRowWindow(CsvTextSource source, char separator)
    {
        this.source = source;
        this.separator = separator;
    }

    public override bool HasRow(int row)
    {
        while (row - firstRow >= rowCount)
        {
            if (ended) return false;
            ReadBatch();
        }
        return true;
    }

    public override int Width(int row)
    {
        int held = row - firstRow;
        return rowStarts[held + 1] - rowStarts[held];
    }

    public override ReadOnlySpan<char> Cell(int row, int column)
    {
        int index = rowStarts[row - firstRow] + column;
        var bounds = cells[index];
        return bounds.Length == AssembledCell ? assembled[index] : source.Slice(bounds.Start, bounds.Length);
    }

    public override string CellText(int row, int column)
    {
        int index = rowStarts[row - firstRow] + column;
        var bounds = cells[index];
        if (bounds.Length == AssembledCell) return assembled[index]!;
        return bounds.Length == 0 ? "" : source.Slice(bounds.Start, bounds.Length).ToString();
    }

    public override void ReleaseBefore(int row) => releasedBefore = Math.Max(releasedBefore, row);

    private void ReadBatch()
    {
        DropReleased();
        var sink = new Sink(this);
        ended = !CsvTokenizer.ReadRows(source, separator, ref pos, ref sink, RowsPerBatch);
    }

    /// <summary>Moves the rows still needed to the front of the arrays.</summary>
    private void DropReleased()
    {
        int drop = Math.Min(releasedBefore - firstRow, rowCount);
        if (drop <= 0) return;
        int firstCell = rowStarts[drop];
        int keptCells = cellCount - firstCell;
        cells.AsSpan(firstCell, keptCells).CopyTo(cells);
        assembled.AsSpan(firstCell, keptCells).CopyTo(assembled);
        assembled.AsSpan(keptCells, firstCell).Clear();
        for (int r = 0; r <= rowCount - drop; r++) rowStarts[r] = rowStarts[r + drop] - firstCell;
        rowCount -= drop;
        firstRow += drop;
        cellCount = keptCells;
    }

    private void AddCell(int start, int length)
    {
        if (cellCount == cells.Length) GrowCells();
        cells[cellCount++] = new CellBounds(start, length);
    }

    private void AddAssembled(string cell)
    {
        if (cellCount == cells.Length) GrowCells();
        assembled[cellCount] = cell;
        cells[cellCount++] = new CellBounds(0, AssembledCell);
    }

    private void GrowCells()
    {
        Array.Resize(ref cells, cells.Length * 2);
        Array.Resize(ref assembled, assembled.Length * 2);
    }

    private void EndRow()
    {
        if (rowCount + 1 == rowStarts.Length) Array.Resize(ref rowStarts, rowStarts.Length * 2);
        rowStarts[++rowCount] = cellCount;
    }

    private void DiscardRow()
    {
        int rowCells = rowStarts[rowCount];
        assembled.AsSpan(rowCells, cellCount - rowCells).Clear();
        cellCount = rowCells;
    }

    /// <summary>The first text position a held cell points into, or <paramref name="pos"/> when none does.</summary>
    private int KeepFrom(int pos)
    {
        for (int i = 0; i < cellCount; i++)
        {
            if (cells[i].Length != AssembledCell) return Math.Min(cells[i].Start, pos);
        }
        return pos;
    }

    private void Moved(int dropped)
    {
        for (int i = 0; i < cellCount; i++)
        {
            if (cells[i].Length != AssembledCell) cells[i] = new CellBounds(cells[i].Start - dropped, cells[i].Length);
        }
    }

    private readonly record struct CellBounds(int Start, int Length);

    /// <summary>The window as the tokenizer's sink.</summary>
    private readonly struct Sink(CsvRowWindow window) : ICsvRowSink
    {
        public int CellCount => window.cellCount - window.rowStarts[window.rowCount];

        public void AddCell(ReadOnlySpan<char> text, int start, int length) => window.AddCell(start, length);

        public void AddAssembled(string cell) => window.AddAssembled(cell);

        public void EndRow() => window.EndRow();

        public void DiscardRow() => window.DiscardRow();

        public int KeepFrom(int pos) => window.KeepFrom(pos);

        public void Moved(int dropped) => window.Moved(dropped);
    }
}
