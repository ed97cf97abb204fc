using System.Numerics;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Weapons;

/// <summary>A short-lived effect (sparks, dust, blood, an explosion) that the weapon system reuses instead of making anew.</summary>
public sealed class PooledEffect : Behaviour
{
    /// <summary>Seconds the effect shows before it goes back to the pool.</summary>
    public float Lifetime = 0.6f;

    public ParticleSystem? Particles;

    /// <summary>A flash of light, on for the first tenth of a second.</summary>
    public Light? Flash;

    public AudioSource? Sound;
    public AudioClip? Clip;

    /// <summary>Plays by itself when it appears and is destroyed when done (an effect spawned on its own, not pooled).</summary>
    public bool PlayOnStart;

    private float _until = float.MaxValue;
    private float _flashUntil;

    /// <summary>Shows the effect at <paramref name="position"/> facing out along <paramref name="normal"/>.</summary>
    public void Play(Vector3 position, Vector3 normal)
    {
        Transform.Position = position;
        if (normal.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Rotations.FromToRotation(Vector3.UnitY, Vector3.Normalize(normal));
        }

        SceneObject.SetActive(true);
        _until = Time.Now + Lifetime;
        _flashUntil = Time.Now + 0.1f;
        if (Flash is not null)
        {
            Flash.Enabled = true;
        }

        Particles?.Play();
        if (Clip is not null)
        {
            Sound?.PlayOnce(Clip);
        }
    }

    public bool IsPlaying => SceneObject.ActiveSelf;

    protected override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play(Transform.Position, Vector3.UnitY);
        }
    }

    protected override void Update()
    {
        if (Flash is not null && Flash.Enabled && Time.Now >= _flashUntil)
        {
            Flash.Enabled = false;
        }

        if (Time.Now >= _until)
        {
            if (PlayOnStart)
            {
                SceneObject.Destroy();
                return;
            }

            SceneObject.SetActive(false);
        }
    }
}
