namespace SquadRescue.Engine;

/// <summary>One host's interface input: what was reported and waits for the input phase, the pointers held down, the selected field.</summary>
internal sealed class PointerInput
{
    internal readonly Queue<EventSystem.InputEvent> Queued = new();
    internal readonly Dictionary<int, EventSystem.Press> Presses = new();
    internal InputField? Selected;
}
