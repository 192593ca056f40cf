using System.Numerics;

namespace SquadRescue.Game.Content;

/// <summary>
/// What each kind of scenery is at scale 1: its model, whether it blocks (bodies, aim and paths) and,
/// if it does, its solid footprint: a circle of the given radius or a box of the given size, with its
/// height. Decorations that take the map's accent colour are the ground markings.
/// </summary>
public static class PropKinds
{
    public readonly record struct Info(string ModelId, bool Blocks, bool Round, Vector3 Size, bool TakesAccent);

    public static Info Of(PropKind kind) => kind switch
    {
        PropKind.Tree => Solid(ModelIds.Tree, round: true, 0.8f, 3.2f, 0.8f),
        PropKind.Rock => Solid(ModelIds.Rock, round: true, 1.4f, 1f, 1.4f),
        PropKind.Car => Solid(ModelIds.Car, round: false, 1.9f, 1.4f, 3.8f),
        PropKind.Barrel => Solid(ModelIds.Barrel, round: true, 0.8f, 1.1f, 0.8f),
        PropKind.Lamp => Solid(ModelIds.Lamp, round: true, 0.4f, 3.4f, 0.4f),
        PropKind.Planter => Solid(ModelIds.Planter, round: false, 2.4f, 0.9f, 1.2f),
        PropKind.Palm => Solid(ModelIds.Palm, round: true, 0.6f, 3.6f, 0.6f),
        PropKind.Bush => Flat(ModelIds.Bush),
        PropKind.Grass => Flat(ModelIds.Grass),
        PropKind.Flowers => Flat(ModelIds.Flowers),
        PropKind.Stripe => Flat(ModelIds.Stripe, accent: true),
        PropKind.Patch => Flat(ModelIds.Patch, accent: true),
        PropKind.Tile => Flat(ModelIds.Tile, accent: true),
        PropKind.Puddle => Flat(ModelIds.Puddle),
        PropKind.Coins => Flat(ModelIds.Coins),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a kind of scenery"),
    };

    private static Info Solid(string model, bool round, float x, float height, float z) => new(model, true, round, new Vector3(x, height, z), false);

    private static Info Flat(string model, bool accent = false) => new(model, false, false, Vector3.Zero, accent);
}
