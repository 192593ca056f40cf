using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Game.Match;

/// <summary>
/// The last moments of a match worth showing or sounding (hits, kills, rescues, rockets, the end), kept
/// in a fixed ring so that posting never allocates. Any number of readers follow it, each with its own
/// cursor; a reader that falls more than <see cref="Capacity"/> events behind skips the oldest ones.
/// Nothing in the match reads it back, so a match plays out the same whether anyone watches or not.
/// </summary>
public sealed class MatchFeedback
{
    public const int Capacity = 128;

    private readonly FeedbackEvent[] ring = new FeedbackEvent[Capacity];
    private readonly int[] totals = new int[Enum.GetValues<FeedbackKind>().Length];

    /// <summary>How many events were ever posted: the cursor a reader starts from to see only new ones.</summary>
    public long Posted { get; private set; }

    /// <summary>How many events of <paramref name="kind"/> were ever posted.</summary>
    public int Total(FeedbackKind kind) => totals[(int)kind];

    public void Post(FeedbackKind kind, Vector3 position, int amount = 0)
    {
        ring[Posted % Capacity] = new FeedbackEvent(kind, position, amount, Time.TimeSinceStart);
        Posted++;
        totals[(int)kind]++;
    }

    /// <summary>The event at <paramref name="cursor"/>, moving the cursor past it; false when the reader is up to date.</summary>
    public bool TryRead(ref long cursor, out FeedbackEvent next)
    {
        if (cursor < Posted - Capacity) cursor = Posted - Capacity;
        if (cursor < 0) cursor = 0;
        if (cursor >= Posted)
        {
            next = default;
            return false;
        }
        next = ring[cursor % Capacity];
        cursor++;
        return true;
    }
}
