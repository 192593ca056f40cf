using System.Diagnostics;

namespace SquadRescue.Engine;

/// <summary>
/// Owns the world and everything the engine holds, and runs the frame loop. A host is current on the
/// thread that made it (and in the tasks that thread starts) until it is disposed; the engine's static
/// entry points act on that host, so hosts on different threads run side by side without meeting. The
/// clock comes from outside: the desktop passes real frame times, tests step a manual clock.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private const int MaxPhysicsStepsPerFrame = 5;
    private readonly Stopwatch realClock = new();
    private bool disposed;

    [ThreadStatic] private static EngineHost? threadHost;
    // Tasks a host's code starts (file reads, the stand-in platforms' work) still see their host.
    private static readonly AsyncLocal<EngineHost?> flowingHost = new();

    public EngineHost(EngineOptions? options = null)
    {
        if (Current is { } other)
            throw new InvalidOperationException(
                $"An engine host (data folder '{other.DataFolder}') is already current on this thread: dispose it before creating another, or create the new one on another thread.");
        Options = options ?? new EngineOptions();
        DataFolder = Options.ResolveDataFolder();
        Logs = new MemoryLogSink();
        Context.LogSinks = [Logs, .. Options.LogToConsole ? [new ConsoleLogSink()] : Array.Empty<ILogSink>(), .. Options.LogSinks];
        MainThreadId = Environment.CurrentManagedThreadId;
        SyncContext = new EngineSynchronizationContext(this);
        Clock = new Clock();
        threadHost = this;
        flowingHost.Value = this;
        try
        {
            // Current from here on, so that what the start-up logs (an unreadable preferences file) reaches this host's log.
            Directory.CreateDirectory(DataFolder);
            Preferences = new PreferencesStore(Path.Combine(DataFolder, PreferencesStore.FileName));
            World = new World(this);
            Physics = new PhysicsWorld();
        }
        catch
        {
            threadHost = null;
            flowingHost.Value = null;
            throw;
        }
    }

    /// <summary>The host current on the calling thread, or null.</summary>
    public static EngineHost? Current
    {
        get
        {
            var host = threadHost;
            if (host is { disposed: false }) return host;
            host = flowingHost.Value;
            return host is { disposed: false } ? host : null;
        }
    }

    internal static EngineHost RequireCurrent()
        => Current ?? throw new InvalidOperationException("No engine host is running: create an EngineHost first.");

    public EngineOptions Options { get; }

    public string DataFolder { get; }

    /// <summary>Everything logged while this host runs, for tests and the on-screen log viewer.</summary>
    public MemoryLogSink Logs { get; }

    internal int MainThreadId { get; }

    internal EngineSynchronizationContext SyncContext { get; }

    internal Clock Clock { get; }

    internal World World { get; }

    internal PhysicsWorld Physics { get; }

    internal PreferencesStore Preferences { get; }

    internal EngineContext Context { get; } = new();

    internal HostLocalSlots Locals { get; } = new();

    internal List<Routine> Routines { get; } = new();

    /// <summary>Raised at the input step of every frame, before the start steps; the desktop feeds input here.</summary>
    public event Action? InputStep;

    /// <summary>Raised once the frame's input has been delivered (the input step and the pointer events), before the start steps: what the frame plays with is settled here.</summary>
    public event Action? InputDelivered;

    /// <summary>Raised when a button is pressed by the frame's input (not by game code later in the frame), before its listeners run.</summary>
    public event Action<Button>? InputButtonPressed;

    /// <summary>True while the frame's input is delivered: the input step and the pointer events.</summary>
    internal bool InInputStep { get; private set; }

    internal void NotePress(Button button)
    {
        if (InInputStep) InputButtonPressed?.Invoke(button);
    }

    public bool IsQuitting { get; private set; }

    /// <summary>The game asked to close (its quit button); the program that runs the host ends its loop and quits.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public bool IsDisposed => disposed;

    /// <summary>
    /// Hands <paramref name="action"/> from any thread to this host's frame loop (the start of its next
    /// frame); false, and nothing is queued, once the host is disposed.
    /// </summary>
    public bool TryPost(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (disposed) return false;
        SyncContext.Post(static state => ((Action)state!)(), action);
        return true;
    }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Tick(float realSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        try
        {
            Clock.BeginFrame(realSeconds);
            SyncContext.RunPending();
            World.ProcessSceneLoads();
            InInputStep = true;
            try
            {
                InputStep?.Invoke();
                EventSystem.ProcessInput();
            }
            finally
            {
                InInputStep = false;
            }
            InputDelivered?.Invoke();
            World.RunPendingStarts();
            RunPhysicsSteps();
            World.RunPendingStarts();
            RunFrameHooks(lateFrame: false);
            RunRoutines();
            TweenRunner.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
            RunFrameHooks(lateFrame: true);
            World.ProcessDestruction();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Runs one frame with the real time elapsed since the previous call (the desktop's clock).</summary>
    public void TickRealTime()
    {
        var elapsed = realClock.IsRunning ? (float)realClock.Elapsed.TotalSeconds : 0f;
        realClock.Restart();
        Tick(elapsed);
    }

    public void Step(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Tick(dt);
    }

    public void RunFor(float seconds, float dt = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        Step(frames, dt);
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> of real time pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = 1f / 60f)
    {
        var end = Clock.RealTime + maxSeconds;
        while (!condition())
        {
            if (Clock.RealTime >= end) return false;
            Tick(dt);
        }
        return true;
    }

    private void RunPhysicsSteps()
    {
        var steps = 0;
        while (Clock.PhysicsAccumulator >= Clock.FixedStep - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            Clock.PhysicsAccumulator -= Clock.FixedStep;
            Clock.FixedTime += Clock.FixedStep;
            Clock.InPhysicsStep = true;
            try
            {
                RunHooks(World.PhysicsStepBehaviours, BehaviourHooks.PhysicsStep);
                Physics.Step(Clock.FixedStep);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
            steps++;
            World.RunPendingStarts();
        }
        if (steps == MaxPhysicsStepsPerFrame && Clock.PhysicsAccumulator > Clock.FixedStep)
            Clock.PhysicsAccumulator = Clock.FixedStep;
    }

    private void RunFrameHooks(bool lateFrame)
        => RunHooks(lateFrame ? World.LateFrameBehaviours : World.FrameBehaviours, lateFrame ? BehaviourHooks.LateFrame : BehaviourHooks.Frame);

    /// <summary>
    /// Runs <paramref name="hook"/> on every live behaviour of its list. Destroyed behaviours met on the
    /// way are dropped from the list in place (keeping the order), so the hook lists need no pruning of
    /// their own; ones added by a hook lie past the count and stay.
    /// </summary>
    private static void RunHooks(List<Behaviour> list, BehaviourHooks hook)
    {
        var count = list.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            // A crowd's units are met here first in each step.
            MemoryHints.PrefetchAhead(list, i);
            var b = list[i];
            if (b.IsDestroyed) continue;
            if (kept != i) list[kept] = b;
            kept++;
            if (!b.Started || !b.Enabled || !b.SceneObject.ActiveInHierarchy) continue;
            try
            {
                switch (hook)
                {
                    case BehaviourHooks.PhysicsStep: b.RunPhysicsStep(); break;
                    case BehaviourHooks.LateFrame: b.RunLateFrame(); break;
                    default: b.RunFrame(); break;
                }
            }
            catch (Exception ex)
            {
                var step = hook switch { BehaviourHooks.PhysicsStep => "physics", BehaviourHooks.LateFrame => "late frame", _ => "frame" };
                Log.Exception(ex, $"{b.GetType().Name} on '{b.SceneObject.Name}' failed in its {step} step");
            }
        }
        list.RemoveRange(kept, count - kept);
    }

    private void RunRoutines()
    {
        var count = Routines.Count;
        for (var i = 0; i < count; i++) Routines[i].Update(this);
        Routines.RemoveAll(static r => r.IsFinished);
    }

    /// <summary>Sends the pause (or resume) notification to every behaviour and listener.</summary>
    public void Pause(bool paused)
    {
        foreach (var b in World.Behaviours.ToArray())
            if (b.Created && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
                World.Invoke(b, x => x.RunApplicationPause(paused), "pause step");
        Application.RaisePaused(paused);
        if (paused) Preferences.SaveIfChanged();
    }

    /// <summary>The application closes: quit notifications, then every object is torn down and preferences are saved.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        foreach (var b in World.Behaviours.ToArray())
            if (b.Created && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
                World.Invoke(b, static x => x.RunApplicationQuit(), "quit step");
        Application.RaiseQuitting();
        World.DestroyAll();
        Preferences.SaveIfChanged();
    }

    /// <summary>
    /// Ends the host: its physics, its state and the state of the layers above are dropped, and a host
    /// made for tests deletes its data folder. Dispose on the thread that made the host, so that the
    /// thread is free for a new one.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Physics.Dispose();
        Locals.Clear();
        if (threadHost == this) threadHost = null;
        if (flowingHost.Value == this) flowingHost.Value = null;
        if (Options.DeleteDataFolderOnDispose) DeleteDataFolder();
    }

    private void DeleteDataFolder()
    {
        try
        {
            if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file still held open elsewhere: the folder is the system's temporary folder and is swept later.
        }
    }
}
