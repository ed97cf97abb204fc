/*
 * Creates a spell object from a template and prepares it for its caster. Both Spawn overloads end
 * in SetupInstance, which deactivates the object, places it, fills in its sender and target
 * settings, and activates it again. The layers and tags a damage spell may strike come from the
 * sender's character through GroupOf, so one template can serve casters of different sides.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; animation states carry these records.
using System.Numerics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.Magic;

/// <summary>How a spell object is made: its template, where it goes relative to the caster, and its sound.</summary>
[Serializable]
public class OrvikRuntimeSpawner
{
    /// <summary>How long a fresh copy of the spawner's sound object lives.</summary>
    public const float SoundSeconds = 20f;

    public SpellTarget target;
    public Template? spawnTemplate;
    public Vector3 offset;
    public Vector3 angle;
    public bool keepParent;
    public float destructionTimeOut;
    public AudioClip? spawnAudioClip;
    public Template? audioSource;

    /// <summary>
    /// The spawn point is only a temporary parent: SetupInstance then moves the instance under the
    /// sender or detaches it where it is.
    /// </summary>
    public SceneObject? Spawn(SceneObject sender, Transform spawnPoint, Quaternion rotation)
    {
        if (spawnTemplate is null)
        {
            return null;
        }

        var instance = spawnTemplate.Spawn(spawnPoint);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.Rotation = rotation;
        SetupInstance(sender, instance);
        return instance;
    }

    public SceneObject? Spawn(SceneObject sender, Vector3 position, Quaternion rotation) =>
        spawnTemplate?.Spawn(position, rotation) is { } instance ? SetupInstance(sender, instance) : null;

    /// <summary>Parents or detaches the object, offsets and turns it, fills its spell component and activates it.</summary>
    public SceneObject SetupInstance(SceneObject sender, SceneObject instance)
    {
        // Kept inactive until the fields are filled, because OrvikMagicProjectile reads its sender
        // in OnEnabled.
        instance.SetActive(false);
        if (keepParent)
        {
            instance.Transform.SetParent(sender.Transform, keepWorldPose: false);
            instance.Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            instance.Transform.SetParent(null, keepWorldPose: true);
        }

        if (offset != Vector3.Zero)
        {
            // Added to the world position, so an offset of (0, 1, 0) raises the object by 1
            // whichever way the caster faces.
            instance.Transform.Position += offset;
        }

        if (angle != Vector3.Zero)
        {
            // Replaces the rotation given to Spawn instead of adding to it; a zero angle leaves
            // that step out.
            instance.Transform.LocalRotation = Rotations.Euler(angle);
        }

        var damage = instance.GetComponentInChildren<OrvikDamageSpellBase>(includeInactive: true);
        if (damage is not null)
        {
            damage.overrideDamageSender = sender;
        }

        if (instance.GetComponentInChildren<OrvikSpellBase>(includeInactive: true) is { } spell)
        {
            spell.spellParent = instance;
            spell.spellTarget = target;
        }

        // Without a damage component or a character on the sender, the template's own layers and
        // tags stay.
        if (damage is not null && sender.GetComponent<OrvikRpgCharacterBase>() is { } caster)
        {
            var (layers, tags) = GroupOf(caster, target);
            damage.targetLayers = layers;
            // Copied into a new list, so changes to the spell's tags do not reach the caster's.
            damage.targetTags = [.. tags];
        }

        instance.SetActive(true);
        return instance;
    }

    /// <summary>The caster's layers and tags for a target kind.</summary>
    public static (LayerMask Layers, List<string> Tags) GroupOf(OrvikRpgCharacterBase caster, SpellTarget kind) => kind switch
    {
        SpellTarget.Friend => (caster.friendLayers, caster.friendTags),
        SpellTarget.Enemy => (caster.enemyLayers, caster.enemyTags),
        _ => (caster.allLayers, caster.allTags),
    };
}
