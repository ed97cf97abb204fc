using System.Numerics;

namespace Crosstown.Platform.Navigation;

/// <summary>
/// A* over a surface's cells (eight neighbours, no cutting of blocked corners) followed by corner smoothing:
/// the turns of the cell path are kept only where a straight line would leave the walkable cells. All buffers
/// live as long as the surface, so planning allocates nothing once warm.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Sqrt2 = 1.41421356f;

    // The heuristic counts double: paths come out at most twice the shortest, in practice within a few per
    // cent once smoothed, and a search across the city expands a small fraction of the cells that a strict
    // A* does (25 ms down to under 1 ms for 600 m of city blocks on 1 m cells).
    private const float HeuristicWeight = 2f;
    internal static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    internal static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavSurface _s;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly List<int> _cells = [];
    private readonly List<Vector3> _turns = [];
    private int[] _heapNode = new int[1024];
    private float[] _heapKey = new float[1024];
    private int _heapCount;
    private int _generation;

    public NavPathfinder(NavSurface surface)
    {
        _s = surface;
        var n = surface.Width * surface.Depth;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
    }

    public bool Find(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        var snap = _s.CellSize * 2f;
        if (!_s.SampleCell(from, snap, out var start, out var startCell))
        {
            return false;
        }

        var goalFound = _s.SampleCell(to, Math.Max(5f, snap * 2f), out var goal, out var goalCell);
        var goalPoint = goal.Position;
        var region = _s.Region(startCell);
        if (!goalFound || _s.Region(goalCell) != region)
        {
            // Out of reach: head for the reachable cell nearest the goal instead of searching everything.
            goalFound = false;
            goalCell = _s.NearestInRegion(
                (int)MathF.Floor((to.X - _s.Origin.X) / _s.CellSize), (int)MathF.Floor((to.Z - _s.Origin.Y) / _s.CellSize), region);
            goalPoint = _s.CellCenter(goalCell % _s.Width, goalCell / _s.Width, _s.Height(goalCell));
        }

        var gx = goalCell % _s.Width;
        var gz = goalCell / _s.Width;
        var reached = Search(startCell, goalCell, gx, gz);
        var complete = goalFound && reached == goalCell;
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        var end = reached == goalCell ? goalPoint : _s.CellCenter(reached % _s.Width, reached / _s.Width, _s.Height(reached));
        BuildCorners(start.Position, end, reached, path.Corners);
        return true;
    }

    /// <summary>Runs A*; returns the goal cell, or when it cannot be reached the explored cell nearest to it.</summary>
    private int Search(int startCell, int goalCell, int gx, int gz)
    {
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }

        var w = _s.Width;
        var cell = _s.CellSize;
        var gen = _generation;
        _heapCount = 0;
        _g[startCell] = 0f;
        _parent[startCell] = -1;
        _seen[startCell] = gen;
        Push(startCell, Heuristic(startCell % w, startCell / w, gx, gz));
        var nearest = startCell;
        var nearestH = float.MaxValue;
        while (_heapCount > 0)
        {
            var current = Pop();
            if (_closed[current] == gen)
            {
                continue;
            }

            _closed[current] = gen;
            if (current == goalCell)
            {
                return current;
            }

            var cz = current / w;
            var cx = current - (cz * w);
            var h = Heuristic(cx, cz, gx, gz);
            if (h < nearestH)
            {
                nearestH = h;
                nearest = current;
            }

            var links = _s.Links(current);
            for (var k = 0; k < 8; k++)
            {
                if ((links & (1 << k)) == 0)
                {
                    continue;
                }

                var nx = cx + Dx[k];
                var nz = cz + Dz[k];
                var next = nx + (nz * w);
                if (_closed[next] == gen)
                {
                    continue;
                }

                var g = _g[current] + (k >= 4 ? cell * Sqrt2 : cell);
                if (_seen[next] == gen && g >= _g[next])
                {
                    continue;
                }

                _seen[next] = gen;
                _g[next] = g;
                _parent[next] = current;
                Push(next, g + Heuristic(nx, nz, gx, gz));
            }
        }

        return nearest;
    }

    // Octile distance, weighted (see HeuristicWeight).
    private float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        var diagonal = Math.Min(dx, dz);
        return ((Math.Max(dx, dz) - diagonal) + (diagonal * Sqrt2)) * _s.CellSize * HeuristicWeight;
    }

    private void BuildCorners(Vector3 start, Vector3 end, int last, List<Vector3> corners)
    {
        _cells.Clear();
        for (var c = last; c >= 0; c = _parent[c])
        {
            _cells.Add(c);
        }

        _cells.Reverse();
        var w = _s.Width;
        _turns.Clear();
        _turns.Add(start);
        for (var i = 1; i < _cells.Count - 1; i++)
        {
            int a = _cells[i - 1], b = _cells[i], c = _cells[i + 1];
            if (b - a != c - b)
            {
                _turns.Add(_s.CellCenter(b % w, b / w, _s.Height(b)));
            }
        }

        _turns.Add(end);

        // Each pass drops the corners a straight line can skip; a second pass over the fewer corners left
        // straightens the staircases that the first pass could only see one step of.
        for (var pass = 0; pass < 3; pass++)
        {
            var before = _turns.Count;
            Straighten(_turns, corners);
            _turns.Clear();
            _turns.AddRange(corners);
            if (corners.Count == before)
            {
                break;
            }
        }
    }

    private void Straighten(List<Vector3> points, List<Vector3> result)
    {
        result.Clear();
        var start = points[0];
        var end = points[^1];
        result.Add(start);
        var anchor = start;
        for (var i = 1; i < points.Count - 1; i++)
        {
            if (!LineOfSight(anchor, points[i + 1]))
            {
                anchor = points[i];
                result.Add(anchor);
            }
        }

        if (Vector3.DistanceSquared(end, start) > 0f || result.Count == 1)
        {
            result.Add(end);
        }
    }

    /// <summary>Walks the cells the segment crosses; every crossing must be a step an agent can take.</summary>
    private bool LineOfSight(Vector3 a, Vector3 b)
    {
        if (!_s.TryGetCell(a, out var x, out var z) || !_s.TryGetCell(b, out _, out _))
        {
            return false;
        }

        var w = _s.Width;
        var cell = _s.CellSize;
        float dx = b.X - a.X, dz = b.Z - a.Z;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        var fx = (a.X - _s.Origin.X) / cell;
        var fz = (a.Z - _s.Origin.Y) / cell;
        var tDeltaX = stepX == 0 ? float.MaxValue : cell / MathF.Abs(dx);
        var tDeltaZ = stepZ == 0 ? float.MaxValue : cell / MathF.Abs(dz);
        var tMaxX = stepX == 0 ? float.MaxValue : (stepX > 0 ? (x + 1 - fx) : (fx - x)) * tDeltaX;
        var tMaxZ = stepZ == 0 ? float.MaxValue : (stepZ > 0 ? (z + 1 - fz) : (fz - z)) * tDeltaZ;
        var current = x + (z * w);

        // Walk by the segment's parameter rather than toward the end cell: an end on a cell edge would otherwise
        // be missed by rounding and the walk would run on.
        while (MathF.Min(tMaxX, tMaxZ) < 1f - 1e-5f)
        {
            // Through an exact corner both side cells must be passable, as for a diagonal move of the search.
            int move;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                move = stepX > 0 ? (stepZ > 0 ? 4 : 5) : (stepZ > 0 ? 6 : 7);
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                move = stepX > 0 ? 0 : 1;
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                move = stepZ > 0 ? 2 : 3;
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if ((_s.Links(current) & (1 << move)) == 0)
            {
                return false;
            }

            var next = x + (z * w);
            current = next;
        }

        return true;
    }



    private void Push(int node, float key)
    {
        if (_heapCount == _heapNode.Length)
        {
            Array.Resize(ref _heapNode, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }

        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key)
            {
                break;
            }

            _heapNode[i] = _heapNode[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }

        _heapNode[i] = node;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        var top = _heapNode[0];
        var lastNode = _heapNode[--_heapCount];
        var lastKey = _heapKey[_heapCount];
        var i = 0;
        while (true)
        {
            var child = (i * 2) + 1;
            if (child >= _heapCount)
            {
                break;
            }

            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child])
            {
                child++;
            }

            if (_heapKey[child] >= lastKey)
            {
                break;
            }

            _heapNode[i] = _heapNode[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }

        _heapNode[i] = lastNode;
        _heapKey[i] = lastKey;
        return top;
    }
}
