namespace Crosstown.Platform.Navigation;

/// <summary>Which cells connect: the moves out of each cell, the agent-radius margin and the connected regions.</summary>
public sealed partial class NavSurface
{
    /// <summary>
    /// The connected piece of the surface the cell belongs to (0 for a closed cell), so a search knows at once
    /// whether its goal can be reached at all instead of flooding everything it can reach to find out.
    /// Worked out again only when a query needs it after the blocked cells changed.
    /// </summary>
    internal int Region(int cell)
    {
        if (_regionsVersion != Version)
        {
            LabelRegions();
        }

        return _region[cell];
    }

    /// <summary>The cell of <paramref name="region"/> nearest to cell (x, z) by rings of growing size, or -1.</summary>
    internal int NearestInRegion(int x, int z, int region)
    {
        x = Math.Clamp(x, 0, Width - 1);
        z = Math.Clamp(z, 0, Depth - 1);
        var bestCell = -1;
        var best = long.MaxValue;
        var maxRing = Math.Max(Width, Depth);
        for (var r = 0; r <= maxRing; r++)
        {
            // A ring further out than the best found so far cannot hold anything nearer.
            if (bestCell >= 0 && (long)r * r > best)
            {
                break;
            }

            for (var dz = -r; dz <= r; dz++)
            {
                var cz = z + dz;
                if (cz < 0 || cz >= Depth)
                {
                    continue;
                }

                var edge = dz == -r || dz == r;
                for (var dx = -r; dx <= r; dx += edge ? 1 : 2 * r)
                {
                    var cx = x + dx;
                    if (cx >= 0 && cx < Width && Region(cx + (cz * Width)) == region)
                    {
                        var d = ((long)dx * dx) + ((long)dz * dz);
                        if (d < best)
                        {
                            best = d;
                            bestCell = cx + (cz * Width);
                        }
                    }

                    if (r == 0)
                    {
                        break;
                    }
                }
            }
        }

        return bestCell;
    }

    private void LabelRegions()
    {
        _regionsVersion = Version;
        Array.Clear(_region);
        if (_queue.Length < _region.Length)
        {
            _queue = new int[_region.Length];
        }

        var next = 0;
        for (var seed = 0; seed < _region.Length; seed++)
        {
            if (_region[seed] != 0 || !IsOpen(seed))
            {
                continue;
            }

            var label = ++next;
            _region[seed] = label;
            int head = 0, tail = 0;
            _queue[tail++] = seed;
            while (head < tail)
            {
                var c = _queue[head++];
                var links = _links[c];
                var cz = c / Width;
                var cx = c - (cz * Width);
                for (var k = 0; k < 4; k++)
                {
                    if ((links & (1 << k)) != 0)
                    {
                        var n = cx + NavPathfinder.Dx[k] + ((cz + NavPathfinder.Dz[k]) * Width);
                        if (_region[n] == 0)
                        {
                            _region[n] = label;
                            _queue[tail++] = n;
                        }
                    }
                }
            }
        }
    }

    // Precomputing the moves out of each cell keeps the search's inner loop to a bit test.
    private void RelinkCells(int x0, int z0, int x1, int z1)
    {
        x0 = Math.Max(0, x0);
        z0 = Math.Max(0, z0);
        x1 = Math.Min(Width - 1, x1);
        z1 = Math.Min(Depth - 1, z1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = x + (z * Width);
                byte links = 0;
                if (IsOpen(i))
                {
                    var h = _height[i];
                    for (var k = 0; k < 4; k++)
                    {
                        if (CanStep(h, x + NavPathfinder.Dx[k], z + NavPathfinder.Dz[k]))
                        {
                            links |= (byte)(1 << k);
                        }
                    }

                    for (var k = 4; k < 8; k++)
                    {
                        int dx = NavPathfinder.Dx[k], dz = NavPathfinder.Dz[k];
                        if (CanStep(h, x + dx, z + dz) && CanStep(h, x + dx, z) && CanStep(h, x, z + dz))
                        {
                            links |= (byte)(1 << k);
                        }
                    }
                }

                _links[i] = links;
            }
        }
    }

    private bool CanStep(float fromHeight, int x, int z)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
        {
            return false;
        }

        var i = x + (z * Width);
        return IsOpen(i) && MathF.Abs(_height[i] - fromHeight) <= MaxStepHeight;
    }

    /// <summary>
    /// Closes the cells whose centres lie closer than <paramref name="radius"/> to a wall or a drop (an
    /// in-grid neighbour the cell cannot step to), so an agent's body clears them; returns how many closed.
    /// </summary>
    private int Erode(float radius)
    {
        var reach = (int)MathF.Ceiling(radius / CellSize);
        if (!(radius > 0f) || reach <= 0)
        {
            return 0;
        }

        var doomed = new List<int>();
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = x + (z * Width);
                if (!IsOpen(i) || !IsBorder(x, z))
                {
                    continue;
                }

                for (var dz = -reach; dz <= reach; dz++)
                {
                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        int cx = x + dx, cz = z + dz;
                        if (cx >= 0 && cz >= 0 && cx < Width && cz < Depth
                            && (MathF.Sqrt((dx * dx) + (dz * dz)) + 0.5f) * CellSize < radius)
                        {
                            doomed.Add(cx + (cz * Width));
                        }
                    }
                }
            }
        }

        var closed = 0;
        foreach (var i in doomed)
        {
            if (_ground[i])
            {
                _ground[i] = false;
                _height[i] = float.NaN;
                closed++;
            }
        }

        RelinkCells(0, 0, Width - 1, Depth - 1);
        return closed;
    }

    private bool IsBorder(int x, int z)
    {
        var links = _links[x + (z * Width)];
        for (var k = 0; k < 4; k++)
        {
            int nx = x + NavPathfinder.Dx[k], nz = z + NavPathfinder.Dz[k];
            if ((links & (1 << k)) == 0 && nx >= 0 && nz >= 0 && nx < Width && nz < Depth)
            {
                return true;
            }
        }

        return false;
    }
}
