namespace Ombrel.Stats;

/// <summary>
/// Feeds the value of one stat into an attribute's base. A linker on a watchable stat passes each of that
/// stat's changes on as its own; a linker on a plain stat is read only when the attribute updates its links.
/// </summary>
public abstract class StatLinker : IStatValueChange
{
    private EventHandler? valueChanged;

    protected StatLinker(Stat stat)
    {
        LinkedStat = stat;
        if (stat is IStatValueChange watchable) watchable.OnValueChange += OnLinkedStatValueChange;
    }

    public Stat LinkedStat { get; }

    public virtual event EventHandler? OnValueChange
    {
        add => valueChanged += value;
        remove => valueChanged -= value;
    }

    /// <summary>The whole amount this link adds to the attribute's base.</summary>
    public abstract int Value { get; }

    private void OnLinkedStatValueChange(object? sender, EventArgs e) => valueChanged?.Invoke(this, EventArgs.Empty);
}
