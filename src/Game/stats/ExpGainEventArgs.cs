namespace Ombrel.Stats;

/// <summary>Experience added (negative when taken away) by one operation of a <see cref="BaseLevel"/>.</summary>
public class ExpGainEventArgs : EventArgs
{
    public ExpGainEventArgs(int expGained)
    {
        ExpGained = expGained;
    }

    public int ExpGained { get; }
}
