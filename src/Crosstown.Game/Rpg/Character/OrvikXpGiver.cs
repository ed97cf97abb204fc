/*
 * Looks up the player when GiveXpToPlayer is called and passes xpToGive to AddXp. Without a
 * player, or an OrvikRpgCharacter on it, nothing happens.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; wired events call them.
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Magic;

namespace Orvik.Rpg.Halden.Character;

/// <summary>Gives the player experience, typically wired to an enemy's death.</summary>
public sealed class OrvikXpGiver : Behaviour
{
    public int xpToGive;

    public void GiveXpToPlayer()
    {
        if (OrvikGlobalFunctions.FindPlayerInstance()?.GetComponent<OrvikRpgCharacter>() is { } player)
        {
            player.AddXp(xpToGive);
        }
    }
}
