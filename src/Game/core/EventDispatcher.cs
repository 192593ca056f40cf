using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Core;

/// <summary>
/// The scene's publish/subscribe bus keyed by <see cref="EventID"/>. Listeners run in registration
/// order, synchronously inside the post; a listener that fails is logged and dropped, the others still run.
/// </summary>
public sealed class EventDispatcher : SingletonMono<EventDispatcher>
{
    private readonly Dictionary<EventID, List<Action<Component?, object?>>> _listenersDict = new();

    public void RegisterListener(EventID eventID, Action<Component?, object?> listener)
    {
        if (!_listenersDict.TryGetValue(eventID, out var listeners))
        {
            listeners = new List<Action<Component?, object?>>();
            _listenersDict[eventID] = listeners;
        }
        listeners.Add(listener);
    }

    public void PostEvent(EventID eventID, Component? sender, object? param)
    {
        if (!_listenersDict.TryGetValue(eventID, out var listeners)) return;
        var n = listeners.Count;
        for (var i = 0; i < n && i < listeners.Count; i++)
        {
            try
            {
                listeners[i](sender, param);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"A listener of {eventID} failed and was removed");
                listeners.RemoveAt(i);
                if (listeners.Count == 0) _listenersDict.Remove(eventID);
                n--;
                i--;
            }
        }
    }

    public void RemoveListener(EventID eventID, Action<Component?, object?> listener)
    {
        if (!_listenersDict.TryGetValue(eventID, out var listeners)) return;
        listeners.Remove(listener);
        if (listeners.Count == 0) _listenersDict.Remove(eventID);
    }

    /// <summary>Drops listeners that are null or whose target object has been destroyed.</summary>
    public void RemoveRedundancies()
    {
        foreach (var (eventID, listeners) in _listenersDict.ToArray())
        {
            listeners.RemoveAll(l => l is null || (l.Target is EngineObject target && !Alive(target)));
            if (listeners.Count == 0) _listenersDict.Remove(eventID);
        }
    }

    public void ClearAllListener() => _listenersDict.Clear();

    /// <summary>The number of events that have at least one listener.</summary>
    public int ListenerCount() => _listenersDict.Count;
}
