using System.Globalization;
using System.Text;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// An item: in the database the definition, in an item manager one stack the player carries (its own amount and
/// attributes, which play may change).
/// </summary>
public class Item
{
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public ItemType Type { get; set; }

    /// <summary>How many this stack holds.</summary>
    public int Amount { get; set; } = 1;

    public int MaxStack { get; set; } = 1;

    public bool Stackable => MaxStack > 1;

    public List<ItemAttribute> Attributes { get; set; } = [];

    /// <summary>The picture shown in slots; a coloured square when none is set.</summary>
    public Texture? Icon { get; set; }

    /// <summary>Builds the item's scene object: the model in the hand, the object placed in build mode.</summary>
    public Template? Template { get; set; }

    /// <summary>The template's name as the data gives it, for messages when it cannot be found.</summary>
    public string TemplateName { get; set; } = string.Empty;

    /// <summary>True while the stack sits in an equip slot.</summary>
    public bool IsInEquipArea { get; set; }

    public bool DestroyAfterUse { get; set; }

    public bool CanBeDestroyed { get; set; } = true;

    public string TypeText => KindNames.Of(Type);

    public static Item FromData(ItemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var item = new Item
        {
            Id = data.Id,
            Name = data.Name,
            Description = data.Description,
            Type = data.Type,
            MaxStack = Math.Max(1, data.MaxStack),
            DestroyAfterUse = data.DestroyAfterUse,
            CanBeDestroyed = data.CanBeDestroyed,
            TemplateName = data.Template,
        };
        foreach (var a in data.Attributes)
        {
            item.Attributes.Add(a.Copy());
        }

        return item;
    }

    /// <summary>A new stack of this item with its own attributes.</summary>
    public Item Copy(int amount)
    {
        var copy = (Item)MemberwiseClone();
        copy.Amount = amount;
        copy.IsInEquipArea = false;
        copy.Attributes = new List<ItemAttribute>(Attributes.Count);
        foreach (var a in Attributes)
        {
            copy.Attributes.Add(a.Copy());
        }

        return copy;
    }

    /// <summary>The attribute whose kind has this name, or null.</summary>
    public ItemAttribute? GetAttribute(string kindName)
    {
        foreach (var a in Attributes)
        {
            if (string.Equals(a.Name, kindName, StringComparison.Ordinal))
            {
                return a;
            }
        }

        return null;
    }

    public ItemAttribute? GetAttribute(ItemAttributeKind kind)
    {
        foreach (var a in Attributes)
        {
            if (a.Kind == kind)
            {
                return a;
            }
        }

        return null;
    }

    /// <summary>The attribute's value, or <paramref name="fallback"/> when the item has none of that kind.</summary>
    public int AttributeValue(ItemAttributeKind kind, int fallback = 0) => GetAttribute(kind)?.Value ?? fallback;

    /// <summary>One line per attribute ("Damage: 12"), leaving out the kinds in <paramref name="ignoreList"/>.</summary>
    public string AttributeText(IReadOnlyCollection<ItemAttributeKind>? ignoreList = null)
    {
        var text = new StringBuilder();
        foreach (var a in Attributes)
        {
            if (ignoreList is not null && ignoreList.Contains(a.Kind))
            {
                continue;
            }

            if (text.Length > 0)
            {
                text.Append('\n');
            }

            text.Append(a.Name).Append(": ").Append(a.Value.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    public override string ToString() => Amount > 1 ? $"{Name} x{Amount}" : Name;
}
