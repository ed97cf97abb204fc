namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>How a clothing piece shows on the body.</summary>
public enum ClothingItemType
{
    SpawnAndAttach = 0,
    SpawnAndAttachOnMainObject = 1,
    ShowAndHide = 2,
    ChangeTextureOnDefault = 3,
    ChangeMaterialOnMainBody = 4,
}
