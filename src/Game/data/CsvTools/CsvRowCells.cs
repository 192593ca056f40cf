using System.Runtime.CompilerServices;

namespace Ombrel.CsvTools;

/// <summary>
/// The cells of the row being read, written straight into the array that the row is returned as.
/// Each row's array is sized like the row before it, so in a table of even rows no cell is copied.
/// </summary>
internal struct CsvRowCells()
{
    private string[] cells = [];
    private int width = 8;

    public int Count { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(string cell)
    {
        var array = cells;
        int count = Count;
        if ((uint)count < (uint)array.Length) array[count] = cell;
        else AddGrowing(cell);
        Count = count + 1;
    }

    private void AddGrowing(string cell)
    {
        if (Count == 0) cells = new string[width];
        else Array.Resize(ref cells, Count * 2);
        cells[Count] = cell;
    }

    /// <summary>Forgets the cells added since the last row was taken.</summary>
    public void Clear()
    {
        cells.AsSpan(0, Count).Clear();
        Count = 0;
    }

    public string[] Take()
    {
        var row = cells;
        if (row.Length != Count) Array.Resize(ref row, Count);
        width = Count;
        cells = [];
        Count = 0;
        return row;
    }
}
