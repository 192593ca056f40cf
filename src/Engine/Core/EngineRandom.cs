namespace SquadRescue.Engine;

/// <summary>
/// The engine's source of chance for game code (which attack or death animation plays, where a hit
/// flash appears). It starts from the same seed with every new host, so a headless run draws the same
/// numbers each time, in any process; <see cref="Seed"/> starts it anew from another seed.
/// </summary>
public static class EngineRandom
{
    public const int DefaultSeed = 1;

    private static Random Source => EngineHost.RequireCurrent().Context.Random;

    public static void Seed(int seed) => EngineHost.RequireCurrent().Context.Random = new Random(seed);

    /// <summary>A whole number from 0 up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Next(int maxExclusive) => Source.Next(maxExclusive);

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public static float NextSingle() => Source.NextSingle();
}
