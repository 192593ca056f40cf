namespace SquadRescue.Engine;

/// <summary>
/// The range of cells a crowd's hash filed anything in, gathered while filing: lookups read only the
/// part of their cells inside it, so one reaching far (a giant, a wide query) costs no more than the
/// crowd's own extent, and the bucket layout's row stride is its width.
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

    /// <summary>
    /// How far apart two rows of cells lie in bucket order (see <see cref="CountingBuckets.Of"/>): the
    /// width of the range, as lookups read only inside it. A row's cells then fall into consecutive
    /// buckets, so a lookup reads a row of cells as one run of entries instead of one bucket per cell
    /// (and a crowd whose range holds no more cells than there are buckets never shares a bucket
    /// between two cells). Odd, so that rows share the buckets of one column only once every bucket
    /// count of rows; 1 when nothing was filed.
    /// </summary>
    public readonly int Stride => minX <= maxX ? (int)Math.Clamp((long)maxX - minX + 1, 1, int.MaxValue) | 1 : 1;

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
