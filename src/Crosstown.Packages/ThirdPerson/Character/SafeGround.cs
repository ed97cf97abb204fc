using System.Numerics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ThirdPerson.Character;

/// <summary>
/// Puts a character that fell into water or out of the world back on the last ground it stood on safely, behind a
/// short fade, within two seconds.
/// </summary>
public sealed class SafeGround : Behaviour
{
    /// <summary>Triggers and ground with this tag count as water (the bay, a pond).</summary>
    public string WaterTag = "Water";

    /// <summary>Below this height the character has left the world.</summary>
    public float FloorLimit = -20f;

    /// <summary>A full-screen black image faded over the move; optional.</summary>
    public Image? Fader;

    public float FadeSeconds = 0.5f;

    public ThirdPersonCharacter? Character;

    public WiredEvent OnRescued = new();

    private Vector3 _safe;
    private bool _hasSafe;
    private float _sinceSample;
    private float _rescueLeft = -1f;
    private bool _moved;

    public Vector3 LastSafePosition => _safe;

    public bool IsRescuing => _rescueLeft >= 0f;

    /// <summary>Starts the fade and the move back to safe ground.</summary>
    public void Rescue()
    {
        // A character at a vehicle's wheel (its controller off) goes where the vehicle goes; a dead one stays.
        if (IsRescuing || !_hasSafe || Character is { Enabled: false } or { IsDead: true })
        {
            return;
        }

        _rescueLeft = FadeSeconds * 2f;
        _moved = false;
        Fader?.SceneObject.SetActive(true);
        Fader?.CrossFadeAlpha(1f, FadeSeconds, ignoreTimeScale: false);
    }

    protected override void OnCreated() => Character ??= GetComponent<ThirdPersonCharacter>();

    protected override void OnStarted()
    {
        _safe = Transform.Position;
        _hasSafe = true;
        Fader?.SetFadeAlpha(0f);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag(WaterTag))
        {
            Rescue();
        }
    }

    protected override void Update()
    {
        var dt = Time.Delta;
        if (IsRescuing)
        {
            _rescueLeft -= dt;
            if (!_moved && _rescueLeft <= FadeSeconds)
            {
                _moved = true;
                Transform.Position = _safe + new Vector3(0f, 0.05f, 0f);
                if (Character?.Body is { } body)
                {
                    body.Velocity = Vector3.Zero;
                }

                Fader?.CrossFadeAlpha(0f, FadeSeconds, ignoreTimeScale: false);
                OnRescued.Invoke();
            }

            if (_rescueLeft < 0f)
            {
                Fader?.SceneObject.SetActive(false);
            }

            return;
        }

        if (Transform.Position.Y < FloorLimit)
        {
            Rescue();
            return;
        }

        _sinceSample += dt;
        if (_sinceSample < 0.5f || Character is not { IsGrounded: true, IsDead: false } c)
        {
            return;
        }

        _sinceSample = 0f;
        if (c.GroundHit.Collider is { } ground && ground.SceneObject.CompareTag(WaterTag))
        {
            Rescue();
            return;
        }

        _safe = Transform.Position;
        _hasSafe = true;
    }
}
