using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>The spells' looks, made from shapes and particles: glows, rings, motes and sparks.</summary>
internal static class SpellLooks
{
    public static void Orb(SceneObject parent, float radius, Vector4 colour)
    {
        var orb = new SceneObject("Orb", parent.Transform);
        var renderer = orb.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Sphere(radius, 12, 8);
        renderer.SharedMaterial = Palette.Flat("SpellOrb", colour);
    }

    public static ParticleSystem Motes(SceneObject parent, string name, Vector4 start, Vector4 end, float rate, float speed, float size, float cone = 180f, float gravity = 0f, float lifetime = 0.6f)
    {
        var o = new SceneObject(name, parent.Transform);
        var p = o.AddComponent<ParticleSystem>();
        p.Rate = rate;
        p.Speed = speed;
        p.StartSize = size;
        p.EndSize = size * 0.2f;
        p.StartColor = start;
        p.EndColor = end;
        p.ConeAngle = cone;
        p.Gravity = gravity;
        p.Lifetime = lifetime;
        p.MaxParticles = 200;
        return p;
    }

    /// <summary>A flat ring lying on the ground, for novas and circles.</summary>
    public static void Ring(SceneObject parent, float radius, Vector4 colour)
    {
        var ring = new SceneObject("Ring", parent.Transform);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Cylinder(radius, 0.04f, 32);
        renderer.SharedMaterial = Palette.Flat("SpellRing", colour with { W = 0.45f });
        ring.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
    }

    /// <summary>A short-lived effect on a spell's target, as a template.</summary>
    public static Template TargetEffect(string name, Vector4 colour) => new(name, () =>
    {
        var o = new SceneObject(name);
        Motes(o, "Motes", colour, colour with { W = 0f }, 30f, 0.8f, 0.12f, gravity: -0.5f).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return o;
    });

    /// <summary>The glow held in the hands while a spell is cast.</summary>
    public static Template HandGlow(Vector4 colour) => new("HandGlow", () =>
    {
        var o = new SceneObject("HandGlow");
        Motes(o, "Glow", colour, colour with { W = 0f }, 40f, 0.3f, 0.08f, lifetime: 0.35f);
        return o;
    });
}
