/*
 * Builds the table of spells that a cast looks up by number, pairing each with a target side and a
 * sound. Build runs once, when the class is initialised, and fills ById with templates that wrap a
 * lambda which puts the spell object together. Self, Area and Cast share the wiring of the plainer
 * spells and take a setup callback for the numbers; the other spells are assembled by hand. Stats,
 * skills and damage types come by name from RpgData.Catalogue.config, so the catalogue has to be
 * available before this class is first touched.
 */
using System.Numerics;
using Crosstown.Content.Data.Rpg;
using Crosstown.Content.Sound;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>The spell objects the cast states spawn, by "MagicID", each with its look.</summary>
public static class SpellTemplates
{
    /// <summary>The boss's own spell, which no shop sells: a fire ward on its allies.</summary>
    public const int BossWardId = 17;

    /// <summary>One spell per "MagicID": what it spawns, at whom it is aimed, whether it stays on the caster, its sound.</summary>
    public static IReadOnlyDictionary<int, SpellEntry> ById { get; } = Build();

    /// <summary>The object each cast's sound plays from: a fresh one per cast, gone after 20 s.</summary>
    public static Template SpellSound { get; } = new("SpellSound", () =>
    {
        // Neither a clip nor a lifetime is set in this factory, so both are up to the code that
        // spawns the object.
        var o = new SceneObject("SpellSound");
        var source = o.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 3f;
        source.MaxDistance = 60f;
        source.Volume = 0.8f;
        return o;
    });

