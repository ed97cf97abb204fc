/*
 * Makes the gun objects and finds their templates by model name. Each template runs Build, which
 * takes the bare model from GunModels, adds a Gun component, hangs a hidden flash on the muzzle
 * and picks the shot sound from the weapon data. The model name ties these together: it names the
 * template, goes to the model maker and is the key for the sound lookup, so it must match the
 * data's Model text exactly.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Content.Data.Weapons;
using Crosstown.Content.Sound;
using Crosstown.Packages.Weapons;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Content.Templates.Weapons;

/// <summary>
/// The gun templates by model name: the look, a muzzle flash (light, glowing card, sparks) shown two frames a shot,
/// the sounds the data names, and a gun ready for the weapon controller to hand a definition. The store's display
/// models are these too.
/// </summary>
public static class GunTemplates
{
    public static readonly Template Pistol = new("Gun_Pistol", () => Build("Gun_Pistol", GunModels.Pistol));
    public static readonly Template Smg = new("Gun_Smg", () => Build("Gun_Smg", GunModels.Smg));
    public static readonly Template Shotgun = new("Gun_Shotgun", () => Build("Gun_Shotgun", GunModels.Shotgun));
    public static readonly Template Rifle = new("Gun_Rifle", () => Build("Gun_Rifle", GunModels.Rifle));
    public static readonly Template Sniper = new("Gun_Sniper", () => Build("Gun_Sniper", GunModels.Sniper));
    public static readonly Template Launcher = new("Gun_Launcher", () => Build("Gun_Launcher", GunModels.Launcher));

    /// <summary>
    /// One material shared by the flash cards of all the guns, so a change to it shows on each of
    /// them.
    /// </summary>
    private static readonly Material FlashLook = WeaponEffects.Glow("MuzzleFlash", new Vector4(1f, 0.85f, 0.4f, 1f), new Vector4(3f, 2.4f, 1f, 1f));

    /// <summary>
    /// Must stay below the template fields: static initialisers run in textual order, so higher up
    /// it would collect nulls. Find sees only what is listed here.
    /// </summary>
    public static IReadOnlyList<Template> All { get; } = [Pistol, Smg, Shotgun, Rifle, Sniper, Launcher];

    /// <summary>The template called <paramref name="model"/>, or null.</summary>
    public static Template? Find(string model)
    {
        foreach (var t in All)
        {
            if (t.Name == model)
            {
                return t;
            }
        }

        return null;
    }

    private static SceneObject Build(string name, Func<string, SceneObject> look)
    {
        using var batch = Objects.BeginBatch();
        var root = look(name);
        // The model must have a child with this name; the ! only quiets the compiler and checks
        // nothing at run time.
        var muzzle = root.Transform.Find(GunModels.MuzzleName)!;
        var gun = root.AddComponent<Gun>();
        gun.Muzzle = muzzle;
        gun.Flash = Flash(muzzle);
        gun.Audio = root.AddComponent<AudioSource>();
        gun.Audio.SpatialBlend = 1f;
        gun.Audio.MinDistance = 4f;
        gun.Audio.MaxDistance = 250f;
        var sound = SoundFor(name);
        gun.ShotClip = WeaponClips.Shot(sound);
        gun.ReloadClip = WeaponClips.Reload;
        gun.DryClip = WeaponClips.DryFire;
        // Launcher.Name reads the template field above, while the type argument below is the
        // component class of the same name.
        if (name == Launcher.Name)
        {
            root.AddComponent<Launcher>();
        }

        return root;
    }

    /// <summary>
    /// The first gun in the data with this model decides the sound, even if several share the
    /// model. With no match the result is an empty string, which Build passes on to
    /// WeaponClips.Shot.
    /// </summary>
    private static string SoundFor(string model)
    {
        foreach (var g in WeaponData.Guns.Value.Guns)
        {
            if (g.Model == model)
            {
                return g.Sound;
            }
        }

        return string.Empty;
    }

    private static SceneObject Flash(Transform muzzle)
    {
        var flash = new SceneObject("Flash", muzzle);
        var light = flash.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Vector4(1f, 0.8f, 0.45f, 1f);
        light.Intensity = 3f;
        light.Range = 6f;
        // Two thin boxes, turned 0 and 90 degrees about the barrel line, form a cross, so the
        // flash has width from the side and from above.
        for (var i = 0; i < 2; i++)
        {
            var card = new SceneObject("Card" + i, flash.Transform);
            card.Transform.LocalRotation = Rotations.Euler(0f, 0f, i * 90f);
            card.Transform.LocalPosition = new Vector3(0f, 0f, 0.06f);
            var r = card.AddComponent<MeshRenderer>();
            r.Mesh = MeshBuilder.Box(new Vector3(0.16f, 0.005f, 0.14f), "FlashCard");
            r.SharedMaterial = FlashLook;
        }

        var sparks = flash.AddComponent<ParticleSystem>();
        // The sparks loop because activating the flash object is what limits them. At 200 a second
        // living 0.08 s, about 16 are alive at once, under the cap of 20.
        sparks.Looping = true;
        sparks.Rate = 200f;
        sparks.Lifetime = 0.08f;
        sparks.Speed = 9f;
        sparks.ConeAngle = 20f;
        sparks.StartSize = 0.03f;
        sparks.EndSize = 0.01f;
        sparks.StartColor = new Vector4(1f, 0.9f, 0.5f, 1f);
        sparks.EndColor = new Vector4(1f, 0.4f, 0f, 0f);
        sparks.MaxParticles = 20;
        flash.SetActive(false);
        return flash;
    }
}
