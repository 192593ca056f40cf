using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// The walking distance from every cell of a <see cref="NavGrid"/> to one destination cell, shared by
/// all agents heading there: each agent only looks up its own cell and runs downhill. The distances
/// spread out from the goal with a bucket queue (Dial's algorithm), linear in the number of cells, but
/// only as far as the cells asked about need: a crowd round its target reads a small part of a large
/// grid, and spreading over all of it would cost every new destination a pass over the whole map.
/// The wave stops between distances and carries on when a cell beyond it is asked for, so a cell's
/// distance is the same as if the whole grid had been spread at once. Rebuilding reuses the arrays and
/// resets only the cells the last wave reached.
/// </summary>
public sealed class FlowField
{
    /// <summary>Distance of a cell from which the destination cannot be reached.</summary>
    public const int Unreachable = int.MaxValue;

    /// <summary>How many cells ahead an agent looks for a corner it can walk to in a straight line.</summary>
    private const int LookAhead = 8;

    private readonly WaveBuckets wave;
    private int[] distance = [];
    /// <summary>The cells the wave has given a distance since the build, in the order it first reached them.</summary>
    private int[] reached = [];
    private int reachedCount;
    /// <summary>The distance the wave drains next: every distance below it is final.</summary>
    private int front;
    /// <summary>
    /// How many cells had been reached when each of the last <see cref="WaveBuckets.BucketCount"/>
    /// distances began to drain (by distance modulo the count). A cell reached before that lies less than
    /// the largest step from a drained cell, so below the front: only the cells reached since can still be waiting.
    /// </summary>
    private readonly int[] drainMarks = new int[WaveBuckets.BucketCount];
    /// <summary>Cells queued in the wave and not yet drained, while this field holds the wave.</summary>
    private int pending;
    /// <summary>The wave has run out: every cell not reached is unreachable.</summary>
    private bool spread;

    public FlowField() : this(new WaveBuckets())
    {
    }

    /// <summary>
    /// A field that spreads with <paramref name="wave"/>, shared with other fields: they take turns, and a
    /// field that finds another's wave in it queues its own waiting cells again.
    /// </summary>
    internal FlowField(WaveBuckets wave) => this.wave = wave;

    public NavGrid? Grid { get; private set; }
    /// <summary>The cell the distances lead to: the destination's cell, or the walkable cell nearest to it.</summary>
    public int GoalCell { get; private set; } = -1;
    /// <summary>Where agents end up: the destination itself when it can be stood on, else its goal cell's centre.</summary>
    public Vector2 GoalPoint { get; private set; }

    /// <summary>Distance in step-cost units (10 per straight cell) from the cell to the goal.</summary>
    public int DistanceAt(int cell)
    {
        SpreadTo(cell);
        return distance[cell];
    }

    /// <summary>Starts the field of <paramref name="grid"/> toward <paramref name="destination"/> (ground x, z).</summary>
    public void Build(NavGrid grid, Vector2 destination)
    {
        Grid = grid;
        if (distance.Length < grid.CellCount)
        {
            distance = new int[grid.CellCount];
            Array.Fill(distance, Unreachable);
            reached = new int[grid.CellCount];
        }
        else
        {
            for (int i = 0; i < reachedCount; i++) distance[reached[i]] = Unreachable;
        }
        reachedCount = 0;
        front = 0;
        // The queue may still hold this field's last wave.
        if (wave.Owner == this) wave.Owner = null;
        GoalCell = grid.NearestWalkableIndex(destination);
        GoalPoint = GoalCell >= 0 && grid.IndexOf(destination) == GoalCell ? destination
            : GoalCell >= 0 ? grid.CellCenter(GoalCell) : destination;
        spread = GoalCell < 0;
        if (spread) return;
        distance[GoalCell] = 0;
        reached[reachedCount++] = GoalCell;
    }

