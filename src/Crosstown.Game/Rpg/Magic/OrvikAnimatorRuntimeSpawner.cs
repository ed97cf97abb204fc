/*
 * Spawns spells in step with a looping animation; Spawn is meant to be called repeatedly with the
 * animation's current time. Near the start of a loop it resets the count and works out the
 * spacing, and later calls release one object each as the time passes the next threshold. Each
 * spawned spell is aimed, told its caster and target group, and given its sound. The count and
 * spacing live in the instance between calls, so two animators must not share one.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; animation states carry these records.
using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>Spawns <c>numberToSpawn</c> spell objects spread over part of a looping cast animation, once per loop.</summary>
[Serializable]
public class OrvikAnimatorRuntimeSpawner : OrvikRuntimeSpawner
{
    public float spawnStartTime;
    public float spawnEndTime = 1f;
    public int numberToSpawn = 1;
    public bool useRootTransform;
    public float spawnInterval;

    /// <summary>Starts high, so the first time the animation is near its start a cycle begins.</summary>
    public int spawnedSoFar = 999;
    public SceneObject? lastSpawned;

    public SceneObject? Spawn(SceneObject sender, Transform spawnPoint, float t, Animator animator)
    {
        // A new cycle needs the previous one to be complete; otherwise the remaining spawns carry
        // over into the next loop. This call only resets, so the first object comes on a later
        // call.
        if (t < 0.1f && spawnedSoFar >= numberToSpawn)
        {
            spawnedSoFar = 0;
            // From 0.2 to 0.8 with 3 objects the spacing is 0.2, and they come once t passes 0.2,
            // 0.4 and 0.6. Math.Max keeps the divisor above zero.
            spawnInterval = (spawnEndTime - spawnStartTime) / Math.Max(1, numberToSpawn);
            return null;
        }

        if (spawnedSoFar >= numberToSpawn || t <= spawnStartTime + (spawnInterval * spawnedSoFar))
        {
            return null;
        }

        // Counted before the template check, so a missing template still uses up the cycle.
        spawnedSoFar++;
        if (spawnTemplate is null)
        {
            return null;
        }

        var caster = sender.GetComponent<OrvikRpgCharacterBase>();
        var origin = useRootTransform ? animator.RootPosition : spawnPoint.Position;
        // Without a target the spell leaves along the caster's facing, not the hand's, so a bolt goes where the player looks.
        var rotation = Rotations.LookRotation(Flat(sender.Transform.Forward));
        if (caster?.GetSpellTarget() is { } aim)
        {
            var flat = aim.Position - origin;
            flat.Y = 0f;
            // A target straight above or below leaves no horizontal direction to normalise, so the
            // caster's facing stays.
            if (flat.LengthSquared() > 1e-6f)
            {
                rotation = Rotations.LookRotation(Vector3.Normalize(flat));
            }
        }

        var spawned = useRootTransform ? Spawn(sender, origin, rotation) : Spawn(sender, spawnPoint, rotation);
        lastSpawned = spawned;
        if (spawned?.GetComponentInChildren<OrvikSpellBase>(includeInactive: true) is { } spell)
        {
            spell.spellcaster = sender;
            // Without a role-playing character on the sender, the spell keeps the target layers
            // and tags of its template.
            if (caster is not null)
            {
                var (layers, tags) = GroupOf(caster, spell.spellTarget);
                spell.targetLayers = layers;
                spell.targetTags = [.. tags];
            }
        }

        PlaySound(spawned);
        return spawned;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        // Normalising a zero vector would give NaN, so a vertical facing falls back to the Z axis.
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private void PlaySound(SceneObject? spawned)
    {
        AudioSource? source = null;
        if (audioSource is not null)
        {
            // The sound gets an object of its own with a limited life, so it does not depend on
            // how long the spell lasts.
            var copy = audioSource.Spawn(spawned?.Transform.Position ?? Vector3.Zero, Quaternion.Identity);
            Objects.Destroy(copy, SoundSeconds);
            source = copy.GetComponent<AudioSource>();
        }
        else
        {
            source = spawned?.GetComponent<AudioSource>();
        }

        // A source that is already playing is left alone, so its sound is not cut off.
        if (spawnAudioClip is not null && source is { IsActiveAndEnabled: true, IsPlaying: false })
        {
            source.Clip = spawnAudioClip;
            source.Play();
        }
    }
}
