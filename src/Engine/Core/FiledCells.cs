namespace SquadRescue.Engine;

/// <summary>
/// The range of cells a crowd's hash filed anything in, gathered while filing: lookups read only the
/// part of their cells inside it, so one reaching far (a giant, a wide query) costs no more than the
/// crowd's own extent, and the bucket layout's row stride is worked out from its width.
/// </summary>
internal struct FiledCells
{
    private int minX, maxX, minZ, maxZ;

    public static FiledCells None => new() { minX = int.MaxValue, maxX = int.MinValue, minZ = int.MaxValue, maxZ = int.MinValue };

    public void Include(int x, int z)
    {
        minX = Math.Min(minX, x);
        maxX = Math.Max(maxX, x);
        minZ = Math.Min(minZ, z);
        maxZ = Math.Max(maxZ, z);
    }

    /// <summary>The row stride of the bucket layout for these cells (see <see cref="CountingBuckets.RowStride"/>); 1 when nothing was filed.</summary>
    public readonly int Stride => minX <= maxX ? CountingBuckets.RowStride(minX, maxX) : 1;

    /// <summary>Narrows a lookup's cells to those inside the range; false when none are.</summary>
    public readonly bool Clip(ref int x0, ref int x1, ref int z0, ref int z1)
    {
        x0 = Math.Max(x0, minX);
        x1 = Math.Min(x1, maxX);
        z0 = Math.Max(z0, minZ);
        z1 = Math.Min(z1, maxZ);
        return x0 <= x1 && z0 <= z1;
    }
}
