namespace SquadRescue.Engine;

/// <summary>
/// A tween of one value of an engine object (a position, a scale, a fill amount): it reads the value
/// when it starts and blends it toward the end value. When the object is destroyed the tween dies
/// quietly, without its completion action.
/// </summary>
public sealed class PropertyTween<T> : Tween
{
    private readonly EngineObject? target;
    private readonly Func<T> read;
    private readonly Action<T> write;
    private readonly Func<T, T, float, T> blend;
    private T from = default!;

    /// <param name="target">The object the value belongs to; null for a value that belongs to no object.</param>
    /// <param name="read">Reads the current value, once, when the tween starts.</param>
    /// <param name="write">Writes the blended value.</param>
    /// <param name="blend">Blends start and end by an eased fraction that may leave 0..1 (overshooting curves).</param>
    public PropertyTween(EngineObject? target, Func<T> read, Action<T> write, Func<T, T, float, T> blend, T end, float duration)
        : base(duration, Tween.DefaultEase)
    {
        this.target = target;
        this.read = read ?? throw new ArgumentNullException(nameof(read));
        this.write = write ?? throw new ArgumentNullException(nameof(write));
        this.blend = blend ?? throw new ArgumentNullException(nameof(blend));
        End = end;
    }

    public T End { get; }

    private protected override bool TargetAlive => target is null || EngineObject.Alive(target);

    private protected override void Startup() => from = read();

    private protected override void Render(int loop, float easedFraction) => write(blend(from, End, easedFraction));
}
