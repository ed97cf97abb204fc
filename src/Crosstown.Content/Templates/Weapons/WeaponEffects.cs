/*
 * Defines the effect templates for projectile hits and the materials for tracers, rockets and
 * scorch marks, and Equip hands them to a weapon system. Sparks, dust and blood share Burst and
 * differ only in its arguments, while the explosion and the scorch have builders of their own. The
 * bursts and the explosion carry a PooledEffect that holds their particles, sound and lifetime;
 * their particle systems do not play on start. The scorch is a plain mesh without one.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Sound;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Weapons;

/// <summary>The bursts a projectile leaves: sparks off metal, dust off walls, blood from people, a rocket's blast and its scorch.</summary>
public static class WeaponEffects
{
    /// <summary>
    /// After the two colours the numbers are count, speed, size and gravity, then the clip and the
    /// lifetime: 18 sparks at speed 6, size 0.05, gravity 6, living 0.35 s.
    /// </summary>
    public static readonly Template Sparks = new("Fx_Sparks", () => Burst("Fx_Sparks", new Vector4(1f, 0.85f, 0.35f, 1f), new Vector4(1f, 0.35f, 0f, 0f), 18, 6f, 0.05f, 6f, WeaponClips.ImpactMetal, 0.35f));
    public static readonly Template Dust = new("Fx_Dust", () => Burst("Fx_Dust", new Vector4(0.6f, 0.56f, 0.5f, 0.9f), new Vector4(0.6f, 0.56f, 0.5f, 0f), 12, 1.6f, 0.18f, 1f, WeaponClips.ImpactGround, 0.7f));
    public static readonly Template Blood = new("Fx_Blood", () => Burst("Fx_Blood", new Vector4(0.6f, 0.03f, 0.03f, 1f), new Vector4(0.35f, 0f, 0f, 0f), 16, 2.2f, 0.08f, 7f, WeaponClips.ImpactFlesh, 0.6f));
    public static readonly Template Explosion = new("Fx_Explosion", BuildExplosion);
    public static readonly Template Scorch = new("Fx_Scorch", BuildScorch);

    private static readonly Material TracerLook = Glow("Tracer", new Vector4(1f, 0.9f, 0.55f, 1f), new Vector4(2f, 1.7f, 0.8f, 1f));
    private static readonly Material RocketLook = Palette.Flat("RocketBody", new Vector4(0.3f, 0.34f, 0.2f, 1f));
    private static readonly Material ScorchLook = Palette.Flat("Scorch", new Vector4(0.05f, 0.04f, 0.04f, 1f));

    /// <summary>Fills a scene's weapon system with these effects.</summary>
    public static void Equip(WeaponSystem system)
    {
        system.SparksEffect = Sparks;
        system.DustEffect = Dust;
        system.BloodEffect = Blood;
        system.ExplosionEffect = Explosion;
        system.ScorchMark = Scorch;
        system.TracerMaterial = TracerLook;
        system.RocketMaterial = RocketLook;
    }

    /// <summary>
    /// Sets a base colour and a separate emission colour. The emission may go above 1, as the
    /// tracer's red of 2 does, to look brighter than a plain lit surface. GunTemplates uses it for
    /// the muzzle flash.
    /// </summary>
    internal static Material Glow(string name, Vector4 colour, Vector4 glow)
    {
        var m = new Material(name) { Color = colour };
        m.SetColor("_EmissionColor", glow);
        return m;
    }

    private static SceneObject Burst(string name, Vector4 start, Vector4 end, int count, float speed, float size, float gravity, AudioClip clip, float lifetime)
    {
        var o = new SceneObject(name);
        var p = o.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.PlayOnStart = false;
        // With a rate of zero the particles come only from the burst at time 0, so count is the
        // exact number thrown out per play.
        p.Rate = 0f;
        p.Duration = 0.1f;
        p.AddBurst(0f, count);
        p.Lifetime = lifetime;
        p.Speed = speed;
        p.ConeAngle = 55f;
        p.StartSize = size;
        // Particles shrink to 40% of their size while they fade: a spark goes from 0.05 to 0.02.
        p.EndSize = size * 0.4f;
        p.StartColor = start;
        p.EndColor = end;
        p.Gravity = gravity;
        // Room for two full bursts, so a replay can emit while particles of the last one are still
        // alive.
        p.MaxParticles = count * 2;
        var effect = o.AddComponent<PooledEffect>();
        effect.Particles = p;
        // The effect must outlast its particles. All of them start at time 0 and are gone after
        // lifetime, so 0.2 s is to spare: 0.55 s for sparks.
        effect.Lifetime = lifetime + 0.2f;
        effect.Sound = o.AddComponent<AudioSource>();
        effect.Sound.SpatialBlend = 1f;
        effect.Sound.MaxDistance = 60f;
        effect.Clip = clip;
        return o;
    }

    private static SceneObject BuildExplosion()
    {
        var o = new SceneObject("Fx_Explosion");
        var fire = o.AddComponent<ParticleSystem>();
        fire.Looping = false;
        fire.PlayOnStart = false;
        fire.Rate = 0f;
        fire.AddBurst(0f, 70);
        fire.Lifetime = 0.9f;
        fire.Speed = 7f;
        fire.ConeAngle = 80f;
        fire.StartSize = 1.4f;
        fire.EndSize = 2.8f;
        fire.StartColor = new Vector4(1f, 0.75f, 0.25f, 1f);
        fire.EndColor = new Vector4(0.25f, 0.22f, 0.2f, 0f);
        // Negative gravity makes the fire drift upwards as it grows and fades; the smoke does the
        // same more slowly.
        fire.Gravity = -1.5f;
        fire.MaxParticles = 140;

        // The smoke sits on a child object with its own particle system, because PooledEffect is
        // given only the fire. SmokeStarter, added beside the smoke, watches the fire and plays
        // the smoke when it begins to emit.
        var smoke = new SceneObject("Smoke", o.Transform).AddComponent<ParticleSystem>();
        smoke.Looping = false;
        smoke.PlayOnStart = false;
        smoke.Rate = 0f;
        smoke.AddBurst(0.1f, 40);
        smoke.Lifetime = 3f;
        smoke.Speed = 2.5f;
        smoke.ConeAngle = 60f;
        smoke.StartSize = 1.8f;
        smoke.EndSize = 4.5f;
        smoke.StartColor = new Vector4(0.2f, 0.19f, 0.18f, 0.85f);
        smoke.EndColor = new Vector4(0.3f, 0.3f, 0.3f, 0f);
        smoke.Gravity = -0.8f;
        smoke.MaxParticles = 80;
        smoke.SceneObject.AddComponent<SmokeStarter>().With = fire;

        var flash = o.AddComponent<Light>();
        flash.Kind = LightKind.Point;
        flash.Color = new Vector4(1f, 0.7f, 0.35f, 1f);
        flash.Intensity = 6f;
        flash.Range = 18f;
        // The light starts off and is handed to the PooledEffect below as its Flash.
        flash.Enabled = false;

        var effect = o.AddComponent<PooledEffect>();
        effect.Particles = fire;
        effect.Flash = flash;
        // Covers the slowest part, the smoke: its burst comes at 0.1 s and lives 3 s, so it is
        // gone at about 3.1 s. A longer smoke needs a longer lifetime here, or it may be cut off.
        effect.Lifetime = 3.5f;
        effect.Sound = o.AddComponent<AudioSource>();
        effect.Sound.SpatialBlend = 1f;
        effect.Sound.MinDistance = 8f;
        effect.Sound.MaxDistance = 300f;
        effect.Clip = WeaponClips.Explosion;
        return o;
    }

    /// <summary>
    /// A flat disc, 0.02 thick. It has no PooledEffect, so nothing on the object itself times its
    /// removal.
    /// </summary>
    private static SceneObject BuildScorch()
    {
        var o = new SceneObject("Fx_Scorch");
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Cylinder(1.6f, 0.02f, 18, "Scorch");
        r.SharedMaterial = ScorchLook;
        return o;
    }
}
