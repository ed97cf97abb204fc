/*
 * Gives the player an audio source on the effects channel and an OnFootAudio that plays through
 * it, then subscribes that component to melee, item and inventory events. Steps, landing, hurt and
 * death are handed over as clips for OnFootAudio to use, while swings, hits, pickups and inventory
 * clicks are played from listeners added here. Attach belongs once per player, because a second
 * call would add another pair of components and double those listeners.
 */
using Crosstown.Content.Sound;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Player;

/// <summary>Wires the on-foot sounds to the player's events: steps, landing, swings, impacts, hurt, death, pickups and clicks.</summary>
public static class PlayerSounds
{
    public static OnFootAudio Attach(SceneObject player, ThirdPersonCharacter character, MeleeManager melee, Inventory inventory)
    {
        var source = player.AddComponent<AudioSource>();
        source.Channel = AudioChannel.Effects;
        var audio = player.AddComponent<OnFootAudio>();
        audio.Character = character;
        audio.Source = source;
        audio.DefaultStep = OnFootSounds.StepConcrete;
        // Surface names share clips in pairs: Grass and Park take the grass step, Metal and
        // Container the metal one.
        audio.SurfaceSteps.Add(new("Grass", OnFootSounds.StepOnGrass));
        audio.SurfaceSteps.Add(new("Park", OnFootSounds.StepOnGrass));
        audio.SurfaceSteps.Add(new("Metal", OnFootSounds.StepOnMetal));
        audio.SurfaceSteps.Add(new("Container", OnFootSounds.StepOnMetal));
        audio.Land = OnFootSounds.Land;
        audio.Hurt = OnFootSounds.Hurt;
        audio.Death = OnFootSounds.Death;
        melee.OnAttack.AddListener(_ => audio.Play(OnFootSounds.Swing, 0.6f));
        melee.OnHit.AddListener(_ => audio.Play(OnFootSounds.Impact, 0.9f));
        // The item manager is looked up on the inventory's own object. Without one, pickups make
        // no sound but the rest of the wiring still happens.
        if (inventory.GetComponent<ItemManager>() is { } items)
        {
            items.OnItemAdded.AddListener(_ => audio.Play(OnFootSounds.Pickup, 0.7f));
        }

        inventory.OnOpened.AddListener(() => audio.Play(OnFootSounds.InventoryClick, 0.6f));
        inventory.OnClosed.AddListener(() => audio.Play(OnFootSounds.InventoryClick, 0.6f));
        return audio;
    }
}
