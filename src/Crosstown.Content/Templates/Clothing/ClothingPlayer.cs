using Crosstown.Content.Templates.Player;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Crosstown.Content.Templates.Clothing;

/// <summary>Dresses the selectable characters: Rico and Maya modular, Dex by holders, each with the clothing tab.</summary>
public static class ClothingPlayer
{
    /// <summary>Gives rig <paramref name="character"/> its look (instead of the plain skinned body) and its clothing tab.</summary>
    public static void Dress(SceneObject rig, int character, PlayerLook look)
    {
        if (character == 2)
        {
            DexRig.Build(rig, look.Skin);
        }
        else
        {
            ModularRig.Build(rig, character, look.Skin);
        }

        ClothingTab.Add(rig);
    }

    /// <summary>Hands every rig's role-playing character the catalogue, which the clothing area and holders fetch from it.</summary>
    public static void Link(IReadOnlyList<SceneObject?> rigs)
    {
        foreach (var rig in rigs)
        {
            if (rig?.GetComponent<OrvikRpgCharacterBase>() is { } character)
            {
                character.clothingManager = ClothingCatalogue.Catalogue;
            }
        }
    }
}
