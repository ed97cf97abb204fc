#pragma warning disable IDE1006 // The game's own names; templates set this field.
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>Removes its object <see cref="time"/> seconds after it starts (a bag left lying, an effect).</summary>
public sealed class DestroyTimed : Behaviour
{
    public float time = 5f;

    protected override void OnStarted() => SceneObject.Destroy(time);
}
