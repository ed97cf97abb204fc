#pragma warning disable IDE1006 // The game's own names; the apartment is wired by them.
using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>Hides its objects when it starts (the apartment's night lamps until the bed is used).</summary>
public sealed class ItemsToHide : Behaviour
{
    public List<SceneObject?> objectsToHide = [];

    protected override void OnStarted()
    {
        foreach (var o in objectsToHide)
        {
            if (Objects.IsAlive(o))
            {
                o!.SetActive(false);
            }
        }
    }
}
