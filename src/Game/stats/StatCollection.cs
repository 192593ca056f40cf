using System.Diagnostics.CodeAnalysis;
using SquadRescue.Engine;

namespace Ombrel.Stats;

/// <summary>
/// The stats one character carries, keyed by <see cref="StatType"/>, with bulk operations that route
/// modifiers, updates and level scaling to the right stat. A request aimed at a missing stat, or at one
/// that lacks the capability, is not an error: it writes one informational log line and does nothing.
/// A concrete character's collection derives from this and creates its stats in <see cref="ConfigureStats"/>.
/// </summary>
public class StatCollection
{
    private const string StatsMissingTail = ", but Stats does not contain that stat";
    private const string CollectionMissingTail = ", but StatCollection does not contain that stat";

    private static readonly RouteMessages AddMessages = new(
        "[Stats] Trying to add Stat Modifier to ", StatsMissingTail,
        "[Stats] Trying to add Stat Modifier to non modifiable stat ");
    private static readonly RouteMessages RemoveMessages = new(
        "[Stats] Trying to remove Stat Modifier from ", CollectionMissingTail,
        "[Stats] Trying to remove Stat Modifier from non modifiable stat ");
    private static readonly RouteMessages ClearMessages = new(
        "[Stats] Trying to clear Stat Modifiers from ", CollectionMissingTail,
        "[Stats] Trying to clear Stat Modifiers from non modifiable stat ");
    private static readonly RouteMessages UpdateMessages = new(
        "[Stats] Trying to Update Stat Modifiers for ", CollectionMissingTail,
        "[Stats] Trying to Update Stat Modifiers for a non modifiable stat ");
    private static readonly RouteMessages ScaleMessages = new(
        "[Stats] Trying to Scale Stat for ", CollectionMissingTail,
        "[Stats] Trying to Scale Stat with a non scalable stat ");

    // Stats are never removed, and an ordered map keeps the bulk operations in creation order.
    private OrderedDictionary<StatType, Stat>? statDict;

    public StatCollection()
    {
        ConfigureStats();
    }

    /// <summary>The stats by type, in creation order.</summary>
    public IReadOnlyDictionary<StatType, Stat> StatDict => Dict;

    private OrderedDictionary<StatType, Stat> Dict => statDict ??= new OrderedDictionary<StatType, Stat>();

    /// <summary>Creates the character's stats; runs once, when the collection is made.</summary>
    protected virtual void ConfigureStats()
    {
    }

    public bool ContainStat(StatType statType) => Dict.ContainsKey(statType);

    public Stat? GetStat(StatType statType) => Dict.GetValueOrDefault(statType);

    /// <summary>The stat as a <typeparamref name="T"/>, or null when there is none; a stat of another class is an error.</summary>
    public T? GetStat<T>(StatType type) where T : Stat
    {
        if (!Dict.TryGetValue(type, out var stat)) return null;
        return stat as T ?? throw new InvalidCastException(
            $"The {type} stat is a {stat.GetType().Name}, not a {typeof(T).Name}.");
    }

    public T CreateStat<T>(StatType statType) where T : Stat, new()
    {
        if (Dict.ContainsKey(statType))
            throw new ArgumentException($"The collection already holds a {statType} stat.", nameof(statType));
        var stat = new T();
        Dict.Add(statType, stat);
        return stat;
    }

    public T CreateOrGetStat<T>(StatType statType) where T : Stat, new() =>
        GetStat<T>(statType) ?? CreateStat<T>(statType);

    public void AddStatModifier(StatType target, StatModifier mod) => AddStatModifier(target, mod, false);

    public void AddStatModifier(StatType target, StatModifier mod, bool update)
    {
        if (!TryRoute(target, AddMessages, out IStatModifiable? stat)) return;
        stat.AddModifier(mod);
        if (update) stat.UpdateModifiers();
    }

    public void RemoveStatModifier(StatType target, StatModifier mod) => RemoveStatModifier(target, mod, false);

    public void RemoveStatModifier(StatType target, StatModifier mod, bool update)
    {
        if (!TryRoute(target, RemoveMessages, out IStatModifiable? stat)) return;
        stat.RemoveModifier(mod);
        if (update) stat.UpdateModifiers();
    }

    public void ClearStatModifier(StatType target) => ClearStatModifier(target, false);

    public void ClearStatModifier(StatType target, bool update)
    {
        if (!TryRoute(target, ClearMessages, out IStatModifiable? stat)) return;
        stat.ClearModifiers();
        if (update) stat.UpdateModifiers();
    }

    public void ClearStatModifiers() => ClearStatModifiers(false);

    public void ClearStatModifiers(bool update)
    {
        foreach (var key in SnapshotKeys()) ClearStatModifier(key, update);
    }

    public void UpdateStatModifer(StatType target)
    {
        if (TryRoute(target, UpdateMessages, out IStatModifiable? stat)) stat.UpdateModifiers();
    }

    public void UpdateStatModifiers()
    {
        foreach (var key in SnapshotKeys()) UpdateStatModifer(key);
    }

    public void ScaleStat(StatType target, int level)
    {
        if (TryRoute(target, ScaleMessages, out IStatScalable? stat)) stat.ScaleStat(level);
    }

    public void ScaleStatCollection(int level)
    {
        foreach (var key in SnapshotKeys()) ScaleStat(key, level);
    }

    // A listener woken by a bulk operation may create stats; the walk covers those that existed when it began.
    private StatType[] SnapshotKeys() => Dict.Keys.ToArray();

    private bool TryRoute<TCapability>(StatType target, RouteMessages messages, [NotNullWhen(true)] out TCapability? capability)
        where TCapability : class
    {
        capability = null;
        if (!Dict.TryGetValue(target, out var stat))
        {
            Log.Info(messages.MissingHead + Quoted(target) + messages.MissingTail);
            return false;
        }
        capability = stat as TCapability;
        if (capability is null) Log.Info(messages.CapabilityHead + Quoted(target));
        return capability is not null;
    }

    private static string Quoted(StatType type) => "\"" + type + "\"";

    private sealed record RouteMessages(string MissingHead, string MissingTail, string CapabilityHead);
}
