/*
 * Builds the city's damage zones and skill-gated props as scene objects at named city points.
 * Place resolves parents and positions, then calls one builder per feature. Barrels, Puddle, Fence
 * and Spikes start from Area, while GateLock, SafeCheck and TerminalCheck start from Check; those
 * helpers make the trigger volume and its components, and the builder then sets its own numbers
 * and adds visible solids. No state is kept between calls, but the apartment's crate must exist
 * before SafeCheck runs, since it is looked up by name.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Rpg;
using Crosstown.Content.Scenes;
using Crosstown.Content.Sound;
using Crosstown.Content.Templates.Rpg;
using Crosstown.Content.Templates.Trade;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Configuration;
using Orvik.Rpg.Halden.Environment;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Content.City.Populate;

/// <summary>
/// The role-playing world: burning barrels, an electric fence and a spike pit at the compound, a toxic puddle on
/// the harbour dock, and three skill checks (the compound's side gate, the apartment safe, the arcade terminal).
/// </summary>
public static class RpgWorld
{
    /// <summary>
    /// These names become the scene objects' names, so a lookup by name depends on them.
    /// </summary>
    public const string BurningBarrels = "BurningBarrels";
    public const string ToxicPuddle = "ToxicPuddle";
    public const string ElectricFence = "ElectricFence";
    public const string SpikePit = "SpikePit";
    public const string SideGate = "CompoundSideGateLock";
    public const string SafeLock = "ApartmentSafeLock";
    public const string ArcadeTerminal = "ArcadeTerminalCheck";
    public const string ArcadePrize = "ArcadeTerminalPrize";

    /// <summary>The trade step's crate inside the apartment safe.</summary>
    public const string SafeCrate = "ApartmentSafe";
    /// <summary>
    /// Shared by the gate and the safe, the two Lockpicking checks.
    /// </summary>
    public const string LockFailure = "The lock won't budge.";
    public const int TerminalCoins = 200;

    /// <summary>
    /// Run this after Trade.Place, which creates the "ApartmentSafe" crate that SafeCheck searches
    /// for; in the other order the safe is built with nothing to reveal.
    /// </summary>
    public static void Place(CityContext city)
    {
        var compound = city.Place("Compound");
        var gate = city.Point("CompoundGate").Position;
        // Offsets are in world axes from the named point, so moving the point in the city moves
        // the hazard with it.
        Barrels(compound, gate + new Vector3(-18f, 0f, -12f));
        Fence(compound, city.Point("CompoundLoadingBay").Position + new Vector3(-25f, 0f, -22f));
        Spikes(compound, city.Point("CompoundPit").Position);
        Puddle(city.Place("Harbour"), city.Point("PuddleSpot").Position + new Vector3(3f, 0f, 2f));
        GateLock(compound, city.Point("CompoundSideGate").Position);
        SafeCheck(city.Point("ApartmentSafeSpot"));
        TerminalCheck(city.Point("ArcadeTerminal"));
    }

    /// <summary>The gang's fire barrels: entry 5, 3 a second, and a burn that ticks on for a while after.</summary>
    public static OrvikDamageArea Barrels(Transform parent, Vector3 at)
    {
        // The volume is 3.2 wide and deep, enough to hold the three barrels, whose centres lie at
        // most 0.7 from the middle on either axis.
        var area = Area(BurningBarrels, parent, at, new Vector3(3.2f, 2f, 3.2f), SpellSounds.FireCrackle);
        area.damage = 5;
        area.damagePerSecond = 3;
        // Built here and not through Carrier because the burn's first value (2) differs from its
        // tick value (1), and Carrier uses one number for both.
        var burn = area.SceneObject.AddComponent<OrvikMagicObjectDamage>();
        burn.damage.Add(new OrvikMagicDamageOverTime
        {
            damageType = RpgData.Catalogue.config.GetDamageType("Fire"),
            value = 2f,
            dotLength = 2f,
            dotValue = 1f,
            dotFrequency = OrvikUpdateFrequency.HalfSecond,
        });
        var fire = new Vector4(1f, 0.55f, 0.1f, 1f);
        foreach (var offset in (ReadOnlySpan<Vector3>)[new(-0.7f, 0f, -0.5f), new(0.7f, 0f, -0.3f), new(0f, 0f, 0.7f)])
        {
            // The barrel is 0.9 tall and placed by its centre, so lifting it 0.45 stands it on the
            // ground at the given point.
            var barrel = Solids.Make("Barrel", MeshBuilder.Cylinder(0.3f, 0.9f, 12), new Vector4(0.35f, 0.2f, 0.12f, 1f), at + offset + new Vector3(0f, 0.45f, 0f), Vector3.One);
            // Solids.Make was given a world position; keeping the world pose stops the new parent
            // from shifting the barrel by its own position.
            barrel.Transform.SetParent(area.Transform, keepWorldPose: true);
            var flames = Motes(barrel, "Flames", fire, new Vector4(0.8f, 0.1f, 0f, 0f), 45f, 1.8f, 0.35f, -1.4f, 0.7f);
            // Half a unit above the barrel's centre is just over its rim, which is at 0.45.
            flames.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        }

        return area;
    }

    /// <summary>A toxic green puddle: 1 every half second and poison while the feet are in it.</summary>
    public static OrvikDamageArea Puddle(Transform parent, Vector3 at)
    {
        var area = Area(ToxicPuddle, parent, at, new Vector3(3f, 1f, 3f), SpellSounds.AcidBubble);
        // One point each half second comes to 2 a second, on top of the poison from Carrier.
        area.damagePerHalfSecond = 1;
        Carrier(area, "Poison", 1f, 3f, OrvikUpdateFrequency.WholeSecond);
        // The disc is 0.03 thick and raised 0.02, so its underside sits 0.005 above the ground and
        // does not flicker against it.
        var pool = Solids.Make("Pool", MeshBuilder.Cylinder(1.5f, 0.03f, 24), new Vector4(0.35f, 0.9f, 0.2f, 0.85f), at + new Vector3(0f, 0.02f, 0f), Vector3.One);
        pool.Transform.SetParent(area.Transform, keepWorldPose: true);
        Motes(pool, "Fumes", new Vector4(0.5f, 1f, 0.3f, 0.6f), new Vector4(0.3f, 0.7f, 0.2f, 0f), 10f, 0.4f, 0.3f, -0.2f, 1.6f);
        return area;
    }

    /// <summary>A sparking fence: 1 every quarter second and 3 a second with a shock.</summary>
    public static OrvikDamageArea Fence(Transform parent, Vector3 at)
    {
        var area = Area(ElectricFence, parent, at, new Vector3(10f, 2.2f, 1.2f), SpellSounds.FenceSpark);
        // The two rates add up: 4 a second from the quarter-second ticks plus 3 gives 7 a second,
        // before the shock.
        area.damagePerQuarterSecond = 1;
        area.damagePerSecond = 3;
        Carrier(area, "Shock", 1f, 1f, OrvikUpdateFrequency.HalfSecond);
        var metal = new Vector4(0.45f, 0.47f, 0.5f, 1f);
        // Five posts at 2.5 spacing: i = 0 gives x = -5 and i = 4 gives x = 5, so the row matches
        // the 10-long wires and the width of the damage volume. Change these lengths together.
        for (var i = 0; i <= 4; i++)
        {
            var post = Solids.Make("Post", MeshBuilder.Box(new Vector3(0.1f, 2f, 0.1f)), metal, at + new Vector3(-5f + (i * 2.5f), 1f, 0f), Vector3.One);
            post.Transform.SetParent(area.Transform, keepWorldPose: true);
        }

        foreach (var y in (ReadOnlySpan<float>)[0.6f, 1.2f, 1.8f])
        {
            var wire = Solids.Make("Wire", MeshBuilder.Box(new Vector3(10f, 0.03f, 0.03f)), new Vector4(0.7f, 0.75f, 0.8f, 1f), at + new Vector3(0f, y, 0f), Vector3.One);
            wire.Transform.SetParent(area.Transform, keepWorldPose: true);
        }

        // Sparks hang on the area itself, not on a post, so the local offset below puts them at
        // mid-fence, level with the middle wire at 1.2.
        var sparks = Motes(area.SceneObject, "Sparks", new Vector4(0.7f, 0.85f, 1f, 1f), new Vector4(1f, 1f, 1f, 0f), 25f, 3f, 0.06f, 1f, 0.25f);
        sparks.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        return area;
    }

    /// <summary>Spikes in the sandbag pit: 20 on the way in, 5 every two seconds while standing on them.</summary>
    public static OrvikDamageArea Spikes(Transform parent, Vector3 at)
    {
        // With no loop clip, Area adds no audio source, so the pit is silent.
        var area = Area(SpikePit, parent, at, new Vector3(3.2f, 1f, 3.2f), null);
        area.damage = 20;
        area.damagePerTwoSecond = 5;
        var steel = new Vector4(0.6f, 0.6f, 0.62f, 1f);
        // A three by three grid at 0.9 spacing gives nine spikes reaching 0.9 from the middle,
        // inside the volume's half width of 1.6.
        for (var x = -1; x <= 1; x++)
        {
            for (var z = -1; z <= 1; z++)
            {
                var spike = Solids.Make("Spike", MeshBuilder.Cone(0.12f, 0.5f, 8), steel, at + new Vector3(x * 0.9f, 0.25f, z * 0.9f), Vector3.One);
                spike.Transform.SetParent(area.Transform, keepWorldPose: true);
            }
        }

        return area;
    }

    /// <summary>The side gate's lock: Lockpicking at 3 or better opens it; the player works it with the "Lockpick" animation.</summary>
    public static OrvikRpgSkillChecker GateLock(Transform parent, Vector3 sidePoint)
    {
        // The gap in the north wall runs x -164 to -156 at z -118; the leaf closes it and slides west when picked.
        var leafAt = new Vector3(sidePoint.X, 0f, -118.3f);
        // Only X comes from the city point; height and Z are fixed to the wall, so moving the
        // point north or south does not move the gate. For the 8-wide leaf to fill the gap from
        // -164 to -156, the point's X has to be -160.
        var leaf = Solids.Make("CompoundSideGateLeaf", MeshBuilder.Box(new Vector3(8f, 3f, 0.2f)), new Vector4(0.32f, 0.3f, 0.3f, 1f), leafAt + new Vector3(0f, 1.5f, 0f), Vector3.One);
        leaf.Transform.SetParent(parent, keepWorldPose: true);
        // Kinematic, so the collider slides open with the leaf.
        var body = leaf.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var wall = leaf.AddComponent<BoxCollider>();
        wall.Size = new Vector3(8f, 3f, 0.2f);
        // No navigation obstacle: a stamped obstacle in the yard sets the gang's agents replanning again and
        // again; the solid leaf stops whoever walks into it.
        var check = Check(SideGate, parent, leafAt + new Vector3(0f, 0f, 1.2f), new Vector3(3f, 2.5f, 1.6f), ActionKind.Press, "Press E to pick the lock",
            SkillCheckType.MustHaveSkillAtValue, 3, LockFailure, "The gate swings open.");
        // These are set after Check has returned, because only the gate's check waits on an
        // animation; the trigger needs the matching state name for the wait to have something to
        // play.
        check.waitForAnimation = true;
        check.GetComponent<ActionTrigger>()!.AnimationToPlay = LockpickAnimation.StateName;
        var outcome = check.GetComponent<SkillCheckOutcome>()!;
        outcome.Leaf = leaf.Transform;
        // The leaf is 8 wide and slides 7.6, so 0.4 of it stays in the gap. The check is parented
        // to the compound, not the leaf, so its volume does not slide along.
        outcome.OpenOffset = new Vector3(-7.6f, 0f, 0f);
        return check;
    }

    /// <summary>The apartment safe: held E, a Lockpicking roll against 12; its crate shows only once it opens.</summary>
    public static OrvikRpgSkillChecker SafeCheck(Transform spot)
    {
        // Uses the spot's own parent, which may be null; Check accepts that and makes a root
        // object.
        var check = Check(SafeLock, spot.Parent, spot.Position, new Vector3(2.4f, 2.5f, 2.4f), ActionKind.Hold, "Hold E to crack the safe",
            SkillCheckType.DifficultyBasedRoll, 12, LockFailure, "The safe clicks open.");
        var safe = Solids.Make("Safe", MeshBuilder.Box(new Vector3(0.7f, 0.8f, 0.6f)), new Vector4(0.25f, 0.27f, 0.3f, 1f), spot.Position + new Vector3(-0.3f, 0.4f, 0f), Vector3.One);
        safe.Transform.SetParent(check.Transform, keepWorldPose: true);
        // The crate is optional: when it is not found, the lock still works and reports its
        // result, but Reveal stays unset.
        if (SceneObject.Find(SafeCrate) is { } crate)
        {
            check.GetComponent<SkillCheckOutcome>()!.Reveal = crate;
        }

        return check;
    }

    /// <summary>The arcade terminal: any Arcana at all reads it, and it pays out a 200-coin bundle.</summary>
    public static OrvikRpgSkillChecker TerminalCheck(Transform spot)
    {
        var check = Check(ArcadeTerminal, spot.Parent, spot.Position, new Vector3(2f, 2.5f, 2f), ActionKind.Press, "Press E to read the terminal",
            SkillCheckType.MustHaveSkill, 1, "The glyphs on the screen mean nothing to you.", "The terminal spits out a wad of notes.");
        var screen = Solids.Make("Terminal", MeshBuilder.Box(new Vector3(0.6f, 1.4f, 0.5f)), new Vector4(0.2f, 0.15f, 0.35f, 1f), spot.Position + new Vector3(0f, 0.7f, 0f), Vector3.One);
        screen.Transform.SetParent(check.Transform, keepWorldPose: true);
        // Parented to the check and set 1.2 to the side, which is outside the 2-wide trigger
        // volume's half width of 1.
        var prize = Pickups.CashBundle(ArcadePrize, check.Transform, spot.Position + new Vector3(1.2f, 0f, 0f));
        // Replaces the amount the bundle was built with.
        prize.amount = TerminalCoins;
        check.GetComponent<SkillCheckOutcome>()!.Reveal = prize.SceneObject;
        return check;
    }

    /// <summary>
    /// Makes the trigger volume, the prompt, the skill check and the outcome on one object and
    /// joins them. Callers add the leaf or the reveal afterwards through GetComponent, which relies
    /// on the components added here.
    /// </summary>
    private static OrvikRpgSkillChecker Check(string name, Transform? parent, Vector3 at, Vector3 size, ActionKind kind, string prompt,
        SkillCheckType type, int needed, string failure, string success)
    {
        // The batch stays open until the method returns, so the components made here are added and
        // wired inside it; whatever a caller sets on the result comes after it has closed.
        using var batch = Objects.BeginBatch();
        var o = new SceneObject(name, parent) { Layer = SceneContract.IgnoreRaycast };
        o.Transform.Position = at;
        var volume = o.AddComponent<BoxCollider>();
        volume.Size = size;
        // Raising the centre by half the height rests the box on the position: a height of 2.5
        // gives a centre of 1.25 and a span from 0 to 2.5.
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);
        volume.IsTrigger = true;
        var trigger = o.AddComponent<ActionTrigger>();
        trigger.Kind = kind;
        trigger.Prompt = prompt;
        trigger.HoldTime = 1.5f;
        var check = o.AddComponent<OrvikRpgSkillChecker>();
        check.skillCheckType = type;
        // The skill follows from the check type: MustHaveSkill means Arcana, anything else
        // Lockpicking. A new check pairing them differently needs the skill passed in.
        check.skill = RpgData.Catalogue.config.GetSkill(type == SkillCheckType.MustHaveSkill ? "Arcana" : "Lockpicking");
        check.neededValue = needed;
        var outcome = o.AddComponent<SkillCheckOutcome>();
        outcome.Trigger = trigger;
        outcome.FailureMessage = failure;
        outcome.SuccessMessage = success;
        // Success and failure each get their own source on the object, so each keeps its own clip.
        outcome.SuccessSound = Source(o, SpellSounds.LockClick);
        outcome.FailureSound = Source(o, SpellSounds.CastRefused);
        // The checker's two events are the link to the outcome; without these listeners a roll
        // would show no message and open nothing.
        check.success.AddAuthoredListener(outcome.Succeed);
        check.failure.AddAuthoredListener(outcome.Fail);
        return check;
    }

    /// <summary>
    /// Leaves the damage numbers for the caller to set; only the volume, the targets and the
    /// optional sound are decided here.
    /// </summary>
    private static OrvikDamageArea Area(string name, Transform parent, Vector3 at, Vector3 size, AudioClip? loop)
    {
        using var batch = Objects.BeginBatch();
        var o = new SceneObject(name, parent) { Layer = SceneContract.IgnoreRaycast };
        o.Transform.Position = at;
        var volume = o.AddComponent<BoxCollider>();
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);
        volume.IsTrigger = true;
        var area = o.AddComponent<OrvikDamageArea>();
        // Both layers are targets, so enemies are hurt by the hazards as well as the player.
        area.targetLayerMask = LayerMask.FromLayer(SceneContract.Player).With(SceneContract.Enemy);
        if (loop is not null)
        {
            var sound = Source(o, loop);
            sound.Loop = true;
            sound.PlayOnStart = true;
            sound.Volume = 0.6f;
            // Overrides the 30 set by Source, so hazard loops carry less far than the lock sounds.
            sound.MaxDistance = 25f;
        }

        return area;
    }

    /// <summary>
    /// Adds a lasting effect to an area, using the same value for the first hit and for each tick.
    /// </summary>
    private static void Carrier(OrvikDamageArea area, string type, float value, float length, OrvikUpdateFrequency frequency)
    {
        // The type name must exist in the RPG catalogue, since it is looked up by string.
        var carrier = area.SceneObject.AddComponent<OrvikMagicObjectDamage>();
        carrier.damage.Add(new OrvikMagicDamageOverTime
        {
            damageType = RpgData.Catalogue.config.GetDamageType(type),
            value = value,
            dotLength = length,
            dotValue = value,
            dotFrequency = frequency,
        });
    }

    private static AudioSource Source(SceneObject o, AudioClip clip)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        // Fully spatial, so the sound comes from the object's place in the world.
        source.SpatialBlend = 1f;
        source.MinDistance = 2f;
        source.MaxDistance = 30f;
        return source;
    }

    /// <summary>
    /// Adds a particle child at the parent's origin; callers move it afterwards if needed.
    /// Particles shrink to a fifth of their starting size and blend to the end colour, whose zero
    /// alpha in the present calls fades them out.
    /// </summary>
    private static ParticleSystem Motes(SceneObject parent, string name, Vector4 start, Vector4 end, float rate, float speed, float size, float gravity, float lifetime)
    {
        var o = new SceneObject(name, parent.Transform);
        var p = o.AddComponent<ParticleSystem>();
        p.Rate = rate;
        p.Speed = speed;
        p.StartSize = size;
        p.EndSize = size * 0.2f;
        p.StartColor = start;
        p.EndColor = end;
        p.ConeAngle = 25f;
        p.Gravity = gravity;
        p.Lifetime = lifetime;
        // Well above present needs: the busiest emitter, the flames, keeps about 45 x 0.7, or 32,
        // alive at once.
        p.MaxParticles = 150;
        return p;
    }
}
