#pragma warning disable IDE1006 // Field names are the game's stored names; the catalogue file uses them as keys.
using System.Text.Json.Serialization;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Utils;

namespace Orvik.Rpg.Halden.Configuration;

/// <summary>One alignment and its resistances, authored as percentages.</summary>
public class OrvikRpgAlignment : IOrvikNamedAsset<OrvikRpgAlignment>
{
    public string alignment = string.Empty;
    public OrvikBaseResistPercent[] alignmentResistances = [];

    [JsonIgnore] public string AlignmentName => alignment;
    [JsonIgnore] public string AssetName => alignment;

    public static OrvikRpgAlignment NameOnly(string name) => new() { alignment = name };

    /// <summary>Copies keep the authored value; whatever source was authored, they count as the character's own.</summary>
    public OrvikBaseResistPercent[] GetAlignmentResistances()
    {
        var copies = new OrvikBaseResistPercent[alignmentResistances.Length];
        for (var i = 0; i < copies.Length; i++)
        {
            copies[i] = new OrvikBaseResistPercent { resist = alignmentResistances[i].resist, value = alignmentResistances[i].value, src = OrvikModifierSource.Character };
        }

        return copies;
    }
}
