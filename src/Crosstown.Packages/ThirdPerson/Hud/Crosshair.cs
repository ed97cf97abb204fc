/*
 * Turns aim and hit results into crosshair visuals. Each frame Update casts the ray supplied by
 * Input, but only while aiming, and colours and shows the parts from the result. Hits come
 * separately: OnStarted subscribes to Melee, so that field must be set by then, and MeleeHit
 * forwards each hit to ShowHit. ShowHit only sets timers, which Update runs down to switch the
 * markers.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ThirdPerson.Hud;

/// <summary>
/// The crosshair on the "AimCanvas": shown while aiming, red over a live target; a short marker flashes on a hit,
/// a larger one on a kill.
/// </summary>
public sealed class Crosshair : Behaviour
{
    public const string CanvasName = "AimCanvas";

    public ThirdPersonInput? Input;

    public MeleeManager? Melee;

    /// <summary>The crosshair's parts, coloured together.</summary>
    public List<Image> Parts = [];

    public Image? HitMarker;

    public Image? KillMarker;

    public TagMask Targets = new("Enemy", "Boss");

    public float Range = 80f;

    public Vector4 Normal = new(1f, 1f, 1f, 0.9f);

    public Vector4 OverTarget = new(0.95f, 0.15f, 0.12f, 1f);

    private float _hitLeft;
    private float _killLeft;
    private bool _listening;

    /// <summary>True while the crosshair points at a live target.</summary>
    public bool IsOverTarget { get; private set; }

    /// <summary>Flashes the hit marker, or the kill marker when the hit killed.</summary>
    public void ShowHit(bool killed)
    {
        // The timers are independent and restart rather than add up, so a kill 0.1 s after a hit
        // shows both markers briefly.
        if (killed)
        {
            _killLeft = 0.45f;
        }
        else
        {
            _hitLeft = 0.2f;
        }
    }

    protected override void OnStarted()
    {
        if (!_listening && Melee is not null)
        {
            _listening = true;
            Melee.OnHit.AddListener(MeleeHit);
        }
    }

    protected override void Update()
    {
        var aiming = Input is { IsAiming: true };
        IsOverTarget = aiming && PointsAtTarget();
        var color = IsOverTarget ? OverTarget : Normal;
        foreach (var part in Parts)
        {
            part.SceneObject.SetActive(aiming);
            part.Color = color;
        }

        // Unscaled time keeps the flash length the same when the game clock is slowed.
        _hitLeft -= Time.UnscaledDelta;
        _killLeft -= Time.UnscaledDelta;
        HitMarker?.SceneObject.SetActive(_hitLeft > 0f);
        KillMarker?.SceneObject.SetActive(_killLeft > 0f);
    }

    private void MeleeHit(HitInfo hit)
    {
        // A target with no health in its parents counts as a plain hit.
        var health = hit.TargetCollider.SceneObject.GetComponentInParent<IHealth>();
        ShowHit(health is { IsDead: true });
    }

    private bool PointsAtTarget()
    {
        if (Input is null || !Input.CenterRay(out var origin, out var direction))
        {
            return false;
        }

        if (!PhysicsQueries.RayCast(origin, direction, out var hit, Range, LayerMask.DefaultQuery, TriggerQuery.Ignore))
        {
            return false;
        }

        // Starting from the attached body takes a hit on a child collider to the object that owns
        // the body.
        var root = hit.Collider.AttachedBody?.SceneObject ?? hit.Collider.SceneObject;
        var health = root.GetComponentInParent<IHealth>();
        // The tag is read where the health sits, since a limb with its own body may be tagged
        // differently.
        var tagged = health is Component c ? c.SceneObject : root;
        return health is { IsDead: false } && Targets.Contains(tagged.Tag);
    }
}
