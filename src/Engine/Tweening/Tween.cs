namespace SquadRescue.Engine;

/// <summary>
/// Something that changes over time on the frame loop: one animated value, a sequence of tweens,
/// or a pause. A tween starts playing on the frame after it is made (the frame it is made in has
/// already run up to that moment), takes its starting value when its delay is over, and is driven by
/// the frame loop's tween phase. Settings are chained with the helpers of <see cref="TweenSettings"/>.
/// A tween that becomes part of a <see cref="Sequence"/> is driven by it and controlled through it.
/// </summary>
public abstract class Tween
{
    private Action? onComplete;
    private bool started;

    private protected Tween(float duration, Ease ease)
    {
        Duration = CheckedSeconds(duration, nameof(duration));
        Ease = ease;
        StartFrame = TweenRunner.CurrentFrame;
        TweenRunner.Add(this);
    }

    /// <summary>The curve of tweens made without a named one.</summary>
    public static Ease DefaultEase
    {
        get => TweenRunner.DefaultEase;
        set => TweenRunner.DefaultEase = value;
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds between the start and the first change.</summary>
    public float Delay { get; private set; }

    /// <summary>How many times the tween plays; -1 repeats it forever, restarting from its beginning each time.</summary>
    public int Loops { get; private set; } = 1;

    public Ease Ease { get; private set; }

    /// <summary>Driven by real time instead of scaled game time, so it runs while the game is paused.</summary>
    public bool IsUnscaled { get; private set; }

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Killed tweens never run again.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>Seconds played since the start, the delay included.</summary>
    public float Elapsed => (float)ElapsedTime;

    /// <summary>The delay plus every loop; infinite for a tween that loops forever.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>The sequence that drives this tween, if it is part of one.</summary>
    public Sequence? Owner { get; internal set; }

    internal double ElapsedTime { get; private set; }

    internal int StartFrame { get; private set; }

    internal bool InRunner { get; set; }

    internal bool IsStarted => started;

    /// <summary>Set when an animated object is found destroyed; the frame loop then kills the whole tween.</summary>
    internal bool TargetLost { get; private set; }

    /// <summary>Whether the animated object still exists.</summary>
    private protected virtual bool TargetAlive => true;

    /// <summary>Takes the starting value, when the delay is over.</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows the tween at eased progress <paramref name="easedFraction"/> of loop number <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float easedFraction);

    // ----- settings (see TweenSettings for the chaining forms)

    internal void SetEaseCore(Ease ease) => Ease = ease;

    internal void SetDelayCore(float seconds)
    {
        EnsureTimingOpen();
        Delay = CheckedSeconds(seconds, nameof(seconds));
    }

    internal void SetLoopsCore(int loops)
    {
        EnsureTimingOpen();
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be 1 or more, or -1 for endless.");
        Loops = loops;
    }

    internal void SetUnscaledCore(bool unscaled) => IsUnscaled = unscaled;

    internal void SetOnCompleteCore(Action? action) => onComplete = action;

    // ----- control

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end
    /// (the end of the current loop when it loops forever) and runs its completion action.</summary>
    public void Kill(bool complete = false)
    {
        EnsureRoot(nameof(Kill));
        if (IsKilled) return;
        if (complete && !IsComplete)
        {
            var end = Loops >= 0 ? TotalDuration : Delay + Duration * (CurrentLoop() + 1);
            Finish(end);
        }
        IsKilled = true;
    }

    public void Pause()
    {
        EnsureRoot(nameof(Pause));
        IsPlaying = false;
    }

    public void Play()
    {
        EnsureRoot(nameof(Play));
        IsPlaying = true;
    }

    /// <summary>Plays again from the beginning (the delay too, unless <paramref name="includeDelay"/>
    /// is false); animated values go back to where they started. A killed tween stays dead.</summary>
    public void Restart(bool includeDelay = true)
    {
        EnsureRoot(nameof(Restart));
        if (IsKilled) return;
        Rewind();
        ElapsedTime = includeDelay ? 0 : Delay;
        IsPlaying = true;
        StartFrame = TweenRunner.CurrentFrame;
        TweenRunner.Add(this);
    }

    // ----- driving

    /// <summary>Advances a tween that is not part of a sequence by <paramref name="seconds"/>.</summary>
    internal void Step(float seconds)
    {
        var time = ElapsedTime + Math.Max(0f, seconds);
        if (time >= TotalDuration) Finish(TotalDuration);
        else
        {
            ElapsedTime = time;
            GoTo(time);
        }
        if (TargetLost) IsKilled = true;
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds since its start, the delay included.</summary>
    internal void GoTo(double time)
    {
        if (time < Delay) return;
        if (!TargetAlive)
        {
            MarkTargetLost();
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
        }
        var local = time - Delay;
        int loop;
        float fraction;
        if (Duration <= 0f)
        {
            loop = 0;
            fraction = 1f;
        }
        else
        {
            loop = (int)Math.Floor(local / Duration);
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                fraction = 1f;
            }
            else fraction = (float)((local - loop * (double)Duration) / Duration);
        }
        Render(loop, EaseCurves.Evaluate(Ease, fraction));
    }

    /// <summary>Puts the animated values back at their start and forgets completion.</summary>
    internal void Rewind()
    {
        if (started && TargetAlive) RewindValues();
        IsComplete = false;
    }

    private protected virtual void RewindValues() => Render(0, EaseCurves.Evaluate(Ease, 0f));

    /// <summary>Marks a tween inside a sequence as not yet complete again.</summary>
    internal void Reopen() => IsComplete = false;

    /// <summary>Shows the end at <paramref name="time"/>, marks the tween complete and runs its completion action.</summary>
    internal void Finish(double time)
    {
        ElapsedTime = time;
        GoTo(time);
        if (TargetLost) return;
        IsComplete = true;
        if (onComplete is null) return;
        try
        {
            onComplete();
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween completion action");
        }
    }

    private void MarkTargetLost()
    {
        for (Tween? t = this; t is not null; t = t.Owner) t.TargetLost = true;
    }

    private int CurrentLoop()
    {
        if (Duration <= 0f) return 0;
        return (int)Math.Max(0, Math.Floor((ElapsedTime - Delay) / Duration));
    }

    private void EnsureRoot(string operation)
    {
        if (Owner is not null)
            throw new InvalidOperationException($"{operation} a tween through the sequence it belongs to.");
    }

    private void EnsureTimingOpen()
    {
        if (Owner is not null || started)
            throw new InvalidOperationException("A tween's timing is fixed once it has started or joined a sequence.");
    }

    private protected static float CheckedSeconds(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be a finite number, zero or more.");
        return seconds;
    }
}