    /// <summary>
    /// Runs from the initialiser of ById, which comes before that of SpellSound in the class, so
    /// reading SpellSound in here would give null.
    /// </summary>
    private static Dictionary<int, SpellEntry> Build()
    {
        var fire = new Vector4(1f, 0.5f, 0.1f, 1f);
        var ice = new Vector4(0.6f, 0.85f, 1f, 1f);
        var gold = new Vector4(1f, 0.85f, 0.3f, 1f);
        var green = new Vector4(0.35f, 0.95f, 0.4f, 1f);
        var grey = new Vector4(0.6f, 0.6f, 0.65f, 1f);
        var violet = new Vector4(0.7f, 0.4f, 1f, 1f);
        var pink = new Vector4(1f, 0.45f, 0.75f, 1f);
        // Read once and captured by the setups below, while FlameShield and VenomSpray read the
        // catalogue again inside their own lambdas.
        var config = RpgData.Catalogue.config;
        // The index initialiser overwrites on a repeated key instead of throwing: adding a [17]
        // entry would silently compete with BossWardId, and the later of the two would win. In the
        // setups, ignoreLayers receives the layer of the side the spell is aimed at, Enemy() for
        // HoldPerson and Friends() for Empower, in line with the SpellTarget beside it.
        return new()
        {
            [1] = new(Firebolt(fire), SpellTarget.Enemy, false, SpellSounds.FireWhoosh),
            [2] = new(Self<OrvikHealingSpell>("Heal", green, s => s.amount = 25), SpellTarget.Friend, true, SpellSounds.Shimmer),
            [3] = new(Area<OrvikAreaFreezeSpell>("FrostNova", ice, 6f, s => { s.duration = 3f; s.useSpellScale = true; }), SpellTarget.Enemy, false, SpellSounds.IceChime),
            [4] = new(Cast<OrvikHoldPersonSpell>("HoldPerson", gold, s => { s.range = 10f; s.duration = 4f; s.ignoreLayers = Enemy(); s.targetVfxTemplate = SpellLooks.TargetEffect("HeldFx", gold); }), SpellTarget.Enemy, false, SpellSounds.MagicZap),
            [5] = new(Self<OrvikBuffSpell>("IronSkin", grey, s => { s.buffType = BuffType.Armor; s.buffAmount = 10f; s.buffDuration = 20f; }), SpellTarget.Friend, true, SpellSounds.Shimmer),
            [6] = new(FlameShield(fire), SpellTarget.Enemy, true, SpellSounds.FireWhoosh),
            [7] = new(Area<OrvikAreaPushSpell>("Shockwave", grey, 6f, s => s.force = 20f), SpellTarget.Enemy, false, SpellSounds.Thud),
            [8] = new(VenomSpray(green), SpellTarget.Enemy, true, SpellSounds.Hiss, new Vector3(3f, 0f, 0f)),
            [9] = new(Disguise(), SpellTarget.Any, false, SpellSounds.LowHum),
            [10] = new(Area<OrvikAreaBuffSpell>("BattleCry", gold, 8f, s => { s.buffType = BuffType.Stat; s.statToBuff = config.GetStat("Strength"); s.buffAmount = 2f; s.buffDuration = 15f; }), SpellTarget.Friend, false, SpellSounds.Shimmer),
            [11] = new(Cast<OrvikTargetedBuffSpell>("Empower", gold, s => { s.buffType = BuffType.Skill; s.skillToBuff = config.GetSkill("Firearms"); s.buffAmount = 3f; s.buffDuration = 15f; s.ignoreLayers = Friends(); }), SpellTarget.Friend, false, SpellSounds.Shimmer),
            [12] = new(Area<OrvikAreaHealingSpell>("MendingCircle", green, 6f, s => s.amount = 15f), SpellTarget.Friend, false, SpellSounds.Shimmer),
            [13] = new(Cast<OrvikStopHealingSpell>("Blight", violet, s => { s.duration = 6f; s.ignoreLayers = Enemy(); s.targetVfxTemplate = SpellLooks.TargetEffect("BlightFx", violet); }), SpellTarget.Enemy, false, SpellSounds.Hiss),
            [14] = new(Area<OrvikAreaStopHealingSpell>("WitherField", violet, 6f, s => s.duration = 5f), SpellTarget.Enemy, false, SpellSounds.Hiss),
            [15] = new(Cast<OrvikPushSpell>("ForcePalm", grey, s => { s.force = 20f; s.ignoreLayers = Enemy(); }), SpellTarget.Enemy, false, SpellSounds.Thud),
            [16] = new(Cast<OrvikCharmPersonSpell>("Charm", pink, s => { s.duration = 20f; s.ignoreLayers = Enemy(); }), SpellTarget.Enemy, false, SpellSounds.MagicZap),
            [BossWardId] = new(Area<OrvikAreaBuffSpell>("FireWard", fire, 8f, s => { s.buffType = BuffType.Resistance; s.resistanceToBuff = config.GetDamageType("Fire"); s.buffAmount = 30f; s.buffDuration = 20f; }), SpellTarget.Friend, false, SpellSounds.Shimmer),
        };
    }

    /// <summary>The casters' spell layers for an NPC: the layer a cast strikes when aimed at its enemies.</summary>
    public static LayerMask PlayerLayer() => Friends();

    /// <summary>
    /// The pattern binds the index and tests it in one step. A negative index means there is no
    /// such layer, and the mask then falls back to Nothing instead of being made from an invalid
    /// number.
    /// </summary>
    private static LayerMask Enemy() => Layers.NameToLayer("Enemy") is var e and >= 0 ? LayerMask.FromLayer(e) : LayerMask.Nothing;

    /// <summary>
    /// Same fallback as Enemy(), for the player's layer. PlayerLayer() hands out this same mask,
    /// because an NPC's enemies are on the side that is friendly here.
    /// </summary>
    private static LayerMask Friends() => Layers.NameToLayer("Player") is var p and >= 0 ? LayerMask.FromLayer(p) : LayerMask.Nothing;

