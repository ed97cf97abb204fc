/*
 * Runs one frame for the host: Render resets the counters, clears to black or passes the registry
 * and main camera to DrawScene, paints the UI over the result and writes the totals back to the
 * registry. The constructor loads textures and shaders, so raylib's window must be open first, and
 * it builds the lit shader before the material and shadow map that take it. A requested screenshot
 * is taken after the UI and before EndDrawing, so it holds the whole frame. Dispose must run while
 * the graphics context still exists.
 */
using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Rendering;
using Raylib_cs;
using GameMaterial = Crosstown.Platform.Rendering.Material;
using GameMesh = Crosstown.Platform.Rendering.Mesh;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Draws the host's main camera view each frame: opaque meshes (static batches and instanced groups), then
/// transparent ones far to near, then particles and flares as billboards, then the UI draw list on top.
/// </summary>
internal sealed partial class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private static readonly float[] DrawDistance = [250f, 500f, float.MaxValue];

    private readonly LitShader _lit;
    private readonly GpuMeshCache _meshes = new();
    private readonly SubMeshViews _subMeshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly StaticBatches _static = new();
    private readonly Dictionary<(GameMesh, GameMaterial), InstanceGroup> _groups = [];
    private readonly List<InstanceGroup> _active = [];
    private readonly List<(float Distance, MeshRenderer Renderer)> _transparent = [];
    /// <summary>
    /// The light arrays share one index per lamp. FragmentSource declares 8 entries for each, so
    /// raising MaxLights needs the same change in the GLSL.
    /// </summary>
    private readonly Vector4[] _lightPos = new Vector4[LitShader.MaxLights];
    private readonly Vector4[] _lightColor = new Vector4[LitShader.MaxLights];
    private readonly Vector4[] _lightDir = new Vector4[LitShader.MaxLights];
    private readonly List<(float Distance, Light Light)> _lightPick = [];
    private readonly List<(Vector3 Position, float Range)> _lamps = [];
    private readonly List<(float Distance, StaticBatches.Batch Batch)> _staticOrder = [];
    private readonly Matrix4x4[] _one = new Matrix4x4[1];
    private Matrix4x4[] _casters = new Matrix4x4[64];
    private readonly UiPainter _ui;
    private readonly ShadowMap _shadow;
    private Raylib_cs.Material _material;
    private Texture2D _white;
    private Texture2D _dot;
    private int _frame;
    private int _drawCalls;
    private long _vertices;

    public RaylibRenderBackend(FontLibrary fonts)
    {
        _lit = new LitShader();
        if (!_lit.IsValid)
        {
            Log.Error("The lit shader did not compile; meshes will not be drawn correctly.");
        }

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.Full;
        // One white pixel samples as 1 in each channel, so the shaders' texture multiply leaves an
        // untextured colour as it is. The image is only needed until the upload.
        var image = Raylib.GenImageColor(1, 1, Color.White);
        _white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _dot = MakeDot();
        _ui = new UiPainter(fonts, _textures);
        _shadow = new ShadowMap(_lit);
    }

    /// <summary>When set, the next frame is saved as a PNG here before it is shown.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Raised after a screenshot was written (or failed), with the path.</summary>
    public event Action<string, bool>? ScreenshotTaken;

    public void Render(GameHost host)
    {
        _frame++;
        _drawCalls = 0;
        _vertices = 0;
        var registry = host.GetSystem<RenderRegistry>();
        Raylib.BeginDrawing();
        var camera = registry.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Color.Black);
        }
        else
        {
            DrawScene(registry, camera);
        }

        // Runs with or without a camera, and before the totals are published, so the registry's
        // draw calls include the UI's.
        _drawCalls += _ui.Draw(registry.Ui, _frame);
        registry.DrawCalls = _drawCalls;
        registry.Vertices = _vertices;
        if (ScreenshotPath is { } path)
        {
            // Cleared before saving, so one request gives one picture, and a path set by a
            // ScreenshotTaken handler is kept for the next frame.
            ScreenshotPath = null;
            SaveScreenshot(path);
        }

        Raylib.EndDrawing();
        if (_frame % 60 == 0)
        {
            _meshes.Sweep(_frame);
            _textures.Sweep(_frame);
        }
    }

    public void Dispose()
    {
        _shadow.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        Raylib.UnloadTexture(_white);
        Raylib.UnloadTexture(_dot);
        _lit.Dispose();
    }

    private static Texture2D MakeDot()
    {
        // A soft round spot for particles and flares: bright centre, fading edge.
        const int size = 32;
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the centre in radii, taken at the pixel's middle. Pixel (16, 16)
                // gives about 0.044, so a is 0.956 and alpha 232; corner (0, 0) gives 1.37, which
                // clamps to alpha 0.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)(a * a * 255)));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private void SaveScreenshot(string path)
    {
        // The last UI quads still wait in raylib's batch; the picture must include them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Log.Error($"Could not save the screenshot to {path}.");
        }

        ScreenshotTaken?.Invoke(path, ok);
    }
}
