namespace SquadRescue.Engine;

/// <summary>
/// The eight moves between neighbouring grid cells and their costs (10 straight, 14 diagonal, an integer
/// stand-in for 1 and the square root of 2). A diagonal move is allowed only when both cells beside it
/// are walkable, so paths never cut an obstacle's corner; <see cref="NavGrid"/> precomputes which
/// moves each cell allows.
/// </summary>
internal static class GridSteps
{
    public const int Straight = 10;
    public const int Diagonal = 14;

    public static ReadOnlySpan<int> Dx => [1, -1, 0, 0, 1, 1, -1, -1];
    public static ReadOnlySpan<int> Dz => [0, 0, 1, -1, 1, -1, 1, -1];

    public static int Cost(int step) => step < 4 ? Straight : Diagonal;

    /// <summary>The change of cell index for each step on a grid of <paramref name="width"/> cells.</summary>
    public static int Offset(int step, int width) => Dz[step] * width + Dx[step];

    /// <summary>Octile distance in step-cost units: the cost of the cheapest obstacle-free route.</summary>
    public static int Octile(int x0, int z0, int x1, int z1)
    {
        int dx = Math.Abs(x1 - x0), dz = Math.Abs(z1 - z0);
        return Straight * Math.Max(dx, dz) + (Diagonal - Straight) * Math.Min(dx, dz);
    }
}
