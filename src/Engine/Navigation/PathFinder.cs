using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// A* over a <see cref="NavGrid"/> followed by straight-line smoothing: the cell path is cut down to the
/// corners an agent must actually turn at. One finder serves one grid at a time and reuses its arrays,
/// so repeated searches allocate nothing.
/// </summary>
public sealed class PathFinder
{
    private readonly CellQueue open = new();
    private readonly List<int> cellPath = new();
    private int[] cost = [];
    private int[] cameFrom = [];
    private int[] stamp = [];
    private int generation;

    /// <summary>
    /// Fills <paramref name="waypoints"/> with the smoothed route from <paramref name="start"/> to
    /// <paramref name="goal"/> (ground x, z), ending at the goal or, when the goal cannot be stood on,
    /// at the nearest cell that can. When the goal cannot be reached at all the route ends at the
    /// reachable cell closest to it and the result is false. The start point itself is not listed.
    /// A goal beyond the grid lies on open ground: the route runs to where it leaves the grid, then
    /// straight on to the goal.
    /// </summary>
    public bool FindPath(NavGrid grid, Vector2 start, Vector2 goal, List<Vector2> waypoints)
    {
        waypoints.Clear();
        if (!grid.Contains(start) || grid.HasLineOfSight(start, goal))
        {
            // Outside the grid nothing is known to be in the way; inside, a clear line needs no search.
            waypoints.Add(goal);
            return true;
        }
        Vector2 target = grid.NearestPointOn(goal);
        int goalCell = grid.NearestWalkableIndex(target);
        if (goalCell < 0)
        {
            waypoints.Add(goal);
            return false;
        }
        bool reached = Search(grid, grid.IndexOf(start), goalCell, out int endCell);
        bool onTarget = reached && endCell == goalCell && grid.IndexOf(target) == goalCell;
        Smooth(grid, start, onTarget ? target : grid.CellCenter(endCell), endCell, waypoints);
        if (onTarget && target != goal) waypoints.Add(goal);
        return onTarget;
    }

    private void EnsureCapacity(int cells)
    {
        if (cost.Length >= cells) return;
        cost = new int[cells];
        cameFrom = new int[cells];
        stamp = new int[cells];
        generation = 0;
    }

    private bool Search(NavGrid grid, int startCell, int goalCell, out int endCell)
    {
        EnsureCapacity(grid.CellCount);
        if (++generation == int.MaxValue)
        {
            Array.Clear(stamp);
            generation = 1;
        }
        int width = grid.Width;
        int gx = goalCell % width, gz = goalCell / width;
        open.Clear();
        Visit(startCell, 0, -1);
        open.Push(startCell, GridSteps.Octile(startCell % width, startCell / width, gx, gz));
        endCell = startCell;
        int bestHeuristic = int.MaxValue;
        while (open.Count > 0)
        {
            int cell = open.Pop(out int f);
            int x = cell % width, z = cell / width;
            int g = cost[cell];
            if (f - GridSteps.Octile(x, z, gx, gz) > g) continue; // a stale entry: a cheaper route was found later
            int h = GridSteps.Octile(x, z, gx, gz);
            if (h < bestHeuristic) { bestHeuristic = h; endCell = cell; }
            if (cell == goalCell) return true;
            int allowed = grid.StepsFrom(cell);
            for (int step = 0; step < 8; step++)
            {
                if ((allowed & (1 << step)) == 0) continue;
                int next = cell + GridSteps.Offset(step, width);
                int nextCost = g + GridSteps.Cost(step);
                if (stamp[next] == generation && cost[next] <= nextCost) continue;
                Visit(next, nextCost, cell);
                open.Push(next, nextCost + GridSteps.Octile(x + GridSteps.Dx[step], z + GridSteps.Dz[step], gx, gz));
            }
        }
        return false;
    }

    private void Visit(int cell, int g, int from)
    {
        stamp[cell] = generation;
        cost[cell] = g;
        cameFrom[cell] = from;
    }

    private void Smooth(NavGrid grid, Vector2 start, Vector2 end, int endCell, List<Vector2> waypoints)
    {
        cellPath.Clear();
        for (int cell = endCell; cell >= 0; cell = cameFrom[cell]) cellPath.Add(cell);
        cellPath.Reverse();
        // Greedy string pulling: from each corner, run to the last path cell still in plain sight.
        Vector2 anchor = start;
        int i = 0;
        while (!grid.HasLineOfSight(anchor, end))
        {
            int j = i + 1;
            while (j + 1 < cellPath.Count && grid.HasLineOfSight(anchor, grid.CellCenter(cellPath[j + 1]))) j++;
            if (j >= cellPath.Count - 1) break;
            anchor = grid.CellCenter(cellPath[j]);
            waypoints.Add(anchor);
            i = j;
        }
        waypoints.Add(end);
    }
}
