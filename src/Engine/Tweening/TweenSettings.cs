namespace SquadRescue.Engine;

/// <summary>Chainable settings of tweens: <c>transform.TweenMove(p, 1f).SetEase(Ease.Linear).OnComplete(done)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the tween begins; set before it starts.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (-1: forever), restarting from its beginning each time.</summary>
    public static T SetLoops<T>(this T tween, int loops) where T : Tween
    {
        tween.SetLoopsCore(loops);
        return tween;
    }

    /// <summary>Drives the tween by real time, so it plays on while the game's time scale is 0.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.SetUnscaledCore(unscaled);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> when the tween has finished (replacing an earlier one; null for none).
    /// It does not run when the tween is killed, nor when its object was destroyed.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnCompleteCore(action);
        return tween;
    }
}
