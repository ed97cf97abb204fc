#pragma warning disable IDE1006 // The game's own names; templates set this field.
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>Removes its object <see cref="time"/> seconds after it starts (debris, a wreck's parts).</summary>
public sealed class DestroyObject : Behaviour
{
    public float time = 5f;

    protected override void OnStarted() => SceneObject.Destroy(time);
}
