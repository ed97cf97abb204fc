/*
 * Builds a particle object that emits nothing by itself, with no rate, loop or start, so whoever
 * spawns it has to trigger the burst.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Enemies;

/// <summary>"BloodFx": a short red burst, fired on demand where a shot lands on the player.</summary>
public static class BloodFx
{
    public const string Name = "BloodFx";

    public static readonly Template Template = new(Name, Build);

    private static SceneObject Build()
    {
        var o = new SceneObject(Name);
        var p = o.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.PlayOnStart = false;
        p.Rate = 0f;
        p.Lifetime = 0.45f;
        p.Speed = 2.6f;
        p.ConeAngle = 70f;
        p.StartSize = 0.07f;
        p.EndSize = 0.03f;
        p.StartColor = new Vector4(0.7f, 0.02f, 0.02f, 1f);
        // Alpha falls to zero over the 0.45 s lifetime, so particles fade out instead of vanishing
        // at their end.
        p.EndColor = new Vector4(0.35f, 0f, 0f, 0f);
        p.Gravity = 7f;
        p.MaxParticles = 64;
        return o;
    }
}
