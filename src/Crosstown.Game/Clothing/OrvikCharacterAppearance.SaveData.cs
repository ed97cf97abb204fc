using System.Text;
using Crosstown.Platform.Diagnostics;
using Holder = Orvik.Rpg.Halden.ClothingSystem.OrvikClothingItem.ClothingHolderNames;

namespace Orvik.Rpg.Halden.ClothingSystem;

public partial class OrvikCharacterAppearance
{
    /// <summary>"Holder:default,worn;" for every holder in order, e.g. "HeadClothing:12,-1;ChestClothing:-1,40;".</summary>
    public string SaveData()
    {
        var text = new StringBuilder();
        foreach (var holder in clothingEquipmentHolders)
        {
            if (holder is null)
            {
                continue;
            }

            text.Append(holder.holderName.ToString()).Append(':').Append(holder.SaveData()).Append(';');
        }

        return text.ToString();
    }

    /// <summary>
    /// Resets every place, then wears what the string names. A piece whose place is not a holder name is skipped; a
    /// number that does not parse stops the load there.
    /// </summary>
    public void LoadData(string? text)
    {
        SetToDefaults();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        foreach (var piece in text.Split(';'))
        {
            if (string.IsNullOrWhiteSpace(piece))
            {
                continue;
            }

            var parts = piece.Split(':');
            if (!IsHolderName(parts[0], out var name))
            {
                Log.Warning($"OrvikCharacterAppearance on '{SceneObject.Name}': '{parts[0]}' in the appearance is not a body place; skipped.");
                continue;
            }

            if (GetClothingHolder(name) is { } holder && !holder.LoadData(parts.Length > 1 ? parts[1] : string.Empty))
            {
                break;
            }
        }

        RegenerateMask();
    }

    // Only a name counts: the enum parser would also take "3" or "-1".
    private static bool IsHolderName(string text, out Holder name)
    {
        name = default;
        return text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(text, ignoreCase: false, out name) && Enum.IsDefined(name);
    }
}
