/*
 * Loads the gameplay scene on a headless host, steps it once and sorts its renderers into two
 * tallies. Static ones are summed per square ground cell; the others are counted per pair of mesh
 * and material. The totals are then printed with the heaviest entries of each tally. Nothing is
 * drawn, so the figures describe what is in the scene and not what a camera would see.
 */
using System.Diagnostics;
using Crosstown.Content.Scenes;
using Crosstown.Game.GameState;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Bench;

/// <summary>
/// What the real city asks the renderer to draw: static renderers and vertices per 160 m cell, and the moving
/// renderers grouped the way the desktop instances them (one draw per mesh and material). Run with "census".
/// </summary>
public sealed class CityCensus : IBenchmark
{
    private const float Cell = 160f;

    public string Name => "census";

    public void Run()
    {
        using var host = GameHost.StartHeadless();
        GlobalConstant.ResetAll();
        GameScenes.DefineAll();
        // The printed build time covers the scene load and the first step together.
        var watch = Stopwatch.StartNew();
        Scenes.Load(Crosstown.Game.SceneNames.GamePlay);
        host.Step(1f / 60f);
        Console.WriteLine($"scene built: {watch.Elapsed.TotalMilliseconds:F0} ms");
        var registry = host.GetSystem<RenderRegistry>();
        var cells = new Dictionary<(int, int), (int Renderers, long Vertices, HashSet<Material> Looks)>();
        var groups = new Dictionary<(Mesh, Material), int>();
        long moving = 0;
        foreach (var r in registry.Renderers)
        {
            // A renderer lacking a mesh or a material enters neither tally.
            if (r.Mesh is null || r.SharedMaterial is null)
            {
                continue;
            }

            if (r.IsStatic)
            {
                var p = r.Transform.Position;
                // Floor keeps cells equal in size on both sides of zero: X = -10 gives cell -1,
                // where a plain cast would give 0 and merge it with the cell beside it.
                var key = ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
                // The tuple is a value copy, so the new counts must be stored back under the key;
                // the set of looks is one shared object per cell.
                var c = cells.TryGetValue(key, out var v) ? v : (Renderers: 0, Vertices: 0L, Looks: new HashSet<Material>());
                c.Looks.Add(r.SharedMaterial);
                cells[key] = (c.Renderers + 1, c.Vertices + r.Mesh.Vertices.Length, c.Looks);
            }
            else
            {
                groups[(r.Mesh, r.SharedMaterial)] = groups.GetValueOrDefault((r.Mesh, r.SharedMaterial)) + 1;
                moving += r.Mesh.Vertices.Length;
            }
        }

        Console.WriteLine($"static cells: {cells.Count}, static vertices: {cells.Values.Sum(c => c.Vertices)}");
        foreach (var (key, c) in cells.OrderByDescending(c => c.Value.Vertices).Take(8))
        {
            Console.WriteLine($"  cell {key}: {c.Renderers} renderers, {c.Vertices} vertices, {c.Looks.Count} looks");
        }

        Console.WriteLine($"moving groups: {groups.Count}, moving vertices: {moving}");
        // Up to 15 groups by total vertices, then up to 60 groups with a single member. A heavy
        // single can be listed in both.
        foreach (var ((mesh, material), n) in groups.OrderByDescending(g => g.Value * g.Key.Item1.Vertices.Length).Take(15).Concat(groups.Where(g => g.Value == 1).Take(60)))
        {
            Console.WriteLine($"  {mesh.Name} / {material.Name}: {n} x {mesh.Vertices.Length} vertices");
        }
    }
}
