using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>Clears a fallen body away a while after its death, bound to the death event.</summary>
public sealed class RemoveAfterDeath : Behaviour
{
    public float Seconds = 20f;

    public void Begin() => SceneObject.Destroy(Seconds);
}
