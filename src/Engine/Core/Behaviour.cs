using System.Collections;

namespace SquadRescue.Engine;

/// <summary>
/// A component with lifecycle hooks that the frame loop calls, and routines that it hosts.
/// Hooks run only while the component is enabled and its object active in the hierarchy, except
/// the creation and teardown steps and the application notifications.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private List<Routine>? routines;

    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCallbackDone;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Created || IsDestroyed || !SceneObject.ActiveInHierarchy) return;
            var world = EngineHost.RequireCurrent().World;
            if (value) world.RunEnable(this);
            else World.RunDisable(this);
        }
    }

    /// <summary>True when the component is enabled, created and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && Created && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Runs once, the first time the object is active (after its whole scene or template is built).</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    /// <summary>Runs once, before the first physics step or frame in which the component is enabled.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnFrame() { }

    protected virtual void OnLateFrame() { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>Which of the per-frame hooks <paramref name="type"/> (a behaviour type) overrides.</summary>
    internal static BehaviourHooks HooksOf(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, nameof(OnPhysicsStep))) hooks |= BehaviourHooks.PhysicsStep;
        if (Overrides(type, nameof(OnFrame))) hooks |= BehaviourHooks.Frame;
        if (Overrides(type, nameof(OnLateFrame))) hooks |= BehaviourHooks.LateFrame;
        return hooks;
    }

    private static bool Overrides(Type type, string hook)
        => type.GetMethod(hook, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    // The frame loop calls the hooks through these, so derived classes in any assembly override them as protected.
    internal void RunCreate() => OnCreate();
    internal void RunEnable() => OnEnable();
    internal void RunDisable() => OnDisable();
    internal void RunStart() => OnStart();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunFrame() => OnFrame();
    internal void RunLateFrame() => OnLateFrame();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunDestroy() => OnDestroy();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunApplicationQuit() => OnApplicationQuit();

    /// <summary>
    /// Starts a routine hosted by this component; its first step runs inside this call. It dies,
    /// unfinished, when the host object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(this, routine);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            r.Stop();
            return r;
        }
        (routines ??= new List<Routine>()).Add(r);
        var host = EngineHost.RequireCurrent();
        r.Advance(host);
        if (!r.IsFinished) host.Routines.Add(r);
        return r;
    }

    /// <summary>Stops <paramref name="routine"/> if this behaviour started it; another behaviour's routine is left alone.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routines is not null && routines.Remove(routine)) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (var i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => routines?.Remove(r);
}
