namespace Ombrel.Stats;

/// <summary>A stat with a current amount (health left, say) that can be watched.</summary>
public interface IStatCurrentValueChange
{
    event EventHandler? OnCurrentValueChange;
}
