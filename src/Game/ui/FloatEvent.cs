using SquadRescue.Engine;

namespace SquadRescue.Game.UI;

/// <summary>Handlers of a number, wired up in the scene; raising the event calls them in the order they were added.</summary>
public sealed class FloatEvent
{
    private readonly UIEvent<float> handlers = new();

    public int ListenerCount => handlers.ListenerCount;

    public void AddListener(Action<float> handler) => handlers.AddListener(handler);

    public void RemoveListener(Action<float> handler) => handlers.RemoveListener(handler);

    public void Invoke(float value) => handlers.Invoke(value);
}
