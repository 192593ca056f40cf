using System.Globalization;

namespace Ombrel.CsvTools;

/// <summary>
/// The rows a record walk reads, by index: a list of parsed rows, or a window over text still being
/// parsed, which reads ahead as far as it is asked and forgets rows that no record can reach again.
/// </summary>
internal abstract class CsvRows
{
    /// <summary>The object index of a record type none of whose fields has a column.</summary>
    public const int NoColumn = int.MaxValue;

    /// <summary>Whether the table has a row <paramref name="row"/>.</summary>
    public abstract bool HasRow(int row);

    /// <summary>The number of cells of a row that <see cref="HasRow"/> confirmed.</summary>
    public abstract int Width(int row);

    /// <summary>The cell's characters; <paramref name="column"/> is below the row's width.</summary>
    public abstract ReadOnlySpan<char> Cell(int row, int column);

    /// <summary>The cell as a string; <paramref name="column"/> is below the row's width.</summary>
    public abstract string CellText(int row, int column);

    /// <summary>Says that no row before <paramref name="row"/> will be asked for again.</summary>
    public virtual void ReleaseBefore(int row) { }

    /// <summary>The cell, or a read error when the row is too short for it.</summary>
    public ReadOnlySpan<char> CellAt(int row, int column)
    {
        if ((uint)column >= (uint)Width(row))
        {
            string where = column == NoColumn ? "no column of the record type is in the key row" : $"no cell at column {column}";
            throw new CsvFormatException(string.Create(CultureInfo.InvariantCulture, $"Row {row} is too short: {where}"));
        }
        return Cell(row, column);
    }
}
