using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// The walking distance from every cell of a <see cref="NavGrid"/> to one destination cell, shared by
/// all agents heading there: each agent only looks up its own cell and runs downhill. Built with a
/// bucket queue (Dial's algorithm), linear in the number of cells; rebuilding reuses the arrays.
/// </summary>
public sealed class FlowField
{
    /// <summary>Distance of a cell from which the destination cannot be reached.</summary>
    public const int Unreachable = int.MaxValue;

    /// <summary>How many cells ahead an agent looks for a corner it can walk to in a straight line.</summary>
    private const int LookAhead = 8;

    private readonly WaveBuckets wave;
    private int[] distance = [];

    public NavGrid? Grid { get; private set; }
    /// <summary>The cell the distances lead to: the destination's cell, or the walkable cell nearest to it.</summary>
    public int GoalCell { get; private set; } = -1;
    /// <summary>Where agents end up: the destination itself when it can be stood on, else its goal cell's centre.</summary>
    public Vector2 GoalPoint { get; private set; }

    public FlowField() : this(new WaveBuckets())
    {
    }

    /// <summary>A field that builds with <paramref name="wave"/>, shared with other fields built one at a time.</summary>
    internal FlowField(WaveBuckets wave) => this.wave = wave;

    /// <summary>Distance in step-cost units (10 per straight cell) from the cell to the goal.</summary>
    public int DistanceAt(int cell) => distance[cell];

    /// <summary>Computes the field of <paramref name="grid"/> toward <paramref name="destination"/> (ground x, z).</summary>
    public void Build(NavGrid grid, Vector2 destination)
    {
        Grid = grid;
        if (distance.Length < grid.CellCount) distance = new int[grid.CellCount];
        Array.Fill(distance, Unreachable, 0, grid.CellCount);
        GoalCell = grid.NearestWalkableIndex(destination);
        GoalPoint = GoalCell >= 0 && grid.IndexOf(destination) == GoalCell ? destination
            : GoalCell >= 0 ? grid.CellCenter(GoalCell) : destination;
        if (GoalCell < 0) return;
        wave.Clear();
        distance[GoalCell] = 0;
        wave.Add(0, GoalCell);
        int pending = 1;
        int width = grid.Width;
        for (int d = 0; pending > 0; d++)
        {
            int b = d % WaveBuckets.BucketCount;
            // Entries added while this bucket is drained carry a larger distance and so land in other buckets.
            for (int k = 0; k < wave.SizeOf(b); k++)
            {
                int cell = wave.CellAt(b, k);
                pending--;
                if (distance[cell] != d) continue; // reached more cheaply since it was queued
                int allowed = grid.StepsFrom(cell);
                for (int step = 0; step < 8; step++)
                {
                    if ((allowed & (1 << step)) == 0) continue;
                    int next = cell + GridSteps.Offset(step, width);
                    int nd = d + GridSteps.Cost(step);
                    if (nd >= distance[next]) continue;
                    distance[next] = nd;
                    wave.Add(nd % WaveBuckets.BucketCount, next);
                    pending++;
                }
            }
            wave.Empty(b);
        }
    }

    /// <summary>The neighbour of <paramref name="cell"/> one step closer to the goal, or -1 at the goal or where it is unreachable.</summary>
    public int NextCell(int cell)
    {
        var grid = Grid!;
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
        if (distance[cell] == Unreachable)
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
