namespace SquadRescue.Engine;

/// <summary>
/// One destination cell that agents head for. Counts its agents per frame; once two or more share it,
/// they follow one <see cref="FlowField"/> instead of searching paths each.
/// </summary>
internal sealed class NavDestination
{
    private int countFrame = -1;
    private int count;
    private int previousCount;

    public FlowField? Field { get; set; }

    public int LastUsedFrame { get; private set; }

    /// <summary>Grows each time the entry is reset to stand for another cell, so holders of the old one can tell.</summary>
    public int Generation { get; private set; }

    /// <summary>Set when agents arrive from a shared destination that moved here, before they are counted.</summary>
    public bool InheritedShared { get; set; }

    public void Use(int frame)
    {
        if (countFrame != frame)
        {
            previousCount = countFrame == frame - 1 ? count : 0;
            count = 0;
            countFrame = frame;
        }
        count++;
        LastUsedFrame = frame;
    }

    /// <summary>Forgets every count and the field, ready to stand for another cell.</summary>
    public void Reset()
    {
        countFrame = -1;
        count = 0;
        previousCount = 0;
        Field = null;
        LastUsedFrame = 0;
        InheritedShared = false;
        Generation++;
    }

    public bool Shared => InheritedShared || count >= 2 || previousCount >= 2;
}
