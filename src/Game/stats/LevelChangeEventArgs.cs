namespace Ombrel.Stats;

/// <summary>A level step or net level change of a <see cref="BaseLevel"/>.</summary>
public class LevelChangeEventArgs : EventArgs
{
    public LevelChangeEventArgs(int newLevel, int oldLevel)
    {
        NewLevel = newLevel;
        OldLevel = oldLevel;
    }

    public int NewLevel { get; }

    public int OldLevel { get; }
}
