namespace Ombrel.CsvTools;

/// <summary>Rows that were parsed before the read, or handed over by the caller.</summary>
internal sealed class CsvListRows(IReadOnlyList<string[]> rows) : CsvRows
{
    public override bool HasRow(int row) => row < rows.Count;

    public override int Width(int row) => rows[row].Length;

    public override ReadOnlySpan<char> Cell(int row, int column) => rows[row][column];

    public override string CellText(int row, int column) => rows[row][column];
}