    /// <summary>
    /// Drains the wave, one distance after another, until the distance of <paramref name="cell"/> is
    /// final or nothing is left to drain. Closed cells are never entered, so they need no spreading.
    /// </summary>
    private void SpreadTo(int cell)
    {
        if (spread || distance[cell] < front || !Grid!.IsWalkableIndex(cell)) return;
        HoldWave();
        while (pending > 0 && distance[cell] >= front) DrainFront();
        spread = pending == 0;
    }

    /// <summary>Makes the shared queue hold this field's waiting cells, each once, at its distance.</summary>
    private void HoldWave()
    {
        if (wave.Owner == this) return;
        wave.Clear();
        wave.Owner = this;
        pending = 0;
        int first = front >= WaveBuckets.BucketCount ? drainMarks[front % WaveBuckets.BucketCount] : 0;
        for (int i = first; i < reachedCount; i++)
        {
            int cell = reached[i];
            if (distance[cell] < front) continue;
            wave.Add(distance[cell] % WaveBuckets.BucketCount, cell);
            pending++;
        }
    }

    private void DrainFront()
    {
        var grid = Grid!;
        int width = grid.Width;
        int d = front++;
        int b = d % WaveBuckets.BucketCount;
        drainMarks[b] = reachedCount;
        // Entries added while this bucket is drained carry a larger distance and so land in other buckets.
        for (int k = 0; k < wave.SizeOf(b); k++)
        {
            int from = wave.CellAt(b, k);
            pending--;
            if (distance[from] != d) continue; // reached more cheaply since it was queued
            int allowed = grid.StepsFrom(from);
            for (int step = 0; step < 8; step++)
            {
                if ((allowed & (1 << step)) == 0) continue;
                int next = from + GridSteps.Offset(step, width);
                int nd = d + GridSteps.Cost(step);
                if (nd >= distance[next]) continue;
                if (distance[next] == Unreachable) reached[reachedCount++] = next;
                distance[next] = nd;
                wave.Add(nd % WaveBuckets.BucketCount, next);
                pending++;
            }
        }
        wave.Empty(b);
    }

    /// <summary>The neighbour of <paramref name="cell"/> one step closer to the goal, or -1 at the goal or where it is unreachable.</summary>
    public int NextCell(int cell)
    {
        var grid = Grid!;
        // Once a cell's distance is final, so are those of its neighbours nearer the goal.
        SpreadTo(cell);
        int best = -1, bestDistance = distance[cell];
        int allowed = grid.StepsFrom(cell);
        for (int step = 0; step < 8; step++)
        {
            if ((allowed & (1 << step)) == 0) continue;
            int next = cell + GridSteps.Offset(step, grid.Width);
            if (distance[next] < bestDistance) { bestDistance = distance[next]; best = next; }
        }
        return best;
    }

    /// <summary>
    /// The point an agent at <paramref name="position"/> should walk straight toward: the farthest cell
    /// down the field, a few cells ahead, that is still in plain sight; the goal point once the walk
    /// down reaches the goal cell. (Agents check for a clear line to the goal themselves.)
    /// </summary>
    public Vector2 SteerPoint(Vector2 position)
    {
        var grid = Grid!;
        if (GoalCell < 0) return GoalPoint;
        int cell = grid.IndexOf(position);
        if (cell < 0) return GoalPoint;
        if (DistanceAt(cell) == Unreachable)
        {
            // Pushed onto a closed cell: step back onto the nearest open one first.
            int open = grid.NearestWalkableIndex(position, 4);
            return open >= 0 ? grid.CellCenter(open) : GoalPoint;
        }
        Vector2 target = grid.CellCenter(cell);
        int current = cell;
        for (int i = 0; i < LookAhead; i++)
        {
            int next = NextCell(current);
            if (next < 0) return current == GoalCell ? GoalPoint : target;
            Vector2 point = grid.CellCenter(next);
            if (i > 0 && !grid.HasLineOfSight(position, point)) break;
            target = point;
            current = next;
        }
        return target;
    }
}
