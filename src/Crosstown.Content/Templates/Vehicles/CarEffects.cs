/*
 * Builds the particle effects that CarTemplates gives to a car. Wreck and the three debris
 * templates wrap builder methods, and each object built carries its own timed destroy, so whoever
 * spawns one has no clean-up to do. TyreSmoke differs: it is called directly for a wheel, stays
 * attached to it and is started by other code. In each continuous effect the particle cap must
 * stay above rate times lifetime, or emission would be cut short.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Vehicles;

/// <summary>The cars' effects: the burning wreck of a car whose armour is gone, and the debris of a crash.</summary>
public static class CarEffects
{
    /// <summary>How long a wreck burns and a spray of debris lasts.</summary>
    public const float WreckSeconds = 30f;

    /// <summary>
    /// Must outlast the burst itself: 0.1 s of emission plus 1.2 s of particle life is 1.3 s, well
    /// inside 3.
    /// </summary>
    public const float DebrisSeconds = 3f;

    public static readonly Template Wreck = new("CarWreckFx", BuildWreck);

    /// <summary>
    /// Glass, Metal and Sparks have to stay above Debris, because static initialisers run in
    /// textual order and the list would otherwise hold nulls.
    /// </summary>
    public static readonly Template Glass = new("Debris_Glass", () => Burst("Debris_Glass", new Vector4(0.7f, 0.85f, 1f, 0.9f), new Vector4(0.7f, 0.85f, 1f, 0f), 30, 4f, 0.06f, 9.8f));

    public static readonly Template Metal = new("Debris_Metal", () => Burst("Debris_Metal", new Vector4(0.45f, 0.45f, 0.48f, 1f), new Vector4(0.3f, 0.3f, 0.3f, 0.2f), 14, 3f, 0.1f, 9.8f));

    /// <summary>
    /// Weaker gravity than the other two, 4 against 9.8, lets the sparks fly further before they
    /// drop.
    /// </summary>
    public static readonly Template Sparks = new("Debris_Sparks", () => Burst("Debris_Sparks", new Vector4(1f, 0.85f, 0.3f, 1f), new Vector4(1f, 0.3f, 0f, 0f), 40, 7f, 0.04f, 4f));

    /// <summary>The three kinds of crash debris, one picked at random per crash.</summary>
    public static IReadOnlyList<Template> Debris { get; } = [Glass, Metal, Sparks];

    /// <summary>The smoke a sliding tyre throws up, at the bottom of its wheel; it waits, not emitting, until a slide.</summary>
    public static ParticleSystem TyreSmoke(Transform wheel, float radius)
    {
        var o = new SceneObject("TyreSmoke", wheel);
        // The wheel's origin is its hub, so one radius down is where the tyre meets the road.
        o.Transform.LocalPosition = new Vector3(0f, -radius, 0f);
        o.Transform.LocalRotation = Rotations.Euler(-60f, 180f, 0f);
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnStart = false;
        p.Rate = 30f;
        p.Lifetime = 1.4f;
        p.Speed = 1.2f;
        p.ConeAngle = 50f;
        p.StartSize = 0.3f;
        p.EndSize = 1.4f;
        p.StartColor = new Vector4(0.85f, 0.85f, 0.85f, 0.5f);
        p.EndColor = new Vector4(0.9f, 0.9f, 0.9f, 0f);
        // Negative gravity makes the smoke drift upwards; the debris uses positive values to fall.
        p.Gravity = -0.2f;
        // At 30 a second for 1.4 s about 42 particles are alive at once, which fits under this
        // cap.
        p.MaxParticles = 50;
        return p;
    }

    /// <summary>
    /// Flames and smoke are separate children, each with its own aim and particle settings, while
    /// the glow sits on the root. About 48 flames (60 x 0.8 s) and 70 smoke particles (20 x 3.5 s)
    /// are alive at a time, under the caps of 80 and 90.
    /// </summary>
    private static SceneObject BuildWreck()
    {
        var root = new SceneObject("CarWreckFx");
        var fire = new SceneObject("Fire", root.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, 0.8f, 0.8f);
        fire.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var flames = fire.AddComponent<ParticleSystem>();
        flames.Rate = 60f;
        flames.Lifetime = 0.8f;
        flames.Speed = 2.2f;
        flames.ConeAngle = 35f;
        flames.StartSize = 0.6f;
        flames.EndSize = 0.1f;
        flames.StartColor = new Vector4(1f, 0.7f, 0.2f, 1f);
        flames.EndColor = new Vector4(0.9f, 0.2f, 0.05f, 0f);
        flames.MaxParticles = 80;
        var smoke = new SceneObject("Smoke", root.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 1.4f, 0.6f);
        smoke.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var plume = smoke.AddComponent<ParticleSystem>();
        plume.Rate = 20f;
        plume.Lifetime = 3.5f;
        plume.Speed = 1.6f;
        plume.ConeAngle = 20f;
        plume.StartSize = 0.6f;
        plume.EndSize = 2.6f;
        plume.StartColor = new Vector4(0.1f, 0.1f, 0.1f, 0.8f);
        plume.EndColor = new Vector4(0.25f, 0.25f, 0.25f, 0f);
        plume.MaxParticles = 90;
        var glow = root.AddComponent<Light>();
        glow.Kind = LightKind.Point;
        glow.Color = new Vector4(1f, 0.55f, 0.2f, 1f);
        glow.Intensity = 2.5f;
        glow.Range = 9f;
        root.Destroy(WreckSeconds);
        return root;
    }

    // Up is the contact normal: the spawn rotation points the burst away from what was hit.
    private static SceneObject Burst(string name, Vector4 start, Vector4 end, int count, float speed, float size, float gravity)
    {
        var root = new SceneObject(name);
        var aim = new SceneObject("Spray", root.Transform);
        // The tilt is on a child because the spawn rotation is applied to the root; the two then
        // combine instead of one replacing the other.
        aim.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var p = aim.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Rate = 0f;
        p.Duration = 0.1f;
        p.Lifetime = 1.2f;
        p.Speed = speed;
        p.ConeAngle = 120f;
        p.StartSize = size;
        p.EndSize = size * 0.6f;
        p.StartColor = start;
        p.EndColor = end;
        p.Gravity = gravity;
        p.MaxParticles = count;
        // With the rate at zero this burst is the only source of particles, and the cap equals its
        // count, so the whole spray leaves at once.
        p.AddBurst(0f, count);
        root.Destroy(DebrisSeconds);
        return root;
    }
}
