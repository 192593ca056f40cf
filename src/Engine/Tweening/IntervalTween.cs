namespace SquadRescue.Engine;

/// <summary>A tween that animates nothing: a pause in a sequence, or (with no length) a step that only runs its completion action.</summary>
public sealed class IntervalTween : Tween
{
    public IntervalTween(float seconds) : base(seconds, Ease.Linear) { }

    private protected override void Render(int loop, float easedFraction) { }
}
