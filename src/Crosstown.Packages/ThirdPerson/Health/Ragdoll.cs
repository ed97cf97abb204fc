using System.Numerics;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.ThirdPerson.Health;

/// <summary>
/// Turns a humanoid into a jointed body that falls where the last blow threw it: bodies on the hips, spine, head
/// and limbs, hinged knees and elbows, ball joints elsewhere. Made only when it is needed (a death, a car's hit),
/// so a living character costs nothing; taken apart again when the character gets up.
/// </summary>
public sealed class Ragdoll : Behaviour
{
    /// <summary>Objects with this tag (a held weapon's model) are never made part of the body.</summary>
    public const string IgnoreTag = "IgnoreRagdoll";

    public Animator? Animator;

    /// <summary>The standing character's own body, switched off while the ragdoll lies.</summary>
    public RigidBody? RootBody;

    public float TotalMass = 75f;

    /// <summary>A death falls as a ragdoll rather than playing the death clip.</summary>
    public bool UseOnDeath = true;

    /// <summary>Raised when the ragdoll is made.</summary>
    public WiredEvent OnActivated = new();

    private readonly List<Component> _made = [];
    private readonly List<RigidBody> _parts = [];
    private bool _rootWasKinematic;
    private bool _rootDetected;

    public bool IsActive { get; private set; }

    /// <summary>The parts' bodies while active (hips first).</summary>
    public IReadOnlyList<RigidBody> Parts => _parts;

    /// <summary>Goes limp, carrying the standing body's speed, plus the push of <paramref name="blow"/> when given.</summary>
    public void Activate(DamageRecord? blow = null, Vector3? impulse = null)
    {
        if (IsActive || Animator?.Skeleton is not { } skeleton)
        {
            return;
        }

        IsActive = true;
        var carried = RootBody?.Velocity ?? Vector3.Zero;
        Animator.Enabled = false;
        if (RootBody is not null)
        {
            _rootWasKinematic = RootBody.IsKinematic;
            _rootDetected = RootBody.DetectCollisions;
            RootBody.Velocity = Vector3.Zero;
            RootBody.IsKinematic = true;
            RootBody.DetectCollisions = false;
        }

        var d = skeleton.Dimensions;
        var hips = Part(skeleton, HumanBone.Hips, null, 0.2f, new Vector3(0.3f * d.Girth, 0.2f, 0.2f * d.Girth), Vector3.Zero);
        var chest = Part(skeleton, HumanBone.Chest, hips, 0.25f, new Vector3(0.34f * d.Girth, d.ChestLength, 0.22f * d.Girth), new Vector3(0f, d.ChestLength / 2f, 0f));
        if (chest is not null)
        {
            Ball(chest, hips, Vector3.Zero, 30f, 20f);
        }

        var head = Part(skeleton, HumanBone.Head, chest, 0.08f, new Vector3(0.2f, d.HeadHeight, 0.22f), new Vector3(0f, d.HeadHeight / 2f, 0f));
        if (head is not null)
        {
            Ball(head, chest, Vector3.Zero, 40f, 40f);
        }

        foreach (var (upperBone, lowerBone, parent, upperLength, lowerLength, arm) in (ReadOnlySpan<(HumanBone, HumanBone, RigidBody?, float, float, bool)>)[
            (HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, chest, d.UpperArmLength, d.LowerArmLength + d.HandLength, true),
            (HumanBone.RightUpperArm, HumanBone.RightLowerArm, chest, d.UpperArmLength, d.LowerArmLength + d.HandLength, true),
            (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, hips, d.UpperLegLength, d.LowerLegLength + d.AnkleHeight, false),
            (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, hips, d.UpperLegLength, d.LowerLegLength + d.AnkleHeight, false)])
        {
            var radius = arm ? 0.05f : 0.07f;
            var upper = Part(skeleton, upperBone, parent, arm ? 0.03f : 0.1f, new Vector3(radius * 2f, upperLength, radius * 2f), new Vector3(0f, -upperLength / 2f, 0f));
            if (upper is null)
            {
                continue;
            }

            Ball(upper, parent, Vector3.Zero, arm ? 80f : 60f, 30f);
            var lower = Part(skeleton, lowerBone, upper, arm ? 0.02f : 0.05f, new Vector3(radius * 1.8f, lowerLength, radius * 1.8f), new Vector3(0f, -lowerLength / 2f, 0f));
            if (lower is not null)
            {
                var knee = lower.AddComponent<HingeJoint>();
                _made.Add(knee);
                knee.ConnectedBody = upper;
                knee.Axis = Vector3.UnitX;
                knee.UseLimits = true;
                knee.MinAngle = arm ? -140f : 0f;
                knee.MaxAngle = arm ? 0f : 140f;
            }
        }

        var push = impulse ?? Vector3.Zero;
        if (blow is { Sender: { } sender } && impulse is null)
        {
            var away = (Transform.Position - sender.Transform.Position) with { Y = 0f };
            if (away.LengthSquared() > 1e-4f)
            {
                push = (Vector3.Normalize(away) * 2.5f) + new Vector3(0f, 1f, 0f);
            }
        }

        foreach (var part in _parts)
        {
            part.Velocity = carried + push;
        }

        OnActivated.Invoke();
    }

    /// <summary>Takes the ragdoll apart and hands the body back to the animator, standing where the hips lie.</summary>
    public void Deactivate()
    {
        if (!IsActive)
        {
            return;
        }

        var hips = Animator?.Skeleton?.GetBone(HumanBone.Hips);
        var rest = hips is null ? Transform.Position : hips.Position with { Y = Transform.Position.Y };
        for (var i = _made.Count - 1; i >= 0; i--)
        {
            Objects.Destroy(_made[i]);
        }

        _made.Clear();
        _parts.Clear();
        IsActive = false;
        Transform.Position = rest;
        if (RootBody is not null)
        {
            RootBody.IsKinematic = _rootWasKinematic;
            RootBody.DetectCollisions = _rootDetected;
        }

        if (Animator is not null)
        {
            Animator.Enabled = true;
        }
    }

    protected override void OnCreated()
    {
        Animator ??= GetComponent<Animator>();
        RootBody ??= GetComponent<RigidBody>();
    }

    private RigidBody? Part(HumanoidSkeleton skeleton, HumanBone bone, RigidBody? parent, float massShare, Vector3 size, Vector3 centre)
    {
        var t = skeleton.GetBone(bone);
        if (t is null || t.SceneObject.CompareTag(IgnoreTag))
        {
            return null;
        }

        var body = t.SceneObject.AddComponent<RigidBody>();
        body.Mass = TotalMass * massShare;
        body.AngularDrag = 0.8f;
        _made.Add(body);
        var box = t.SceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        _made.Add(box);
        _parts.Add(body);
        return body;
    }

    private void Ball(RigidBody part, RigidBody? parent, Vector3 anchor, float cone, float twist)
    {
        if (parent is null)
        {
            return;
        }

        var joint = part.SceneObject.AddComponent<BallJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = anchor;
        joint.TwistAxis = -Vector3.UnitY;
        joint.ConeAngle = cone;
        joint.TwistAngle = twist;
        _made.Add(joint);
    }
}
