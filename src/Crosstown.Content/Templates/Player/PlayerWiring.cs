using Crosstown.Game.GameState;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Player;

/// <summary>The player rig's wiring into the gameplay scene: its death ends the run, and the game manager saves its inventory.</summary>
public static class PlayerWiring
{
    public static void Connect(SceneObject player, GameManager manager)
    {
        if (player.GetComponent<ThirdPersonCharacter>() is { } character)
        {
            character.OnDead.AddAuthoredListener(manager.Gameover);
        }
    }
}
