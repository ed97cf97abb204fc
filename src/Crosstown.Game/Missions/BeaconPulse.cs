using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Missions;

/// <summary>Makes a mission beacon breathe, so the eye finds it across the city.</summary>
public sealed class BeaconPulse : Behaviour
{
    public float Rate = 2.5f;
    public float Amount = 0.18f;

    private Vector3 _base = Vector3.One;

    protected override void OnStarted() => _base = Transform.LocalScale;

    protected override void Update()
    {
        var k = 1f + (Amount * MathF.Sin(Time.Now * Rate));
        Transform.LocalScale = new Vector3(_base.X * k, _base.Y, _base.Z * k);
    }
}
