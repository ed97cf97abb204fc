#pragma warning disable IDE1006 // The game's own field names.
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Toys;

/// <summary>A camera that keeps the offset it started with to its target, after everything else has moved.</summary>
public sealed class CameraController : Behaviour
{
    public Transform? player;

    private Vector3 _offset;

    protected override void OnStarted()
    {
        if (player is not null)
        {
            _offset = Transform.Position - player.Position;
        }
    }

    protected override void AfterUpdate()
    {
        if (player is not null)
        {
            Transform.Position = player.Position + _offset;
        }
    }
}
