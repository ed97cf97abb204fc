using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Platform.Rendering;

/// <summary>
/// The host's drawable things: the enabled cameras, renderers, lights, flares and particle systems, and the
/// UI draw list of the frame. Components enter when enabled and leave when disabled; the desktop draws from here.
/// </summary>
public sealed class RenderRegistry : HostSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<LensFlare> _flares = [];
    private readonly List<ParticleSystem> _particles = [];

    /// <summary>How text is measured for layout; the desktop sets its font's metrics here.</summary>
    public static ITextMeasurer TextMeasurer { get; set; } = new HeadlessTextMeasurer();

    /// <summary>The UI of the frame, filled by the UI toolkit and drawn over the scene.</summary>
    public UiDrawList Ui { get; } = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<LensFlare> Flares => _flares;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    /// <summary>Changes whenever a static renderer enters or leaves, so merged batches know to rebuild.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The quality level 0 (low) to 2 (high): draw distance and shadows.</summary>
    public int Quality { get; set; } = 1;

    /// <summary>Distance fog colour (RGB 0..1) and where it starts and becomes solid, in metres.</summary>
    public System.Numerics.Vector4 FogColor { get; set; } = new(0.62f, 0.72f, 0.85f, 1f);

    public float FogStart { get; set; } = 150f;

    public float FogEnd { get; set; } = 600f;

    /// <summary>Light from the sky that reaches every surface (RGB 0..1).</summary>
    public System.Numerics.Vector4 Ambient { get; set; } = new(0.35f, 0.37f, 0.42f, 1f);

    /// <summary>See <see cref="Cursor.Visible"/>.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>See <see cref="Cursor.Locked"/>.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Draw calls and vertices of the last drawn frame, as counted by the backend.</summary>
    public int DrawCalls { get; set; }

    public long Vertices { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", or else the enabled camera of the highest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.CompareTag(Tags.MainCamera))
                {
                    return c;
                }

                if (best is null || c.Depth > best.Depth)
                {
                    best = c;
                }
            }

            return best;
        }
    }

    internal void Add(Camera c) => AddOnce(_cameras, c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(MeshRenderer r)
    {
        if (AddOnce(_renderers, r) && r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Remove(MeshRenderer r)
    {
        if (_renderers.Remove(r) && r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Add(Light l) => AddOnce(_lights, l);

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(LensFlare f) => AddOnce(_flares, f);

    internal void Remove(LensFlare f) => _flares.Remove(f);

    internal void Add(ParticleSystem p) => AddOnce(_particles, p);

    internal void Remove(ParticleSystem p) => _particles.Remove(p);

    /// <summary>The UI toolkit fills the list after the scene's updates; last frame's commands go first.</summary>
    protected internal override void BeginFrame() => Ui.Clear();

    private static bool AddOnce<T>(List<T> list, T item)
    {
        if (list.Contains(item))
        {
            return false;
        }

        list.Add(item);
        return true;
    }
}
