namespace SquadRescue.Engine;

/// <summary>
/// Drives a model's animation state from named bool flags and triggers. Each frame, while enabled, it
/// takes the first transition of its <see cref="Controller"/> that may fire; a trigger stays set until
/// a state change uses it (or it is reset). Without a controller the flags and triggers are only kept.
/// The desktop renderer reads <see cref="CurrentState"/>, <see cref="StateTime"/> and the flags.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatorController? controller;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            CurrentState = value?.DefaultState ?? "";
            StateTime = 0f;
        }
    }

    /// <summary>The state the model is in; "" without a controller.</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Seconds of scaled time spent in the current state.</summary>
    public float StateTime { get; private set; }

    public void SetBool(string name, bool value) => flags[CheckName(name)] = value;

    /// <summary>A flag's value; false for a flag never set.</summary>
    public bool GetBool(string name) => flags.GetValueOrDefault(CheckName(name));

    public void SetTrigger(string name) => triggers.Add(CheckName(name));

    public void ResetTrigger(string name) => triggers.Remove(CheckName(name));

    /// <summary>Whether a trigger is set and not yet used by a state change.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(CheckName(name));

    /// <summary>Jumps straight to a state, as if a transition had led there.</summary>
    public void Play(string state)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        CurrentState = state;
        StateTime = 0f;
    }

    protected override void OnFrame()
    {
        StateTime += Time.DeltaTime;
        if (controller is null) return;
        // Indexed loops: a foreach over the read-only lists would allocate an enumerator per animator per frame.
        var transitions = controller.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (!MayFire(transition)) continue;
            if (transition.Trigger is not null) triggers.Remove(transition.Trigger);
            Play(transition.To);
            return;
        }
    }

    private bool MayFire(AnimatorTransition transition)
    {
        if (transition.From == AnimatorController.AnyState)
        {
            if (transition.To == CurrentState) return false;
        }
        else if (transition.From != CurrentState) return false;
        if (StateTime < transition.MinTime) return false;
        if (transition.Trigger is not null && !triggers.Contains(transition.Trigger)) return false;
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (flags.GetValueOrDefault(conditions[i].Flag) != conditions[i].Value) return false;
        return true;
    }

    private static string CheckName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name;
    }
}
