using System.Buffers;
using System.Runtime.CompilerServices;

namespace Ombrel.CsvTools;

/// <summary>
/// Rows of text that is parsed while records are read from it. Cells are held as stretches of the
/// source's text, so a cell becomes a string only when a text field asks for one; the rows are parsed
/// a batch at a time as the walk reaches them, and rows released by the walk are dropped before the
/// next batch, so that only the rows a record can still reach are held. Its arrays are pooled and go
/// back to the pool when the window is disposed.
/// </summary>
internal sealed class CsvRowWindow : CsvRows, IDisposable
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
    private int[] rowStarts = ArrayPool<int>.Shared.Rent(16);
    private int cellCount;
    private CellBounds[] cells = ArrayPool<CellBounds>.Shared.Rent(64);
    private string?[] assembled = ArrayPool<string?>.Shared.Rent(64);

    public CsvRowWindow(CsvTextSource source, char separator)
    {
        this.source = source;
        this.separator = separator;
        rowStarts[0] = 0;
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
        Grow(ref cells, cellCount);
        Grow(ref assembled, cellCount);
    }

    private void EndRow()
    {
        if (rowCount + 1 == rowStarts.Length) Grow(ref rowStarts, rowCount + 1);
        rowStarts[++rowCount] = cellCount;
    }

    /// <summary>Moves the first <paramref name="used"/> items to a pooled array twice as long.</summary>
    private static void Grow<T>(ref T[] array, int used)
    {
        var grown = ArrayPool<T>.Shared.Rent(array.Length * 2);
        array.AsSpan(0, used).CopyTo(grown);
        Return(array, used);
        array = grown;
    }

    /// <summary>Gives an array back to the pool, cleared of the strings it holds in its first <paramref name="used"/> items.</summary>
    private static void Return<T>(T[] array, int used)
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) array.AsSpan(0, used).Clear();
        ArrayPool<T>.Shared.Return(array);
    }

    public void Dispose()
    {
        Return(rowStarts, 0);
        Return(cells, 0);
        Return(assembled, cellCount);
        rowStarts = [0];
        cells = [];
        assembled = [];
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
