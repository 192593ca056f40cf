namespace SquadRescue.Engine;

/// <summary>
/// The states of an animated model and the transitions between them, shared by every
/// <see cref="Animator"/> that uses it. A transition fires when the animator is in its source state
/// (or any state, for <see cref="AnyState"/>), its trigger is set (if it names one), all its bool
/// conditions hold and the state has lasted at least its minimum time; firing consumes the trigger.
/// Transitions are tried in the order they were added.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Source of transitions that may fire from every state (except into the state it is already in).</summary>
    public const string AnyState = "*";

    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorController(string name, string defaultState)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(defaultState);
        Name = name;
        DefaultState = defaultState;
    }

    public string Name { get; }

    public string DefaultState { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition and returns the controller, so transitions can be chained.</summary>
    public AnimatorController AddTransition(string from, string to, string? trigger = null,
        IReadOnlyList<(string Flag, bool Value)>? conditions = null, float minTime = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        ArgumentException.ThrowIfNullOrEmpty(to);
        if (!(minTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(minTime), minTime, "A minimum time must be zero or more seconds.");
        transitions.Add(new AnimatorTransition(from, to, trigger, conditions ?? [], minTime));
        return this;
    }
}

/// <summary>One transition of an <see cref="AnimatorController"/>.</summary>
public sealed record AnimatorTransition(string From, string To, string? Trigger, IReadOnlyList<(string Flag, bool Value)> Conditions, float MinTime);
