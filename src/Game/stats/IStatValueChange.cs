namespace Ombrel.Stats;

/// <summary>Something whose value can be watched; the sender of the notification is the thing itself.</summary>
public interface IStatValueChange
{
    event EventHandler? OnValueChange;
}
