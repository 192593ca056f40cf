using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// Moves an object along a smooth curve that starts where the object is when the tween starts and
/// passes through the given points, at an even speed. The object is not turned along the path.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform target;
    private readonly Vector3[] points;
    private CatmullRomPath? path;

    public PathTween(Transform target, IReadOnlyList<Vector3> points, float duration) : base(duration, Tween.DefaultEase)
    {
        this.target = target ?? throw new ArgumentNullException(nameof(target));
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        this.points = points.ToArray();
    }

    /// <summary>The curve followed, known once the tween has started.</summary>
    public CatmullRomPath? Path => path;

    private protected override bool TargetAlive => EngineObject.Alive(target);

    private protected override void Startup()
    {
        var all = new Vector3[points.Length + 1];
        all[0] = target.Position;
        points.CopyTo(all, 1);
        path = new CatmullRomPath(all);
    }

    private protected override void Render(int loop, float easedFraction) => target.Position = path!.Evaluate(easedFraction);
}
