using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.Character;

/// <summary>What the character needs of the clothing system: setting it up, and a clothing set by its "ClothingID".</summary>
public interface IOrvikClothingManager
{
    void Initialise(OrvikRpgCharacterBase character);

    /// <summary>The clothing piece ids of the set with <paramref name="clothingId"/>, or null when there is none.</summary>
    IReadOnlyList<int>? GetSetPieces(int clothingId);

    /// <summary>The live set instance for <paramref name="clothingId"/>, worn again after a load.</summary>
    SceneObject? GetSetInstance(int clothingId);
}
