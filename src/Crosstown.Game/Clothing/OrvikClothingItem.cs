#pragma warning disable IDE1006 // The game's own field names; the catalogue and the appearance save string use them.
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>A clothing piece of the catalogue: where on the body it goes, how it shows and what it blocks in a set.</summary>
public sealed class OrvikClothingItem
{
    /// <summary>The body places; the names (not the numbers) are written into the appearance save string.</summary>
    public enum ClothingHolderNames
    {
        HeadClothing = 0,
        HelmetClothing = 1,
        CowlClothing = 2,
        HatClothing = 3,
        FaceGuardClothing = 4,
        HelmetAccessoryClothing = 5,
        ChestClothing = 6,
        BackClothing = 7,
        UpperRightArmClothing = 8,
        LowerRightArmClothing = 9,
        BothUpperArmClothing = 10,
        UpperLeftArmClothing = 11,
        LowerLeftArmClothing = 12,
        BothLowerArmClothing = 13,
        RightHandClothing = 14,
        LeftHandClothing = 15,
        BothHandsClothing = 16,
        LegsClothing = 17,
        RightFootClothing = 18,
        LeftFootClothing = 19,
        BothFeetClothing = 20,
        RightShoulderAttachment = 21,
        LeftShoulderAttachment = 22,
        BothShoulderAttachment = 23,
        RightElbowAttachment = 24,
        LeftElbowAttachment = 25,
        BothElbowAttachment = 26,
        RightKneeAttachment = 27,
        LeftKneeAttachment = 28,
        BothKneeAttachment = 29,
        BeltAttachment = 30,
    }

    /// <summary>The asset name: the clothing's display name in logs.</summary>
    public string name = string.Empty;

    public int clothingId;

    public ClothingHolderNames clothingHolderName;

    public ClothingItemType clothingType;

    public List<ClothingTemplate> clothingTemplates = [];

    public PositionOffset? offset;

    /// <summary>For a shown-and-hidden piece, the body sub-mesh; for the modular characters, the part's name.</summary>
    public string clothingName = string.Empty;

    public Material? overrideMaterial;

    public int materialIndex;

    /// <summary>Body places that cannot be used while this piece is worn as part of a set.</summary>
    public List<ClothingHolderNames> blockedHolders = [];

    public bool removeDefaultWhenBlocked;

    /// <summary>The variant for <paramref name="templateTag"/>: an exact match, else the first; none for an empty list.</summary>
    public Template? GetTemplateForTag(string? templateTag)
    {
        if (!string.IsNullOrWhiteSpace(templateTag))
        {
            foreach (var t in clothingTemplates)
            {
                if (string.Equals(t.templateTag, templateTag, StringComparison.Ordinal))
                {
                    return t.template;
                }
            }
        }

        return clothingTemplates.Count > 0 ? clothingTemplates[0].template : null;
    }

    /// <summary>A copy bearing the same name, whose lists are its own, so a wearer never changes the catalogue.</summary>
    public OrvikClothingItem Instance() => new()
    {
        name = name,
        clothingId = clothingId,
        clothingHolderName = clothingHolderName,
        clothingType = clothingType,
        clothingTemplates = [.. clothingTemplates],
        offset = offset is null ? null : new PositionOffset { pos = offset.pos, rot = offset.rot },
        clothingName = clothingName,
        overrideMaterial = overrideMaterial,
        materialIndex = materialIndex,
        blockedHolders = [.. blockedHolders],
        removeDefaultWhenBlocked = removeDefaultWhenBlocked,
    };

    public override string ToString() => name;
}
