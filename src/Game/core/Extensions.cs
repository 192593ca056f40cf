using System.Collections;
using SquadRescue.Engine;

namespace SquadRescue.Game.Core;

/// <summary>Delayed calls on a host component's frame loop, and replace operations on lists and sequences.</summary>
public static class Extensions
{
    /// <summary>Runs <paramref name="callback"/> once after <paramref name="time"/> seconds of scaled game time; always on a later frame.</summary>
    public static void StartDelayMethod(this Behaviour host, float time, Action? callback)
        => host.StartRoutine(Delay(time, callback));

    /// <summary>Runs <paramref name="callback"/> once <paramref name="time"/> real seconds have passed; at once when the time is 0 or less.</summary>
    public static void StartDelayMethodRealTime(this Behaviour host, float time, Action? callback)
        => host.StartRoutine(DelayReal(time, callback));

    public static IEnumerator Delay(float time, Action? callback) => new ScaledDelay(time, callback);

    public static IEnumerator DelayReal(float time, Action? callback) => new RealTimeDelay(time, callback);

    /// <summary>Replaces the first element equal to <paramref name="oldValue"/>; its index, or -1.</summary>
    public static int Replace<T>(this IList<T> source, T oldValue, T newValue)
    {
        ArgumentNullException.ThrowIfNull(source, nameof(source));
        var index = source.IndexOf(oldValue);
        if (index != -1) source[index] = newValue;
        return index;
    }

    /// <summary>Replaces every element equal to <paramref name="oldValue"/>.</summary>
    public static void ReplaceAll<T>(this IList<T> source, T oldValue, T newValue)
    {
        ArgumentNullException.ThrowIfNull(source, nameof(source));
        // One pass over the list: searching again from the start after each write would never end when
        // the new value equals the old one.
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < source.Count; i++)
            if (comparer.Equals(source[i], oldValue)) source[i] = newValue;
    }

    /// <summary>A lazily evaluated copy in which each element equal to <paramref name="oldValue"/> reads as <paramref name="newValue"/>.</summary>
    public static IEnumerable<T> Replace<T>(this IEnumerable<T> source, T oldValue, T newValue)
    {
        ArgumentNullException.ThrowIfNull(source, nameof(source));
        var comparer = EqualityComparer<T>.Default;
        return source.Select(x => comparer.Equals(x, oldValue) ? newValue : x);
    }

    /// <summary>Waits scaled seconds, then runs the callback. Step: 0 not started, 1 waiting, -1 finished.</summary>
    private sealed class ScaledDelay(float time, Action? callback) : IEnumerator
    {
        private int step;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    Current = new WaitForSeconds(time);
                    return true;
                case 1:
                    step = -1;
                    Current = null;
                    callback?.Invoke();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>Polls the real-time clock each frame until the end time, then runs the callback.</summary>
    private sealed class RealTimeDelay(float time, Action? callback) : IEnumerator
    {
        private int step;
        private float end;

        public object? Current => null;

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                end = Time.RealtimeSinceStartup + time;
            }
            if (step != 1) return false;
            if (Time.RealtimeSinceStartup < end) return true;
            step = -1;
            callback?.Invoke();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
