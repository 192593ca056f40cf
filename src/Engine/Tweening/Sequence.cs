namespace SquadRescue.Engine;

/// <summary>
/// A timeline of tweens. <see cref="Append"/> places a tween after everything so far,
/// <see cref="Join"/> alongside the tween placed last, <see cref="Insert"/> at a given time.
/// A tween takes its starting value when the timeline reaches it, so a chain of moves on one object
/// flows from each end to the next. Tweens inside run in the order of their start times; a looping
/// sequence plays each loop to its end, puts its tweens back to their start and plays again.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> items = new();
    private readonly List<double> starts = new();
    private double lastPlacement;
    private int renderedLoop = -1;

    public Sequence() : base(0f, Ease.Linear) { }

    /// <summary>The tweens of the timeline, in the order of their start times.</summary>
    public IReadOnlyList<Tween> Items => items;

    /// <summary>Adds <paramref name="tween"/> after the end of the timeline so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start together with the tween placed last.</summary>
    public Sequence Join(Tween tween) => Place(lastPlacement, tween);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="seconds"/> into the timeline.</summary>
    public Sequence Insert(float seconds, Tween tween) => Place(CheckedSeconds(seconds, nameof(seconds)), tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds) => Append(new IntervalTween(seconds));

    /// <summary>Adds <paramref name="callback"/> at the end of the timeline so far; it runs when the timeline gets there.</summary>
    public Sequence AppendCallback(Action callback) => Append(CallbackStep(callback));

    /// <summary>Adds <paramref name="callback"/> to run <paramref name="seconds"/> into the timeline.</summary>
    public Sequence InsertCallback(float seconds, Action callback) => Insert(seconds, CallbackStep(callback));

    private static IntervalTween CallbackStep(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new IntervalTween(0f).OnComplete(callback);
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (IsStarted || ElapsedTime > 0 || IsKilled)
            throw new InvalidOperationException("Tweens can be added to a sequence only before it starts.");
        for (Tween? s = this; s is not null; s = s.Owner)
            if (s == tween) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Owner is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.IsKilled || tween.IsStarted || tween.ElapsedTime > 0)
            throw new InvalidOperationException("Only a tween that has not started can join a sequence.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween that loops forever cannot be part of a sequence.");

        tween.Owner = this;
        var index = starts.Count;
        while (index > 0 && starts[index - 1] > at) index--;
        items.Insert(index, tween);
        starts.Insert(index, at);
        lastPlacement = at;
        Duration = (float)Math.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    private protected override void Render(int loop, float easedFraction)
    {
        if (loop != renderedLoop)
        {
            if (renderedLoop >= 0)
            {
                // Close the loop that was playing before the next one starts from the top.
                Advance(Duration);
                if (TargetLost) return;
                RewindItems();
            }
            renderedLoop = loop;
        }
        Advance(easedFraction * (double)Duration);
    }

    private void Advance(double position)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (starts[i] > position) break;
            var item = items[i];
            var time = position - starts[i];
            var total = item.TotalDuration;
            if (time >= total)
            {
                if (!item.IsComplete) item.Finish(total);
            }
            else
            {
                item.Reopen();
                item.GoTo(time);
            }
            if (TargetLost) return;
        }
    }

    private protected override void RewindValues()
    {
        RewindItems();
        renderedLoop = -1;
    }

    private void RewindItems()
    {
        for (var i = items.Count - 1; i >= 0; i--) items[i].Rewind();
    }
}
