using System.Numerics;
using Crosstown.Content.Data.Rpg;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Magic;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>The spell objects the cast states spawn, by "MagicID", each with its look.</summary>
public static class SpellTemplates
{
    /// <summary>One spell per "MagicID": what it spawns, at whom it is aimed, and whether it stays on the caster.</summary>
    public static IReadOnlyDictionary<int, (Template Template, SpellTarget Target, bool KeepParent)> ById { get; } = Build();

    private static Dictionary<int, (Template, SpellTarget, bool)> Build()
    {
        var fire = new Vector4(1f, 0.5f, 0.1f, 1f);
        var ice = new Vector4(0.6f, 0.85f, 1f, 1f);
        var gold = new Vector4(1f, 0.85f, 0.3f, 1f);
        var green = new Vector4(0.35f, 0.95f, 0.4f, 1f);
        var grey = new Vector4(0.6f, 0.6f, 0.65f, 1f);
        var violet = new Vector4(0.7f, 0.4f, 1f, 1f);
        var pink = new Vector4(1f, 0.45f, 0.75f, 1f);
        return new()
        {
            [1] = (Firebolt(fire), SpellTarget.Enemy, false),
            [2] = (Self<OrvikHealingSpell>("Heal", green, s => s.amount = 25), SpellTarget.Friend, true),
            [3] = (Area<OrvikAreaFreezeSpell>("FrostNova", ice, 6f, s => { s.duration = 3f; s.useSpellScale = true; }), SpellTarget.Enemy, false),
            [4] = (Cast<OrvikHoldPersonSpell>("HoldPerson", gold, s => { s.range = 10f; s.duration = 4f; s.ignoreLayers = Enemy(); s.targetVfxTemplate = SpellLooks.TargetEffect("HeldFx", gold); }), SpellTarget.Enemy, false),
            [5] = (Self<OrvikBuffSpell>("IronSkin", grey, s => { s.buffType = BuffType.Armor; s.buffAmount = 10f; s.buffDuration = 20f; }), SpellTarget.Friend, true),
            [7] = (Area<OrvikAreaPushSpell>("Shockwave", grey, 6f, s => s.force = 20f), SpellTarget.Enemy, false),
            [9] = (Disguise(), SpellTarget.Any, false),
            [10] = (Area<OrvikAreaBuffSpell>("BattleCry", gold, 8f, s => { s.buffType = BuffType.Stat; s.statToBuff = RpgData.Catalogue.config.GetStat("Strength"); s.buffAmount = 2f; s.buffDuration = 15f; }), SpellTarget.Friend, false),
            [11] = (Cast<OrvikTargetedBuffSpell>("Empower", gold, s => { s.buffType = BuffType.Skill; s.skillToBuff = RpgData.Catalogue.config.GetSkill("Firearms"); s.buffAmount = 3f; s.buffDuration = 15f; s.ignoreLayers = Friends(); }), SpellTarget.Friend, false),
            [12] = (Area<OrvikAreaHealingSpell>("MendingCircle", green, 6f, s => s.amount = 15f), SpellTarget.Friend, false),
            [13] = (Cast<OrvikStopHealingSpell>("Blight", violet, s => { s.duration = 6f; s.ignoreLayers = Enemy(); s.targetVfxTemplate = SpellLooks.TargetEffect("BlightFx", violet); }), SpellTarget.Enemy, false),
            [14] = (Area<OrvikAreaStopHealingSpell>("WitherField", violet, 6f, s => s.duration = 5f), SpellTarget.Enemy, false),
            [15] = (Cast<OrvikPushSpell>("ForcePalm", grey, s => { s.force = 20f; s.ignoreLayers = Enemy(); }), SpellTarget.Enemy, false),
            [16] = (Cast<OrvikCharmPersonSpell>("Charm", pink, s => { s.duration = 20f; s.ignoreLayers = Enemy(); }), SpellTarget.Enemy, false),
        };
    }

    private static LayerMask Enemy() => Layers.NameToLayer("Enemy") is var e and >= 0 ? LayerMask.FromLayer(e) : LayerMask.Nothing;

    private static LayerMask Friends() => Layers.NameToLayer("Player") is var p and >= 0 ? LayerMask.FromLayer(p) : LayerMask.Nothing;

    private static Template Firebolt(Vector4 colour) => new("Firebolt", () =>
    {
        var o = new SceneObject("Firebolt");
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = o.AddComponent<SphereCollider>();
        trigger.Radius = 0.25f;
        trigger.IsTrigger = true;
        var mover = o.AddComponent<OrvikProjectile>();
        mover.speed = 18f;
        mover.maxDistance = 30f;
        mover.destroyDelay = 0.5f;
        var bolt = o.AddComponent<OrvikMagicProjectile>();
        bolt.damage = 15;
        bolt.destroyTime = 3f;
        SpellLooks.Orb(o, 0.15f, colour);
        SpellLooks.Motes(o, "Trail", colour, new Vector4(0.8f, 0.1f, 0f, 0f), 60f, 0.4f, 0.14f, cone: 25f, lifetime: 0.4f);
        return o;
    });

    private static Template Self<T>(string name, Vector4 colour, Action<T> setup)
        where T : OrvikSpellBase, new() => new(name, () =>
    {
        var o = new SceneObject(name);
        var spell = o.AddComponent<T>();
        spell.destroyTime = 1f;
        setup(spell);
        SpellLooks.Motes(o, "Rise", colour, colour with { W = 0f }, 80f, 1.2f, 0.1f, cone: 30f, gravity: -1f, lifetime: 0.8f);
        return o;
    });

    private static Template Area<T>(string name, Vector4 colour, float radius, Action<T> setup)
        where T : OrvikAreaSpellBase, new() => new(name, () =>
    {
        var o = new SceneObject(name);
        var spell = o.AddComponent<T>();
        spell.radius = radius;
        spell.destroyTime = 1f;
        spell.targetVfxTemplate = SpellLooks.TargetEffect(name + "Fx", colour);
        setup(spell);
        SpellLooks.Ring(o, radius, colour);
        SpellLooks.Motes(o, "Burst", colour, colour with { W = 0f }, 200f, radius, 0.15f, cone: 90f, lifetime: 0.5f);
        return o;
    });

    private static Template Cast<T>(string name, Vector4 colour, Action<T> setup)
        where T : OrvikSpellBase, new() => new(name, () =>
    {
        var o = new SceneObject(name);
        var spell = o.AddComponent<T>();
        spell.destroyTime = 0.6f;
        setup(spell);
        SpellLooks.Motes(o, "Beam", colour, colour with { W = 0f }, 120f, 12f, 0.08f, cone: 4f, lifetime: 0.5f);
        return o;
    });

    private static Template Disguise() => new("Disguise", () =>
    {
        var o = new SceneObject("Disguise");
        var spell = o.AddComponent<OrvikPolymorphSpell>();
        spell.destroyTime = 10f;
        var post = new SceneObject("LampPost", o.Transform);
        var renderer = post.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Cylinder(0.08f, 3.2f, 10);
        renderer.SharedMaterial = Art.Palette.Flat("LampPost", new Vector4(0.2f, 0.22f, 0.25f, 1f));
        post.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var lamp = new SceneObject("Lamp", o.Transform);
        var glow = lamp.AddComponent<MeshRenderer>();
        glow.Mesh = MeshBuilder.Sphere(0.22f, 10, 8);
        glow.SharedMaterial = Art.Palette.Flat("Lamp", new Vector4(1f, 0.92f, 0.6f, 1f));
        lamp.Transform.LocalPosition = new Vector3(0f, 3.25f, 0f);
        return o;
    });
}
