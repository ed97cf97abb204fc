#pragma warning disable IDE1006 // The game's own names; crates are authored with them.
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Scene;

namespace Orvik.RandomItemCollection;

/// <summary>
/// A supply crate: its content is drawn from <see cref="randomItems"/>, in order, once, when the player first takes
/// from it. Drawing then rather than at the scene's start leaves the shared random sequence of the city (traffic,
/// people) the same whether or not a crate stands in it.
/// </summary>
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

    private bool _drawn;

    /// <summary>Draws the content now, if it was not drawn yet.</summary>
    public void DrawOnce()
    {
        if (_drawn)
        {
            return;
        }

        _drawn = true;
        Draw(randomItems, Items);
    }

    public override void GiveTo(ItemManager manager)
    {
        DrawOnce();
        base.GiveTo(manager);
    }
}
