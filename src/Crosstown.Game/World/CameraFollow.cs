#pragma warning disable IDE1006 // The game's own names; the minimap camera is wired by them.
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>A top-down follower: it keeps the ground offset it started with from its target, closing most of the gap each frame, at its own height.</summary>
public sealed class CameraFollow : Behaviour
{
    public const float CloseRate = 20f;

    public Transform? target;
    public float XOffset;
    public float ZOffset;
    public Quaternion rot = Quaternion.Identity;

    protected override void OnStarted()
    {
        rot = Transform.Rotation;
        if (target is null)
        {
            return;
        }

        XOffset = Transform.Position.X - target.Position.X;
        ZOffset = Transform.Position.Z - target.Position.Z;
    }

    protected override void Update()
    {
        if (target is null || !Objects.IsAlive(target.SceneObject))
        {
            return;
        }

        var p = Transform.Position;
        var goal = new Vector3(target.Position.X + XOffset, p.Y, target.Position.Z + ZOffset);
        Transform.Position = Vector3.Lerp(p, goal, WorldRules.Damp(CloseRate, Time.Delta));
    }
}
