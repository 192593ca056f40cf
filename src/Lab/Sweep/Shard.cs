using System.Globalization;

namespace SquadRescue.Lab.Sweep;

/// <summary>
/// One of N parts of a sweep ("K/N", K from 1): it plays the seeds whose place in the sweep, counted from
/// 0, leaves K-1 over when divided by N. The N shards of a sweep hold disjoint seeds that together are all of them.
/// </summary>
public readonly record struct Shard(int Index, int Count)
{
    public static Shard Whole { get; } = new(1, 1);

    public bool IsWhole => Count == 1;

    public bool Holds(int place) => place % Count == Index - 1;

    public static Shard Parse(string text)
    {
        var parts = text.Split('/');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var k)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            || n < 1 || k < 1 || k > n)
            throw new LabUsageException($"--shard needs K/N with 1 <= K <= N, not \"{text}\"");
        return new Shard(k, n);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Index}/{Count}");
}
