namespace SquadRescue.Engine;

/// <summary>
/// The eight moves between neighbouring grid cells and their costs (10 straight, 14 diagonal, an integer
/// stand-in for 1 and the square root of 2). A diagonal move is allowed only when both cells beside it
/// are walkable, so paths never cut an obstacle's corner.
/// </summary>
internal static class GridSteps
{
    public const int Straight = 10;
    public const int Diagonal = 14;

    public static ReadOnlySpan<int> Dx => [1, -1, 0, 0, 1, 1, -1, -1];
    public static ReadOnlySpan<int> Dz => [0, 0, 1, -1, 1, -1, 1, -1];

    public static int Cost(int step) => step < 4 ? Straight : Diagonal;

    /// <summary>True when moving from (x, z) by <paramref name="step"/> stays on walkable cells of the grid.</summary>
    public static bool CanStep(NavGrid grid, int x, int z, int step)
    {
        int nx = x + Dx[step], nz = z + Dz[step];
        if (!grid.Contains(nx, nz) || !grid.IsWalkable(nx, nz)) return false;
        return step < 4 || (grid.IsWalkable(nx, z) && grid.IsWalkable(x, nz));
    }

    /// <summary>Octile distance in step-cost units: the cost of the cheapest obstacle-free route.</summary>
    public static int Octile(int x0, int z0, int x1, int z1)
    {
        int dx = Math.Abs(x1 - x0), dz = Math.Abs(z1 - z0);
        return Straight * Math.Max(dx, dz) + (Diagonal - Straight) * Math.Min(dx, dz);
    }
}
