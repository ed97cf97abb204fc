using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;

namespace Crosstown.Platform.Navigation;

/// <summary>
/// A walkable grid baked from downward rays: each cell has the height of the ground under its centre and is
/// walkable when that ground is flat enough. Neighbouring cells connect when the step between them is small
/// enough. Obstacles block cells while they are enabled. Agents use the host's <see cref="Active"/> surface.
/// </summary>
public sealed partial class NavSurface
{
    /// <summary>The area mask of every area (the surface has one area, area 1, bit 0).</summary>
    public const int AllAreas = -1;

    private readonly float[] _height;
    private readonly bool[] _ground;
    private readonly ushort[] _blocked;
    private readonly byte[] _links;
    private readonly int[] _region;
    private int[] _queue = [];
    private int _regionsVersion = -1;
    private readonly NavPathfinder _finder;

    private NavSurface(NavBakeSettings settings, int width, int depth)
    {
        Settings = settings;
        Width = width;
        Depth = depth;
        CellSize = settings.CellSize;
        Origin = settings.MinXZ;
        MaxStepHeight = settings.MaxStepHeight;
        _height = new float[width * depth];
        _ground = new bool[width * depth];
        _blocked = new ushort[width * depth];
        _links = new byte[width * depth];
        _region = new int[width * depth];
        _finder = new NavPathfinder(this);
    }

    /// <summary>The surface agents and obstacles of the running host use.</summary>
    public static NavSurface? Active
    {
        get => GameHost.CurrentOrNull is { } h && h.TryGetSystem<NavSystem>(out var s) ? s.Surface : null;
        set => GameHost.Current.GetSystem<NavSystem>().Surface = value;
    }

