using System.Collections;

namespace SquadRescue.Engine;

/// <summary>
/// A running iterator routine. Each step runs until the iterator yields a wait; the routine resumes on
/// a later frame once the wait is over. Nested iterators run to completion before their parent goes on.
/// </summary>
public sealed class Routine
{
    private readonly Behaviour host;
    private readonly Stack<IEnumerator> stack = new();
    private object? wait;
    private double waitUntil;
    private int yieldedFrame;

    internal Routine(Behaviour host, IEnumerator body)
    {
        this.host = host;
        stack.Push(body);
    }

    public bool IsFinished { get; private set; }

    internal void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        stack.Clear();
        host.ForgetRoutine(this);
    }

    /// <summary>Called by the frame loop; resumes the routine when its wait is over.</summary>
    internal void Update(EngineHost engine)
    {
        if (IsFinished) return;
        if (host.IsDestroyed || !host.SceneObject.ActiveInHierarchy)
        {
            Stop();
            return;
        }
        if (engine.Clock.FrameCount <= yieldedFrame || !WaitIsOver(engine)) return;
        Advance(engine);
    }

    private bool WaitIsOver(EngineHost engine) => wait switch
    {
        null => true,
        WaitForSeconds => engine.Clock.GameTime >= waitUntil,
        WaitForSecondsRealtime => engine.Clock.RealTime >= waitUntil,
        WaitUntil w => w.IsSatisfied(),
        SceneLoadOperation op => op.IsDone,
        WebRequest request => request.IsDone,
        _ => true,
    };

    internal void Advance(EngineHost engine)
    {
        while (!IsFinished && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Routine {top.GetType().Name} on '{host.SceneObject.Name}' ({host.GetType().Name}) failed and was stopped");
                Stop();
                return;
            }
            // The step itself may have stopped this routine (its host deactivated, all routines stopped).
            if (IsFinished) return;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            wait = yielded;
            yieldedFrame = engine.Clock.FrameCount;
            waitUntil = yielded switch
            {
                WaitForSeconds s => engine.Clock.GameTime + s.Seconds,
                WaitForSecondsRealtime r => engine.Clock.RealTime + r.Seconds,
                _ => 0,
            };
            return;
        }
        if (!IsFinished) Stop();
    }
}

/// <summary>Waits the given seconds of scaled game time (stopped while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds; it is tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    internal bool IsSatisfied() => condition();
}
