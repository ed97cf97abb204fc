#pragma warning disable IDE1006 // The game's own names: the selection screens set the target.
using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Menus;

/// <summary>The menu camera: it glides toward its target's position and rotation a share of the way each frame.</summary>
public sealed class MainMenuCamera : Behaviour
{
    public Transform? target;
    public float speed = 3f;

    protected override void Update()
    {
        if (target is null)
        {
            return;
        }

        // Real time: the menu may be shown with time stopped by the screen before it.
        var t = Math.Clamp(Time.UnscaledDelta * speed, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, t);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target.Rotation, t);
    }
}
