#pragma warning disable IDE1006 // The game's own component: scenes set these names.
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Boat;

/// <summary>A body of water boats float in: its volume's top is the water level, and three slow waves rock what floats.</summary>
public sealed class v_water_surface : Behaviour
{
    public float waveFreq1;
    public float waveXMotion1 = 0.08f;
    public float waveYMotion1 = 0.015f;
    public float waveFreq2 = 1.3f;
    public float waveXMotion2 = 0.025f;
    public float waveYMotion2 = 0.1f;
    public float waveFreq3 = 0.3f;
    public float waveXMotion3 = 0.125f;
    public float waveYMotion3 = 0.03f;
    public int waterDragFactor = 8;

    private Collider? _volume;

    /// <summary>The volume's collider; a water surface without one floats nothing.</summary>
    public Collider? Volume => _volume;

    protected override void OnCreated()
    {
        _volume = GetComponent<Collider>();
        if (_volume is null)
        {
            Platform.Diagnostics.Log.Error($"v_water_surface on {SceneObject.Name}: needs a collider for its volume; nothing floats in it.");
            return;
        }

        _volume.IsTrigger = true;
    }

    /// <summary>The water level: the top of the volume.</summary>
    public float Level => _volume?.Bounds.Max.Y ?? Transform.Position.Y;

    /// <summary>How far the waves move the buoyancy point at time <paramref name="t"/>, in world x and z.</summary>
    public (float X, float Z) WaveShift(float t) => BoatRules.WaveShift(this, t);
}
