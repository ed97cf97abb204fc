using Crosstown.Platform.Scene;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;
using O = Orvik.Rpg.Halden.ClothingSystem.ModularBodyOptions;

namespace Orvik.Rpg.Halden.ClothingSystem;

/// <summary>Clothing on a modular character: a piece shows the part of its name in its place's categories.</summary>
public sealed partial class ModularCharacterAppearance
{
    /// <summary>The categories a body place shows in; a "both" place lists the left side first.</summary>
    public static ReadOnlySpan<O> CategoriesOf(Holder holder) => holder switch
    {
        Holder.HelmetClothing => [O.Helmet],
        Holder.CowlClothing => [O.Cowl],
        Holder.HatClothing => [O.Hat],
        Holder.FaceGuardClothing => [O.FaceGuard],
        Holder.HelmetAccessoryClothing => [O.FrontHeadAccessory],
        Holder.ChestClothing => [O.Chest],
        Holder.BackClothing => [O.Cape],
        Holder.UpperRightArmClothing => [O.SleeveRight],
        Holder.LowerRightArmClothing => [O.WristRight],
        Holder.BothUpperArmClothing => [O.SleeveLeft, O.SleeveRight],
        Holder.UpperLeftArmClothing => [O.SleeveLeft],
        Holder.LowerLeftArmClothing => [O.WristLeft],
        Holder.BothLowerArmClothing => [O.WristLeft, O.WristRight],
        Holder.RightKneeAttachment => [O.KneeRight],
        Holder.LeftKneeAttachment => [O.KneeLeft],
        Holder.BothKneeAttachment => [O.KneeLeft, O.KneeRight],
        Holder.RightHandClothing => [O.GloveRight],
        Holder.LeftHandClothing => [O.GloveLeft],
        Holder.BothHandsClothing => [O.GloveLeft, O.GloveRight],
        Holder.LegsClothing => [O.Waist],
        Holder.RightFootClothing => [O.BootRight],
        Holder.LeftFootClothing => [O.BootLeft],
        Holder.BothFeetClothing => [O.BootLeft, O.BootRight],
        Holder.RightShoulderAttachment => [O.ShoulderRight],
        Holder.LeftShoulderAttachment => [O.ShoulderLeft],
        Holder.BothShoulderAttachment => [O.ShoulderLeft, O.ShoulderRight],
        Holder.RightElbowAttachment => [O.ElbowRight],
        Holder.LeftElbowAttachment => [O.ElbowLeft],
        Holder.BothElbowAttachment => [O.ElbowLeft, O.ElbowRight],
        Holder.BeltAttachment => [O.BeltAccessory],
        _ => [],
    };

    /// <summary>
    /// Shows the part named by the piece. Position p in the list (0 = none found) is the option for a category that
    /// counts from 0, and p + 1 for one that counts from 1, so the part of that name is the one shown.
    /// </summary>
    public override void WearClothing(OrvikClothingItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var categories = CategoriesOf(item.clothingHolderName);
        if (categories.Length == 0)
        {
            return;
        }

        var p = FindInList(_lists[(int)categories[0]], item.clothingName);
        if (p == 0)
        {
            return;
        }

        foreach (var category in categories)
        {
            ApplyOptions(category, Categories[(int)category].FromOne ? p + 1 : p);
        }
    }

    /// <summary>The place goes back to nothing (or its first part); a chest goes back to the base look's torso.</summary>
    public override void RemoveClothing(OrvikClothingItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        foreach (var category in CategoriesOf(item.clothingHolderName))
        {
            ApplyOptions(category, category == O.Chest ? chest : 0);
        }
    }

    /// <summary>Holders back to their defaults, and the parts back to the base look.</summary>
    public override void SetToDefaults()
    {
        base.SetToDefaults();
        if (_setUp)
        {
            ApplySavedOptions();
        }
    }

    /// <summary>The position of the last part named <paramref name="itemName"/> (a leading "B#" dropped), 0 when none is.</summary>
    public static int FindInList(List<SceneObject> list, string? itemName)
    {
        ArgumentNullException.ThrowIfNull(list);
        var name = itemName ?? string.Empty;
        if (name.StartsWith(BothSidesPrefix, StringComparison.Ordinal))
        {
            name = name[BothSidesPrefix.Length..];
        }

        var found = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is { } part && string.Equals(part.Name, name, StringComparison.Ordinal))
            {
                found = i;
            }
        }

        return found;
    }

    /// <summary>The position of the named part in a category's list; -1 for Gender.</summary>
    public int GetIndexByName(O option, string itemName)
    {
        if (option == O.Gender)
        {
            return -1;
        }

        if ((int)option < 1 || (int)option >= CategoryCount)
        {
            throw new ArgumentOutOfRangeException("modularBodyOption", option, "Not a modular body option.");
        }

        return FindInList(_lists[(int)option], itemName);
    }
}
