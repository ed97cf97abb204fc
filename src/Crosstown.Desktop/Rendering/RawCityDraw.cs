using System.Globalization;
using Crosstown.Platform.Rendering;
using Raylib_cs;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// The yardstick for our renderer: the same scene drawn the way a plain raylib program would, every renderer one
/// draw with raylib's own shader, no batching, instancing, culling or lighting of ours. The render-raw bench
/// alternates blocks of frames between the two in one run, on one display, and prints the ratio.
/// </summary>
internal sealed unsafe class RawCityDraw : IDisposable
{
    /// <summary>Frames per block; the first block of each kind is a warm-up and is not counted.</summary>
    public const int Block = 60;

    private readonly GpuMeshCache _meshes = new();
    private readonly List<double> _ours = [];
    private readonly List<double> _raw = [];
    private Raylib_cs.Material _material = Raylib.LoadMaterialDefault();
    private int _frame;

    /// <summary>Whether this frame belongs to a raw block.</summary>
    public static bool IsRawFrame(int frame) => frame / Block % 2 == 1;

    public void Record(int frame, double ms)
    {
        if (frame < Block * 2)
        {
            return;
        }

        (IsRawFrame(frame) ? _raw : _ours).Add(ms);
    }

    /// <summary>Draws the scene's renderers as they stand, one plain draw each.</summary>
    public void Draw(RenderRegistry registry)
    {
        _frame++;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        if (registry.MainCamera is { } camera)
        {
            var eye = camera.Transform.Position;
            var view = new Camera3D
            {
                Position = Convert.ToRaylib(eye),
                Target = Convert.ToRaylib(eye + camera.Transform.Forward),
                Up = Convert.ToRaylib(camera.Transform.Up),
                FovY = Math.Clamp(camera.FieldOfView, 1f, 179f),
                Projection = CameraProjection.Perspective,
            };
            Raylib.BeginMode3D(view);
            var renderers = registry.Renderers;
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r.Mesh is not { } mesh || r.SharedMaterial is not { } material || mesh.Vertices.Length == 0)
                {
                    continue;
                }

                _material.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.ToColor(material.Color);
                var world = Convert.ToRaylib(r.Transform.LocalToWorld);
                foreach (var piece in _meshes.Get(mesh, _frame))
                {
                    Raylib.DrawMesh(piece, _material, world);
                }
            }

            Raylib.EndMode3D();
        }

        Raylib.EndDrawing();
    }

    public void Report()
    {
        if (_ours.Count == 0 || _raw.Count == 0)
        {
            Console.WriteLine($"render-raw bench: run more than {Block * 4} frames to compare");
            return;
        }

        var ours = Median(_ours);
        var raw = Median(_raw);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "render-raw bench: ours median={0:F2} ms ({1} frames), plain raylib median={2:F2} ms ({3} frames), ratio={4:F2}",
            ours, _ours.Count, raw, _raw.Count, ours / Math.Max(0.001, raw)));
    }

    public void Dispose() => _meshes.Dispose();

    private static double Median(List<double> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }
}
