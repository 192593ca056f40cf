namespace SquadRescue.Engine;

/// <summary>
/// Drives every tween that is not part of a sequence. The frame loop calls <see cref="Update"/> once a
/// frame in its tween phase. A tween made or restarted during a frame starts moving on the next one.
/// </summary>
internal static class TweenRunner
{
    private static readonly Predicate<Tween> leaves = Leaves;

    private static List<Tween> Active => EngineHost.RequireCurrent().Context.Tweens;

    internal static Ease DefaultEase
    {
        get => EngineHost.RequireCurrent().Context.DefaultEase;
        set => EngineHost.RequireCurrent().Context.DefaultEase = value;
    }

    /// <summary>Tweens the runner is holding (playing, paused, or done and about to leave).</summary>
    internal static int Count => Active.Count;

    internal static int CurrentFrame => EngineHost.Current is null ? 0 : Time.FrameCount;

    internal static void Add(Tween tween)
    {
        if (tween.InRunner) return;
        tween.InRunner = true;
        Active.Add(tween);
    }

    /// <summary>Advances every playing tween by this frame's scaled or real seconds.</summary>
    internal static void Update(float scaledDeltaTime, float unscaledDeltaTime)
    {
        var frame = CurrentFrame;
        var active = Active;
        // Completion actions may make new tweens; they join the end of the list and wait for the next frame.
        for (var i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            if (tween.Owner is not null || !tween.IsActive || !tween.IsPlaying || tween.StartFrame == frame) continue;
            try
            {
                tween.Step(tween.IsUnscaled ? unscaledDeltaTime : scaledDeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "tween");
                tween.Kill();
            }
        }
        active.RemoveAll(leaves);
    }

    private static bool Leaves(Tween tween)
    {
        if (tween.Owner is null && tween.IsActive) return false;
        tween.InRunner = false;
        return true;
    }
}
