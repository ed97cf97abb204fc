#pragma warning disable IDE1006 // The game's own names; the cash bundles' builder fills these fields.
using System.Globalization;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Brindle;

/// <summary>A cash bundle: the player touching it gets its coins, with a chime and an "Acquired:" line.</summary>
public sealed class CurrencyItem : Behaviour
{
    public int amount = 50;

    public AudioClip? chime;

    /// <summary>Pays <paramref name="other"/>'s currency manager; something without one leaves the bundle where it is.</summary>
    public bool OnCollect(SceneObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var manager = other.GetComponent<CurrencyManager>() ?? other.GetComponentInParent<CurrencyManager>();
        if (manager is null)
        {
            return false;
        }

        manager.Add(amount);
        PickupMessage.ShowInScene(ItemPickup.AcquiredText + amount.ToString(CultureInfo.InvariantCulture) + " " + manager.name, ItemPickup.MessageSeconds, ItemPickup.MessageFadeSeconds);
        if (chime is not null)
        {
            // The bundle goes at once, so the chime plays from an object of its own that outlives it.
            var sound = new SceneObject("CashChime");
            sound.Transform.Position = Transform.Position;
            var source = sound.AddComponent<AudioSource>();
            source.SpatialBlend = 0f;
            source.PlayOnce(chime);
            sound.Destroy(chime.Length + 0.1f);
        }

        Objects.Destroy(SceneObject);
        return true;
    }

    protected override void OnTriggerEntered(Collider other) => OnCollect(other.AttachedBody?.SceneObject ?? other.SceneObject);
}
