namespace SquadRescue.Engine;

/// <summary>
/// A round spot on the ground that navigation agents keep off, for objects that move by other means
/// (a unit placed by the game each step): agents part from it as from a neighbour that never gives way.
/// It is no obstacle of the walkable grid, so routes still lead to it.
/// </summary>
public sealed class NavBlocker : Behaviour
{
    private float radius = 0.3f;

    public float Radius
    {
        get => radius;
        set => radius = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Radius), value, "A blocker's radius is a finite distance of 0 or more.");
    }

    protected override void OnEnable() => NavigationSystem.Current.Register(this);

    protected override void OnDisable() => NavigationSystem.Current.Unregister(this);
}
