#pragma warning disable IDE1006 // The game's own names; crates are authored with them.
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;

namespace Orvik.RandomItemCollection;

/// <summary>A supply crate: when it first becomes active it draws its content from <see cref="randomItems"/>, in order.</summary>
public sealed class OrvikRandomItemCollection : ItemPickup
{
    public List<RandomItemReference> randomItems = [];

    /// <summary>Fills <paramref name="into"/> with one draw per entry, in list order, from the scene's random source.</summary>
    public static void Draw(IReadOnlyList<RandomItemReference> entries, List<ItemReference> into)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var entry in entries)
        {
            if (Rng.Value >= entry.chance)
            {
                continue;
            }

            var reference = new ItemReference(entry.id, entry.amount < entry.maxAmount ? Rng.RangeInclusive(entry.amount, entry.maxAmount) : entry.amount, entry.name)
            {
                ChangeAttributes = entry.changeAttributes,
                AutoEquip = entry.autoEquip,
                AddToEquipArea = entry.addToEquipArea,
                IndexArea = entry.indexArea,
            };
            foreach (var a in entry.attributes)
            {
                reference.Attributes.Add(a.Copy());
            }

            into.Add(reference);
        }
    }

    protected override void StartUp()
    {
        base.StartUp();
        Draw(randomItems, Items);
    }
}
