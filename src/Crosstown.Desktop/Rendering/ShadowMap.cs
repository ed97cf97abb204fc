using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Raylib_cs;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// The sun's depth view of the area around the camera: on the medium quality level a small map of the few
/// metres round the player (contact shadows under people and cars), on the high level a larger one over the
/// street ahead.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private int _size = 1024;

    /// <summary>Metres across the square the sun's view covers, centred ahead of the camera.</summary>
    private float _extent = 140f;

    /// <summary>Metres along the sun's rays between the view's near and far planes, centred on the focus.</summary>
    private const float Depth = 398f;

    private readonly LitShader _lit;

    private RenderTexture2D _target;
    private bool _loaded;
    private bool _failed;
    private Vector3 _focus;
    private Vector3 _sun;
    private Vector3 _across;
    private Vector3 _upward;

    public ShadowMap(LitShader lit) => _lit = lit;

    /// <summary>Metres off a surface, along its normal, at which the map is read: a texel and a half, so no face shadows itself.</summary>
    public float NormalOffset => 1.5f * _extent / _size;

    /// <summary>The map's resolution and the metres it covers; a new resolution makes a new target.</summary>
    public void Configure(int size, float extent)
    {
        _extent = extent;
        if (size == _size)
        {
            return;
        }

        Dispose();
        (_size, _loaded, _failed) = (size, false, false);
    }

    /// <summary>The depth texture of the last pass.</summary>
    public Texture2D DepthTexture => _target.Depth;

    /// <summary>The sun's view-projection of the last pass, in raylib's column order.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>
    /// Whether any part of the box (in the game's space) falls inside the square the sun's view covers. Surfaces
    /// outside it can never be in the map's shadow, so they are drawn with the cheaper unshadowed variant.
    /// </summary>
    public bool Covers(Vector3 min, Vector3 max)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        return Overlaps(_across, centre, half, _extent * 0.5f) && Overlaps(_upward, centre, half, _extent * 0.5f) && Overlaps(_sun, centre, half, Depth * 0.5f);
    }

    private bool Overlaps(Vector3 axis, Vector3 centre, Vector3 half, float reach)
    {
        var spread = Vector3.Dot(Vector3.Abs(axis), half);
        return MathF.Abs(Vector3.Dot(centre - _focus, axis)) <= reach + spread;
    }

    /// <summary>
    /// Sets up the sun's view in raylib space; false when the depth target could not be made. The focus and the
    /// sun's direction are also given in the game's space for <see cref="Covers"/>.
    /// </summary>
    public bool Begin(Vector3 focus, Vector3 sunDirection, Vector3 gameFocus, Vector3 gameSun)
    {
        if (!Ensure())
        {
            return false;
        }

        // The square's orientation in the sun's plane follows the view's up hint, which the mirror into raylib's
        // space leaves alone (it only flips Z); the test is symmetric, so the axes' signs do not matter.
        _focus = gameFocus;
        _sun = Vector3.Normalize(gameSun);
        var hint = MathF.Abs(_sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        _upward = Vector3.Normalize(hint - (Vector3.Dot(hint, _sun) * _sun));
        _across = Vector3.Cross(_sun, _upward);

        var camera = new Camera3D
        {
            Position = focus - (sunDirection * 200f),
            Target = focus,
            Up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY,
            FovY = _extent,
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
            Id = Rlgl.LoadTextureDepth(_size, _size, false),
            Width = _size,
            Height = _size,
            Format = (PixelFormat)19,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _target.Texture = new Texture2D { Width = _size, Height = _size };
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
