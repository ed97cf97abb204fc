using System.Numerics;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ThirdPerson.Hud;

/// <summary>
/// What getting hurt looks and sounds like: an arc at the screen's edge pointing toward the attacker for a moment
/// after each hit, and below a quarter of the health a red edge that pulses with a heartbeat.
/// </summary>
public sealed class DamageFeedback : Behaviour
{
    public ThirdPersonCharacter? Character;

    /// <summary>Which way the camera looks, to place the arc; the character's own forward when not set.</summary>
    public Transform? View;

    /// <summary>The arc, centred on the screen and turned toward the attacker.</summary>
    public Image? Arc;

    public float ArcSeconds = 1f;

    /// <summary>How far from the screen's centre the arc sits, in reference pixels.</summary>
    public Vector2 ArcRadius = new(300f, 220f);

    /// <summary>The red frame shown at low health.</summary>
    public List<Image> Edges = [];

    public AudioSource? Heartbeat;

    /// <summary>The share of the health below which the edge and the heartbeat start.</summary>
    public float LowShare = 0.25f;

    private float _arcLeft;
    private bool _listening;

    public bool IsLow { get; private set; }

    public float ArcAngle { get; private set; }

    protected override void OnStarted()
    {
        if (!_listening && Character is not null)
        {
            _listening = true;
            Character.OnReceiveDamage.AddListener(Hurt);
        }

        Arc?.SceneObject.SetActive(false);
        foreach (var e in Edges)
        {
            e.SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (Character is not { } c)
        {
            return;
        }

        var dt = Time.UnscaledDelta;
        if (_arcLeft > 0f)
        {
            _arcLeft -= dt;
            if (Arc is not null)
            {
                Arc.SetFadeAlpha(Math.Clamp(_arcLeft / ArcSeconds, 0f, 1f));
                if (_arcLeft <= 0f)
                {
                    Arc.SceneObject.SetActive(false);
                }
            }
        }

        var low = !c.IsDead && c.MaxHealth > 0 && c.CurrentHealth / c.MaxHealth < LowShare;
        if (low != IsLow)
        {
            IsLow = low;
            foreach (var e in Edges)
            {
                e.SceneObject.SetActive(low);
            }

            if (Heartbeat is not null)
            {
                Heartbeat.Loop = true;
                if (low)
                {
                    Heartbeat.Play();
                }
                else
                {
                    Heartbeat.Stop();
                }
            }
        }

        if (IsLow)
        {
            var pulse = 0.35f + (0.3f * MathF.Abs(MathF.Sin(Time.Now * MathF.PI * 1.2f)));
            foreach (var e in Edges)
            {
                e.SetFadeAlpha(pulse);
            }
        }
    }

    private void Hurt(DamageRecord damage)
    {
        if (Arc is null || damage.Sender is not { } sender || !Objects.IsAlive(sender))
        {
            return;
        }

        // The attacker's bearing from the view's forward: 0 ahead (the arc at the top), 90 to the right.
        var view = View ?? Transform;
        var to = sender.Transform.Position - (Character?.Transform.Position ?? Transform.Position);
        var forward = view.Forward with { Y = 0f };
        if (to.LengthSquared() < 1e-4f || forward.LengthSquared() < 1e-4f)
        {
            return;
        }

        ArcAngle = GameMath.SignedAngle(forward, to with { Y = 0f }, Vector3.UnitY);
        var r = ArcAngle * MathF.PI / 180f;
        var centre = new Vector2(0.5f, 0.5f);
        Arc.Rect.Place(centre, new Vector2(MathF.Sin(r) * ArcRadius.X, -MathF.Cos(r) * ArcRadius.Y), Arc.Rect.ExtraSize, centre);
        Arc.Rect.Rotation = ArcAngle;
        Arc.SceneObject.SetActive(true);
        Arc.SetFadeAlpha(1f);
        _arcLeft = ArcSeconds;
    }
}