    /// <summary>
    /// The bolt flies at 18 units a second for at most 30 units, about 1.7 s, so the 3 s
    /// destroyTime leaves room for the whole flight.
    /// </summary>
    private static Template Firebolt(Vector4 colour) => new("Firebolt", () =>
    {
        var o = new SceneObject("Firebolt");
        var body = o.AddComponent<RigidBody>();
        // Kinematic and without gravity, so the mover alone decides the path and physics forces do
        // not bend it.
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = o.AddComponent<SphereCollider>();
        trigger.Radius = 0.25f;
        // A trigger reports what it overlaps without pushing it or being stopped by it.
        trigger.IsTrigger = true;
        var mover = o.AddComponent<OrvikProjectile>();
        mover.speed = 18f;
        mover.maxDistance = 30f;
        mover.destroyDelay = 0.5f;
        var bolt = o.AddComponent<OrvikMagicProjectile>();
        bolt.damage = 15;
        bolt.destroyTime = 3f;
        SpellLooks.Orb(o, 0.22f, colour);
        // A smaller, paler orb at the same centre gives the bolt a hot core.
        SpellLooks.Orb(o, 0.12f, new Vector4(1f, 0.95f, 0.7f, 1f));
        SpellLooks.Motes(o, "Trail", colour, new Vector4(0.8f, 0.1f, 0f, 0f), 90f, 0.5f, 0.22f, cone: 25f, lifetime: 0.5f);
        return o;
    });

    /// <summary>A ring of flame around the caster that burns whoever touches it.</summary>
    private static Template FlameShield(Vector4 colour) => new("FlameShield", () =>
    {
        var o = new SceneObject("FlameShield");
        var trigger = o.AddComponent<SphereCollider>();
        trigger.Radius = 1.2f;
        // Centred one unit above the object's origin, the trigger reaches from 0.2 below that
        // origin to 2.2 above it, which covers a standing character.
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.IsTrigger = true;
        var shield = o.AddComponent<OrvikDamageShieldSpell>();
        // Kept equal to destroyTime below, so the shield's effect and its object end together
        // after 8 s; change both at once.
        shield.duration = 8f;
        shield.damage = 10;
        shield.destroyTime = 8f;
        // The burn rides on the shield itself: the touched character looks for a carrier on the damage's sender.
        var burn = o.AddComponent<OrvikMagicObjectDamage>();
        // The damage type is looked up when the object is built, not when the table is.
        burn.damage.Add(new OrvikMagicDamageOverTime
        {
            damageType = RpgData.Catalogue.config.GetDamageType("Fire"),
            value = 2f,
            dotLength = 2f,
            dotValue = 1f,
            dotFrequency = OrvikUpdateFrequency.WholeSecond,
        });
        // The visible flames sit on a child at the same height as the trigger's centre, so move
        // both if either moves.
        var sphere = new SceneObject("Flames", o.Transform);
        sphere.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var renderer = sphere.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Sphere(1.1f, 16, 12);
        renderer.SharedMaterial = Art.Palette.Flat("FlameShield", colour with { W = 0.28f });
        // Relative to the sphere, which is at height 1, so the licks start 0.4 above the shield's
        // origin.
        SpellLooks.Motes(sphere, "Licks", colour, new Vector4(0.9f, 0.15f, 0f, 0f), 70f, 0.6f, 0.18f, gravity: -0.6f, lifetime: 0.7f)
            .Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        return o;
    });

    /// <summary>A green spray from the hand; every object the droplets touch is poisoned once a second.</summary>
    private static Template VenomSpray(Vector4 colour) => new("VenomSpray", () =>
    {
        var o = new SceneObject("VenomSpray");
        // Out of the caster's hand height and a little ahead, so the spray starts in front of the body.
        var jet = SpellLooks.Motes(o, "Spray", colour, colour with { W = 0.1f }, 90f, 9f, 0.35f, cone: 12f, gravity: 0.3f, lifetime: 0.7f);
        jet.Transform.LocalPosition = new Vector3(0f, 1.3f, 0.5f);
        // Both damage components go on the jet's object, next to the particles, and not on the
        // root. The poison has to share that object with the stream, as the burn does with its
        // shield.
        var stream = jet.SceneObject.AddComponent<OrvikParticleDamage>();
        stream.damage = 5;
        // One second between hits on the same object, over a spray that lasts 3 s in all.
        stream.resetTime = 1f;
        stream.destroyTime = 3f;
        var poison = jet.SceneObject.AddComponent<OrvikMagicObjectDamage>();
        poison.damage.Add(new OrvikMagicDamageOverTime
        {
            damageType = RpgData.Catalogue.config.GetDamageType("Poison"),
            value = 1f,
            dotLength = 2f,
            dotValue = 1f,
            dotFrequency = OrvikUpdateFrequency.WholeSecond,
        });
        return o;
    });

