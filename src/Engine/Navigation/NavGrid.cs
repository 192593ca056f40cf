using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// A walkable grid over the ground plane: square cells, each blocked when its centre lies closer to a
/// static obstacle than the agent radius the grid was built for. Cells outside the grid count as
/// walkable open ground, so agents that stray beyond it still move in straight lines.
/// Cell (x, z) has index z * Width + x.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Cell edge used when none is given: fine enough for half-unit agents.</summary>
    public const float DefaultCellSize = 0.5f;

    /// <summary>The grid never grows past this many cells; a larger area gets coarser cells.</summary>
    public const int MaxCells = 1 << 20;

    private readonly bool[] blocked;
    private readonly byte[] steps;

    public float CellSize { get; }
    public float InflationRadius { get; }
    /// <summary>World (x, z) of the grid's lower corner.</summary>
    public Vector2 Origin { get; }
    public int Width { get; }
    public int Height { get; }
    public int CellCount => Width * Height;

    private NavGrid(Vector2 origin, int width, int height, float cellSize, float inflation)
    {
        Origin = origin;
        Width = width;
        Height = height;
        CellSize = cellSize;
        InflationRadius = inflation;
        blocked = new bool[width * height];
        steps = new byte[width * height];
    }

    /// <summary>
    /// Builds the grid over the ground rectangle <paramref name="areaMin"/>..<paramref name="areaMax"/>
    /// (world x, z), marking every cell that an agent of radius <paramref name="inflationRadius"/>
    /// cannot stand in.
    /// </summary>
    public static NavGrid Build(Vector2 areaMin, Vector2 areaMax, IReadOnlyList<NavObstacle> obstacles,
        float inflationRadius, float cellSize = DefaultCellSize)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        if (!(inflationRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(inflationRadius), inflationRadius, "The agent radius must be zero or more.");
        Vector2 size = Vector2.Max(areaMax - areaMin, new Vector2(cellSize));
        while ((double)MathF.Ceiling(size.X / cellSize) * MathF.Ceiling(size.Y / cellSize) > MaxCells) cellSize *= 2f;
        int width = (int)MathF.Ceiling(size.X / cellSize);
        int height = (int)MathF.Ceiling(size.Y / cellSize);
        var grid = new NavGrid(areaMin, width, height, cellSize, inflationRadius);
        foreach (var obstacle in obstacles) grid.Rasterise(obstacle);
        grid.ComputeSteps();
        return grid;
    }

    /// <summary>Records for every cell which of the eight moves out of it are allowed (see <see cref="GridSteps"/>).</summary>
    private void ComputeSteps()
    {
        for (int z = 0; z < Height; z++)
        for (int x = 0; x < Width; x++)
        {
            int mask = 0;
            for (int step = 0; step < 8; step++)
            {
                int nx = x + GridSteps.Dx[step], nz = z + GridSteps.Dz[step];
                if (!Contains(nx, nz) || blocked[nz * Width + nx]) continue;
                if (step >= 4 && (!IsWalkable(nx, z) || !IsWalkable(x, nz))) continue;
                mask |= 1 << step;
            }
            steps[z * Width + x] = (byte)mask;
        }
    }

    /// <summary>The allowed moves out of a cell, one bit per step of <see cref="GridSteps"/>.</summary>
    internal int StepsFrom(int index) => steps[index];

    private void Rasterise(in NavObstacle obstacle)
    {
        var (min, max) = obstacle.Bounds(InflationRadius);
        CellOf(min, out int x0, out int z0);
        CellOf(max, out int x1, out int z1);
        x0 = Math.Max(x0, 0); z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Width - 1); z1 = Math.Min(z1, Height - 1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            // An agent touching the obstacle is still allowed; only cells it would overlap are closed.
            float distance = obstacle.DistanceTo(CellCenter(x, z));
            if (distance < InflationRadius || distance == 0f) blocked[z * Width + x] = true;
        }
    }

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height;

    public bool Contains(Vector2 point)
    {
        CellOf(point, out int x, out int z);
        return Contains(x, z);
    }

    /// <summary>True unless the cell is inside the grid and blocked.</summary>
    public bool IsWalkable(int x, int z) => !Contains(x, z) || !blocked[z * Width + x];

    public bool IsWalkable(Vector2 point)
    {
        CellOf(point, out int x, out int z);
        return IsWalkable(x, z);
    }

    internal bool IsWalkableIndex(int index) => !blocked[index];

    public void CellOf(Vector2 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((point.Y - Origin.Y) / CellSize);
    }

    /// <summary>The cell index of a point inside the grid, or -1 outside it.</summary>
    public int IndexOf(Vector2 point)
    {
        CellOf(point, out int x, out int z);
        return Contains(x, z) ? z * Width + x : -1;
    }

    /// <summary>
    /// <paramref name="point"/> itself when it lies on the grid, else the nearest cell centre along the
    /// grid's edge: where a route to a point out on the open ground beyond the grid leaves the grid.
    /// </summary>
    public Vector2 NearestPointOn(Vector2 point)
    {
        if (Contains(point)) return point;
        Vector2 first = CellCenter(0, 0);
        return Vector2.Clamp(point, first, first + new Vector2((Width - 1) * CellSize, (Height - 1) * CellSize));
    }

    public Vector2 CellCenter(int x, int z) => Origin + new Vector2((x + 0.5f) * CellSize, (z + 0.5f) * CellSize);

    public Vector2 CellCenter(int index) => CellCenter(index % Width, index / Width);

    /// <summary>
    /// Whether an agent can walk the straight segment from <paramref name="from"/> to <paramref name="to"/>:
    /// every cell the segment passes through (corners included) is walkable.
    /// </summary>
    public bool HasLineOfSight(Vector2 from, Vector2 to)
    {
        CellOf(from, out int x, out int z);
        CellOf(to, out int xEnd, out int zEnd);
        if (!IsWalkable(x, z)) return false;
        Vector2 d = to - from;
        int stepX = Math.Sign(d.X), stepZ = Math.Sign(d.Y);
        // Distances along the segment (in units of its length) to the next vertical and horizontal grid line.
        float tDeltaX = stepX != 0 ? CellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? CellSize / MathF.Abs(d.Y) : float.PositiveInfinity;
        float nextX = Origin.X + (x + (stepX > 0 ? 1 : 0)) * CellSize;
        float nextZ = Origin.Y + (z + (stepZ > 0 ? 1 : 0)) * CellSize;
        float tMaxX = stepX != 0 ? (nextX - from.X) / d.X : float.PositiveInfinity;
        float tMaxZ = stepZ != 0 ? (nextZ - from.Y) / d.Y : float.PositiveInfinity;
        int guard = Math.Abs(xEnd - x) + Math.Abs(zEnd - z) + 2;
        while ((x != xEnd || z != zEnd) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open, or the agent would clip the obstacle.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX; z += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>
    /// The walkable cell nearest to the cell of <paramref name="point"/>, searched in growing square rings
    /// up to <paramref name="maxRing"/> cells away; -1 when none is found or the point is outside the grid.
    /// </summary>
    public int NearestWalkableIndex(Vector2 point, int maxRing = 64)
    {
        CellOf(point, out int cx, out int cz);
        if (!Contains(cx, cz)) return -1;
        if (!blocked[cz * Width + cx]) return cz * Width + cx;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int ring = 1; ring <= maxRing; ring++)
        {
            for (int dz = -ring; dz <= ring; dz++)
            for (int dx = -ring; dx <= ring; dx++)
            {
                if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                int x = cx + dx, z = cz + dz;
                if (!Contains(x, z) || blocked[z * Width + x]) continue;
                float distance = Vector2.DistanceSquared(CellCenter(x, z), point);
                if (distance < bestDistance) { bestDistance = distance; best = z * Width + x; }
            }
            if (best >= 0) return best;
        }
        return -1;
    }
}
