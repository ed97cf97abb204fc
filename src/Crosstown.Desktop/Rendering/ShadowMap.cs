using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Raylib_cs;

namespace Crosstown.Desktop.Rendering;

/// <summary>The sun's depth view of the area around the camera, for shadows on the high quality level.</summary>
internal sealed class ShadowMap : IDisposable
{
    private const int Size = 1024;

    /// <summary>Metres across the square the sun's view covers, centred ahead of the camera.</summary>
    private const float Extent = 140f;

    private readonly LitShader _lit;

    /// <summary>How far from the shadowed area's centre a caster can stand and still throw a shadow into it.</summary>
    public static float Reach => (Extent * 0.71f) + 60f;
    private RenderTexture2D _target;
    private bool _loaded;
    private bool _failed;

    public ShadowMap(LitShader lit) => _lit = lit;

    /// <summary>The depth texture of the last pass.</summary>
    public Texture2D DepthTexture => _target.Depth;

    /// <summary>The sun's view-projection of the last pass, in raylib's column order.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Sets up the sun's view in raylib space; false when the depth target could not be made.</summary>
    public bool Begin(Vector3 focus, Vector3 sunDirection)
    {
        if (!Ensure())
        {
            return false;
        }

        var camera = new Camera3D
        {
            Position = focus - (sunDirection * 200f),
            Target = focus,
            Up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY,
            FovY = Extent,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.White);
        Rlgl.SetClipPlanes(1.0, 400.0);
        Raylib.BeginMode3D(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        return true;
    }

    public void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Rlgl.UnloadTexture(_target.Depth.Id);
            Rlgl.UnloadFramebuffer(_target.Id);
        }
    }

    private bool Ensure()
    {
        if (_loaded || _failed)
        {
            return _loaded;
        }

        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (_target.Id == 0)
        {
            _failed = true;
            Log.Warning("No framebuffer for the shadow map: shadows are off.");
            return false;
        }

        Rlgl.EnableFramebuffer(_target.Id);
        _target.Depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(Size, Size, false),
            Width = Size,
            Height = Size,
            Format = (PixelFormat)19,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _target.Texture = new Texture2D { Width = Size, Height = Size };
        var complete = Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            _failed = true;
            Log.Warning("The shadow map framebuffer is incomplete: shadows are off.");
            return false;
        }

        _ = _lit;
        _loaded = true;
        return true;
    }
}
