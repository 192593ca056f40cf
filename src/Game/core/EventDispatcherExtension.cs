using SquadRescue.Engine;

namespace SquadRescue.Game.Core;

/// <summary>Posting and listening through the scene's event bus from any component, in one call.</summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component sender, EventID eventID, Action<Component?, object?> listener)
        => EventDispatcher.Instance.RegisterListener(eventID, listener);

    public static void PostEvent(this Component sender, EventID eventID, object? param)
        => EventDispatcher.Instance.PostEvent(eventID, sender, param);

    public static void PostEvent(this Component sender, EventID eventID)
        => EventDispatcher.Instance.PostEvent(eventID, sender, null);
}
