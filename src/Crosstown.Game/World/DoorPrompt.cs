using Crosstown.Platform.Scene;

namespace Crosstown.Game.World;

/// <summary>
/// The count of player colliders standing in any of the doors that share one HUD button: the button shows while
/// it is above 0, so stepping from one door's trigger into its partner's never hides it.
/// </summary>
public sealed class DoorPrompt : Component
{
    public int Inside { get; private set; }

    public void Enter(SceneObject button)
    {
        Inside++;
        button.SetActive(true);
    }

    public void Leave(SceneObject button)
    {
        Inside = Math.Max(0, Inside - 1);
        if (Inside == 0)
        {
            button.SetActive(false);
        }
    }
}
