using System.Numerics;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>
/// Items lying in the world: they go to the player's item manager when the player touches them (or presses the
/// action key nearby, when <see cref="PickupOnContact"/> is off), with an "Acquired:" message.
/// </summary>
public class ItemPickup : Behaviour
{
    /// <summary>The text before the item names in the pickup message.</summary>
    public const string AcquiredText = "Acquired:";

    public const float MessageSeconds = 4f;

    public const float MessageFadeSeconds = 0.25f;

    private static readonly Material DropMaterial = new("Dropped item") { Color = new Vector4(0.95f, 0.75f, 0.2f, 1f) };

    public List<ItemReference> Items = [];

    public bool PickupOnContact = true;

    public InputBinding ActionInput = new("E");

    /// <summary>The tag of who may pick it up.</summary>
    public string PickerTag = "Player";

    /// <summary>Raised with the manager that took the items.</summary>
    public WiredEvent<ItemManager> OnPickedUp = new();

    private ItemManager? _inside;
    private bool _taken;

    /// <summary>A small box on the ground holding the reference, left where a dropped item fell.</summary>
    public static ItemPickup SpawnDrop(ItemReference reference, Vector3 position)
    {
        using var batch = Objects.BeginBatch();
        var o = new SceneObject("Pickup " + reference.Name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(0.3f, 0.3f, 0.3f));
        renderer.SharedMaterial = DropMaterial;
        var trigger = o.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
        trigger.IsTrigger = true;
        var pickup = o.AddComponent<ItemPickup>();
        pickup.Items.Add(reference);

        // Just dropped: the dropper stands in it, so it waits until touched again.
        pickup.PickupOnContact = false;
        return pickup;
    }

    /// <summary>Hands every item to the manager, shows the message and removes the pickup.</summary>
    public virtual void GiveTo(ItemManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (_taken)
        {
            return;
        }

        _taken = true;
        var names = new List<string>(Items.Count);
        foreach (var reference in Items)
        {
            if (manager.AddItem(reference) is { } item)
            {
                names.Add(reference.Amount > 1 ? $"{item.Name} x{reference.Amount}" : item.Name);
            }
        }

        if (names.Count > 0)
        {
            PickupMessage.ShowInScene($"{AcquiredText} {string.Join(", ", names)}", MessageSeconds, MessageFadeSeconds);
        }

        OnPickedUp.Invoke(manager);
        Objects.Destroy(SceneObject);
    }

    /// <summary>Runs once when the pickup first becomes active; loot drops fill <see cref="Items"/> here.</summary>
    protected virtual void StartUp()
    {
    }

    protected override void OnStarted() => StartUp();

    protected override void OnTriggerEntered(Collider other)
    {
        var manager = PickerOf(other);
        if (manager is null)
        {
            return;
        }

        if (PickupOnContact)
        {
            GiveTo(manager);
        }
        else
        {
            _inside = manager;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (_inside is not null && PickerOf(other) == _inside)
        {
            _inside = null;
            PickupOnContact = true;
        }
    }

    protected override void Update()
    {
        if (_inside is not null && ActionInput.Down())
        {
            GiveTo(_inside);
        }
    }

    private ItemManager? PickerOf(Collider other)
    {
        var root = other.AttachedBody?.SceneObject ?? other.SceneObject;
        if (!root.CompareTag(PickerTag))
        {
            return null;
        }

        return root.GetComponentInChildren<ItemManager>();
    }
}
