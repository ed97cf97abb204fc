using System.Numerics;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Health;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Combat;

/// <summary>
/// Close combat for a character: a three-punch combo with bare fists, or swings of the held melee weapon. At the
/// swing's hit frame a sphere sweep in front finds what it strikes; each target is hit once per swing, for the
/// weapon's damage (less what a facing shield blocks), and <see cref="OnHit"/> is raised for each.
/// </summary>
public sealed class MeleeManager : Behaviour
{
    public Animator? Animator;

    /// <summary>The held weapon; null fights with fists.</summary>
    public MeleeWeapon? Weapon;

    /// <summary>The held shield, if any.</summary>
    public MeleeWeapon? Shield;

    /// <summary>Whose stamina a swing spends; found on this object when not set.</summary>
    public ThirdPersonCharacter? Character;

    public LayerMask HitLayers = LayerMask.DefaultQuery;

    /// <summary>Raised for every target a swing strikes.</summary>
    public WiredEvent<HitInfo> OnHit = new();

    /// <summary>Raised when a swing starts, with the combo step (0, 1, 2).</summary>
    public WiredEvent<int> OnAttack = new();

    public float FistSwingSeconds = 0.5f;

    public float WeaponSwingSeconds = 0.7f;

    /// <summary>The share of a swing at which it strikes when no clip event says so.</summary>
    public float HitFrameShare = 0.45f;

    private readonly List<Collider> _overlaps = [];
    private readonly List<object> _struck = [];
    private readonly DamageRecord _record = new();
    private float _swingTime = float.PositiveInfinity;
    private float _swingLength;
    private bool _swung;
    private int _combo;

    public bool IsAttacking => _swingTime < _swingLength;

    /// <summary>Raised high while the shield is up.</summary>
    public bool IsBlocking { get; private set; }

    public int ComboStep => _combo;

    public int CurrentReactionId { get; private set; }

    public int CurrentRecoilId { get; private set; }

    public int CurrentDamage => Weapon is null ? MeleeRules.FistDamage : Weapon.Damage;

    public float CurrentStaminaCost => Weapon?.StaminaCost ?? MeleeRules.FistStaminaCost;

    /// <summary>Starts a swing (the next of the combo when the last one is nearly done); false when refused.</summary>
    public bool Attack()
    {
        if (IsBlocking || Character is { IsDead: true } || Character is { IsRolling: true })
        {
            return false;
        }

        if (IsAttacking && _swingTime < _swingLength * 0.6f)
        {
            return false;
        }

        var stamina = Character?.Stamina;
        if (stamina is not null && !stamina.TrySpend(CurrentStaminaCost))
        {
            return false;
        }

        var chain = _swingTime < MeleeRules.ComboWindow + _swingLength;
        _combo = chain ? (_combo + 1) % (Weapon is null ? 3 : 2) : 0;
        _swingLength = Weapon is null ? FistSwingSeconds : WeaponSwingSeconds;
        _swingTime = 0f;
        _swung = false;
        _struck.Clear();
        CurrentReactionId = Weapon?.ReactionId ?? 0;
        CurrentRecoilId = Weapon?.RecoilId ?? 0;
        PlaySwing();
        OnAttack.Invoke(_combo);
        return true;
    }

    /// <summary>Raises or lowers the shield; without one nothing blocks.</summary>
    public void SetBlocking(bool block) => IsBlocking = block && Shield is not null && !IsAttacking;

    /// <summary>The damage this fighter takes from a hit by an attacker standing at <paramref name="attackerPosition"/>.</summary>
    public int DamageAfterBlock(int damage, Vector3 attackerPosition)
    {
        if (!IsBlocking || Shield is null)
        {
            return damage;
        }

        return MeleeRules.Blocked(damage, Shield.DefenseRate, Shield.DefenseRange, Transform.Forward, attackerPosition - Transform.Position);
    }

    /// <summary>The strike itself; the swing clips call it at their hit frame.</summary>
    public void OnMeleeHitFrame()
    {
        if (!IsAttacking || _swung)
        {
            return;
        }

        _swung = true;
        Sweep();
    }

    protected override void OnCreated()
    {
        Character ??= GetComponent<ThirdPersonCharacter>();
        Animator ??= GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (_swingTime == float.PositiveInfinity)
        {
            return;
        }

        _swingTime += Time.Delta;
        if (!_swung && _swingTime >= _swingLength * HitFrameShare)
        {
            OnMeleeHitFrame();
        }

        if (_swingTime > _swingLength + MeleeRules.ComboWindow)
        {
            _swingTime = float.PositiveInfinity;
        }
    }

    private void PlaySwing()
    {
        if (Animator is null)
        {
            return;
        }

        var state = Weapon is null
            ? _combo switch { 1 => OnFootStates.Punch2, 2 => OnFootStates.Punch3, _ => OnFootStates.Punch1 }
            : _combo == 1 ? OnFootStates.Swing2 : OnFootStates.Swing1;
        var layer = Animator.GetLayerIndex(OnFootStates.UpperBodyLayer);
        Animator.CrossFade(state, 0.05f, layer >= 0 ? layer : 0, 0f);
    }

    private void Sweep()
    {
        var reach = Weapon?.Reach ?? MeleeRules.FistReach;
        var radius = Weapon?.Radius ?? MeleeRules.FistRadius;
        var forward = new Vector3(Transform.Forward.X, 0f, Transform.Forward.Z);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var center = Transform.Position + new Vector3(0f, 1.1f, 0f) + (forward * reach);
        _overlaps.Clear();
        PhysicsQueries.OverlapSphere(center, radius, _overlaps, HitLayers, TriggerQuery.Hit);
        var attacker = Weapon is not null ? Weapon.SceneObject : SceneObject;
        foreach (var collider in _overlaps)
        {
            if (collider.Transform.IsChildOf(Transform) || collider.Transform == Transform)
            {
                continue;
            }

            var receiver = collider.SceneObject.GetComponentInParent<IDamageReceiver>();
            if (receiver is null || _struck.Contains(receiver))
            {
                continue;
            }

            _struck.Add(receiver);
            var targetTransform = ((Component)receiver).Transform;
            var damage = CurrentDamage;
            if (((Component)receiver).GetComponent<MeleeManager>() is { } defender)
            {
                damage = defender.DamageAfterBlock(damage, Transform.Position);
            }

            // One record is reused for every blow: each receiver is handed its own copy of it.
            var record = _record;
            record.Sender = SceneObject;
            record.Receiver = null;
            record.Value = damage;
            record.HitReaction = true;
            record.ActiveRagdoll = false;
            record.ReactionId = MeleeRules.ReactionFrom(targetTransform.Forward, Transform.Position - targetTransform.Position);
            record.RecoilId = CurrentRecoilId;
            record.HitPosition = collider.ClosestPoint(center);
            Damage.Apply(collider, record);
            OnHit.Invoke(new HitInfo(attacker, collider));
        }
    }
}