    /// <summary>
    /// For spells that act on the caster. The type constraint lets this method set destroyTime on
    /// any spell, while setup still sees the concrete T and its own fields.
    /// </summary>
    private static Template Self<T>(string name, Vector4 colour, Action<T> setup)
        where T : OrvikSpellBase, new() => new(name, () =>
    {
        var o = new SceneObject(name);
        var spell = o.AddComponent<T>();
        spell.destroyTime = 1f;
        // Runs after the shared default, so a setup can override destroyTime; the same order holds
        // in Area and Cast.
        setup(spell);
        SpellLooks.Motes(o, "Rise", colour, colour with { W = 0f }, 80f, 1.2f, 0.1f, cone: 30f, gravity: -1f, lifetime: 0.8f);
        return o;
    });

    /// <summary>
    /// One radius feeds the spell, the ring and the burst, so what the player sees stays in step
    /// with what is hit: BattleCry passes 8 and gets an 8 unit reach and ring.
    /// </summary>
    private static Template Area<T>(string name, Vector4 colour, float radius, Action<T> setup)
        where T : OrvikAreaSpellBase, new() => new(name, () =>
    {
        var o = new SceneObject(name);
        var spell = o.AddComponent<T>();
        spell.radius = radius;
        spell.destroyTime = 1f;
        // Every area spell gets a target effect named after it, such as "FrostNovaFx". It is set
        // before setup runs, so a setup may replace it.
        spell.targetVfxTemplate = SpellLooks.TargetEffect(name + "Fx", colour);
        setup(spell);
        SpellLooks.Ring(o, radius, colour);
        SpellLooks.Motes(o, "Burst", colour, colour with { W = 0f }, 200f, radius, 0.15f, cone: 90f, lifetime: 0.5f);
        return o;
    });

    /// <summary>
    /// For spells aimed at a single target. Unlike Area it gives no target effect, so HoldPerson
    /// and Blight set one in their setups.
    /// </summary>
    private static Template Cast<T>(string name, Vector4 colour, Action<T> setup)
        where T : OrvikSpellBase, new() => new(name, () =>
    {
        var o = new SceneObject(name);
        var spell = o.AddComponent<T>();
        // Slightly longer than the 0.5 s lifetime of the beam's motes.
        spell.destroyTime = 0.6f;
        setup(spell);
        SpellLooks.Motes(o, "Beam", colour, colour with { W = 0f }, 120f, 12f, 0.08f, cone: 4f, lifetime: 0.5f);
        return o;
    });

    /// <summary>
    /// Builds the spell together with the lamp post shape it comes with, as children of the spell's
    /// object.
    /// </summary>
    private static Template Disguise() => new("Disguise", () =>
    {
        var o = new SceneObject("Disguise");
        var spell = o.AddComponent<OrvikPolymorphSpell>();
        spell.destroyTime = 10f;
        var post = new SceneObject("LampPost", o.Transform);
        var renderer = post.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Cylinder(0.08f, 3.2f, 10);
        renderer.SharedMaterial = Art.Palette.Flat("LampPost", new Vector4(0.2f, 0.22f, 0.25f, 1f));
        // Half of the 3.2 height, so that the post stands with its foot at the origin. The lamp at
        // 3.25 then rests on the top end; a new height means changing all three numbers.
        post.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var lamp = new SceneObject("Lamp", o.Transform);
        var glow = lamp.AddComponent<MeshRenderer>();
        glow.Mesh = MeshBuilder.Sphere(0.22f, 10, 8);
        glow.SharedMaterial = Art.Palette.Flat("Lamp", new Vector4(1f, 0.92f, 0.6f, 1f));
        lamp.Transform.LocalPosition = new Vector3(0f, 3.25f, 0f);
        return o;
    });
}
