namespace SquadRescue.Engine;

/// <summary>
/// A piece of state that each engine host holds one of: what the layers above the engine (the ad and
/// analytics stand-ins, the game's singletons and services) would otherwise keep in static fields. The
/// value is made on first use in the host current on the calling thread and dies with that host, so
/// hosts side by side never see each other's state and a new host starts from nothing.
/// </summary>
public sealed class HostLocal<T> where T : class
{
    private readonly Func<T> create;
    private readonly int slot;

    public HostLocal(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        this.create = create;
        slot = HostLocalSlots.Claim();
    }

    /// <summary>The current host's value, made on first use.</summary>
    public T Value => EngineHost.RequireCurrent().Locals.Get(slot, create);

    /// <summary>The current host's value when a host is current and has made it; null otherwise.</summary>
    public T? ValueIfMade => EngineHost.Current?.Locals.Peek(slot) as T;
}
