namespace Ombrel.Stats;

/// <summary>
/// A modifiable stat whose base also takes in a level amount and amounts fed from other stats through
/// linkers. Level and link changes move the base at once; percentage modifiers keep the amounts of their
/// last fold until <see cref="StatModifiable.UpdateModifiers"/> runs again.
/// </summary>
public class Attribute : StatModifiable, IStatScalable, IStatLinkable
{
    protected float statLevelValue;
    protected float statLinkerValue;
    protected readonly List<StatLinker> statLinkers = new();
    private bool updatingLinkers;

    /// <summary>The authored base plus the level amount plus the link sum; writing still sets the authored base alone.</summary>
    public override float StatBaseValue => statBaseValue + statLevelValue + statLinkerValue;

    public float StatLevelValue => statLevelValue;

    public virtual float StatLinkerValue => statLinkerValue;

    /// <summary>
    /// Adds a link feeding <paramref name="linker"/>'s stat into this base. A link from a stat that already
    /// depends on this one, directly or through other attributes, is refused: the two would recompute each
    /// other without end.
    /// </summary>
    public virtual void AddLinker(StatLinker linker)
    {
        if (DependsOn(linker.LinkedStat, this))
            throw new InvalidOperationException(
                $"Linking stat {linker.LinkedStat.DisplayName} into attribute {DisplayName} would form a cycle: " +
                "the linked stat already takes its value from this attribute.");
        statLinkers.Add(linker);
        linker.OnValueChange += OnLinkerValueChange;
    }

    public virtual void RemoveLinker(StatLinker linker)
    {
        if (!statLinkers.Remove(linker)) return;
        linker.OnValueChange -= OnLinkerValueChange;
    }

    public virtual void ClearLinkers()
    {
        foreach (var linker in statLinkers) linker.OnValueChange -= OnLinkerValueChange;
        statLinkers.Clear();
    }

    /// <summary>
    /// Sums the linkers' values into the base and notifies. Coming back here while the notification of this
    /// very update is still running means the stats feed each other in a ring, which would never settle;
    /// that is refused with an error instead of recursing until the stack runs out.
    /// </summary>
    public virtual void UpdateLinkers()
    {
        if (updatingLinkers)
            throw new InvalidOperationException(
                $"Attribute {DisplayName} was asked to update its links while already updating them: " +
                "its links form a cycle back to itself.");
        updatingLinkers = true;
        try
        {
            float sum = 0f;
            foreach (var linker in statLinkers) sum += linker.Value;
            statLinkerValue = sum;
            TriggerValueChange();
        }
        finally
        {
            updatingLinkers = false;
        }
    }

    /// <summary>Stores <paramref name="level"/> as the level amount unchanged and notifies; modifiers are not refolded.</summary>
    public virtual void ScaleStat(float level)
    {
        statLevelValue = level;
        TriggerValueChange();
    }

    private void OnLinkerValueChange(object? sender, EventArgs e) => UpdateLinkers();

    /// <summary>Whether <paramref name="source"/> is <paramref name="target"/> or takes its value from it through links.</summary>
    private static bool DependsOn(Stat source, Attribute target)
    {
        var seen = new HashSet<Stat>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<Stat>();
        pending.Push(source);
        while (pending.Count > 0)
        {
            var stat = pending.Pop();
            if (ReferenceEquals(stat, target)) return true;
            if (!seen.Add(stat) || stat is not Attribute attribute) continue;
            foreach (var linker in attribute.statLinkers) pending.Push(linker.LinkedStat);
        }
        return false;
    }
}