    public NavBakeSettings Settings { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    public float CellSize { get; }

    /// <summary>The X and Z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    public float MaxStepHeight { get; }

    /// <summary>How far agents keep from walls, edges and obstacles.</summary>
    public float AgentRadius => Settings.AgentRadius;

    /// <summary>Counts changes of blocked cells, so agents know to plan again.</summary>
    public int Version { get; private set; }

    /// <summary>How many cells have walkable ground (obstacles not counted).</summary>
    public int WalkableCellCount { get; private set; }

    /// <summary>
    /// Bakes a surface with <paramref name="probe"/> (rays against the scene's colliders, walkable on the settings'
    /// walkable layers, when null; <see cref="SceneGroundProbe"/> bakes authored boxes without physics) and makes
    /// it the active one.
    /// </summary>
    public static NavSurface Bake(NavBakeSettings settings, INavGroundProbe? probe = null, bool makeActive = true)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var cell = settings.CellSize;
        if (!(cell > 0f) || !float.IsFinite(cell))
        {
            Log.Error($"A nav surface cell size of {cell} is not usable; baking with 1 m cells.");
            cell = 1f;
        }

        var size = settings.MaxXZ - settings.MinXZ;
        var width = Math.Max(1, (int)MathF.Ceiling(size.X / cell));
        var depth = Math.Max(1, (int)MathF.Ceiling(size.Y / cell));
        var fixedSettings = cell == settings.CellSize ? settings : new NavBakeSettings
        {
            MinXZ = settings.MinXZ, MaxXZ = settings.MaxXZ, CellSize = cell, RayTop = settings.RayTop,
            RayLength = settings.RayLength, MaxSlopeDegrees = settings.MaxSlopeDegrees, MaxStepHeight = settings.MaxStepHeight,
            AgentRadius = settings.AgentRadius, WalkableLayers = settings.WalkableLayers,
        };
        var surface = new NavSurface(fixedSettings, width, depth);
        probe ??= new PhysicsGroundProbe(fixedSettings.WalkableLayers, maxSlopeDegrees: fixedSettings.MaxSlopeDegrees);
        // A probe of the game's own may not know the slope limit, so the bake holds it too.
        var minNormalY = MathF.Cos(fixedSettings.MaxSlopeDegrees * Scene.GameMath.Deg2Rad) - 1e-4f;
        var walkable = 0;
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = x + (z * width);
                var c = surface.CellCenter(x, z, fixedSettings.RayTop);
                if (probe.Probe(c, fixedSettings.RayLength, out var point, out var normal)
                    && Vector3.Normalize(normal).Y >= minNormalY)
                {
                    surface._ground[i] = true;
                    surface._height[i] = point.Y;
                    walkable++;
                }
                else
                {
                    surface._height[i] = float.NaN;
                }
            }
        }

        surface.RelinkCells(0, 0, width - 1, depth - 1);
        walkable -= surface.Erode(fixedSettings.AgentRadius);
        surface.WalkableCellCount = walkable;
        if (makeActive)
        {
            Active = surface;
        }

        return surface;
    }

    /// <summary>The nearest walkable point of the active surface within <paramref name="radius"/> of <paramref name="point"/>.</summary>
    public static bool SamplePosition(Vector3 point, float radius, out NavHit hit, int areaMask = AllAreas)
    {
        if (Active is { } s)
        {
            return s.Sample(point, radius, out hit, areaMask);
        }

        hit = default;
        return false;
    }

    /// <summary>The nearest walkable point within <paramref name="radius"/>: on a cell's top, as close to the point as the cell allows.</summary>
    public bool Sample(Vector3 point, float radius, out NavHit hit, int areaMask = AllAreas) =>
        SampleCell(point, radius, out hit, out _, areaMask);

    /// <summary>As <see cref="Sample"/>, also giving the cell found (a point on a cell's edge would round into its neighbour).</summary>
    internal bool SampleCell(Vector3 point, float radius, out NavHit hit, out int cell, int areaMask = AllAreas)
    {
        hit = default;
        cell = -1;
        if ((areaMask & 1) == 0 || !(radius >= 0f) || !float.IsFinite(point.X + point.Y + point.Z))
        {
            return false;
        }

        var cx = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        var cz = (int)MathF.Floor((point.Z - Origin.Y) / CellSize);
        var reach = (int)MathF.Ceiling(radius / CellSize);
        var best = float.MaxValue;
        var bestPoint = Vector3.Zero;
        for (var z = Math.Max(0, cz - reach); z <= Math.Min(Depth - 1, cz + reach); z++)
        {
            for (var x = Math.Max(0, cx - reach); x <= Math.Min(Width - 1, cx + reach); x++)
            {
                var i = x + (z * Width);
                if (!IsOpen(i))
                {
                    continue;
                }

                var minX = Origin.X + (x * CellSize);
                var minZ = Origin.Y + (z * CellSize);
                var p = new Vector3(
                    Math.Clamp(point.X, minX, minX + CellSize), _height[i], Math.Clamp(point.Z, minZ, minZ + CellSize));
                var d = Vector3.DistanceSquared(p, point);
                if (d < best)
                {
                    best = d;
                    bestPoint = p;
                    cell = i;
                }
            }
        }

        var distance = MathF.Sqrt(best);
        if (best == float.MaxValue || distance > radius)
        {
            cell = -1;
            return false;
        }

        hit = new NavHit(true, bestPoint, distance);
        return true;
    }

    /// <summary>Plans a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>; false when the start is off the surface.</summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _finder.Find(from, to, path);
    }

    /// <summary>True when an agent can walk the straight line between two points on the surface.</summary>
    public bool IsStraightWalkable(Vector3 from, Vector3 to) => _finder.LineOfSight(from, to);

    /// <summary>True when the cell under <paramref name="point"/> is walkable and not blocked.</summary>
    public bool IsWalkable(Vector3 point) => TryGetCell(point, out var x, out var z) && IsOpen(x + (z * Width));

    /// <summary>The ground height of the cell under <paramref name="point"/>, or NaN off the surface.</summary>
    public float HeightAt(Vector3 point) => TryGetCell(point, out var x, out var z) ? _height[x + (z * Width)] : float.NaN;

    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((point.Z - Origin.Y) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>The middle of a cell at height <paramref name="y"/>.</summary>
    public Vector3 CellCenter(int x, int z, float y) =>
        new(Origin.X + ((x + 0.5f) * CellSize), y, Origin.Y + ((z + 0.5f) * CellSize));

    internal bool IsOpen(int cell) => _ground[cell] && _blocked[cell] == 0;

    internal float Height(int cell) => _height[cell];

    /// <summary>Bit k is set when an agent may move from the cell in direction k of <see cref="NavPathfinder"/>'s table.</summary>
    internal byte Links(int cell) => _links[cell];

    /// <summary>Adds (+1) or removes (-1) one obstacle's hold on the cells its XZ bounds cover.</summary>
    internal void Block(Vector2 min, Vector2 max, int delta)
    {
        var x0 = Math.Max(0, (int)MathF.Floor((min.X - Origin.X) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((min.Y - Origin.Y) / CellSize));
        // A bound that falls exactly on a cell edge does not take in the cell beyond it.
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling((max.X - Origin.X) / CellSize) - 1);
        var z1 = Math.Min(Depth - 1, (int)MathF.Ceiling((max.Y - Origin.Y) / CellSize) - 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = x + (z * Width);
                _blocked[i] = (ushort)Math.Max(0, _blocked[i] + delta);
            }
        }

        if (x0 <= x1 && z0 <= z1)
        {
            RelinkCells(x0 - 1, z0 - 1, x1 + 1, z1 + 1);
        }

        Version++;
    }
}
