/*
 * Exercises the third-person camera, targeting, melee, hand IK, delayed events and enemy AI in a
 * simulated world supplied by the on-foot fixture. Each test places a character, usually at the
 * origin facing +Z, adds walls, weapons or enemies around it, and advances the host in fixed
 * physics steps before reading the result. Enemies come from a shared helper that builds a
 * humanoid with a body, a capsule and the melee components. The character's own input is switched
 * off where a test drives it directly.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Ik;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.ThirdPerson;

public sealed class CombatAndCameraTests : IDisposable
{
    private readonly OnFootFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_stays_in_front_of_a_wall_one_metre_behind_the_player_and_eases_back_out(bool ownPartBehind)
    {
        var c = _f.Character(Vector3.Zero);
        var rig = c.GetComponentInChildren<CameraRig>()!;
        if (ownPartBehind)
        {
            // Something the character carries, nearer the camera than the wall: it must not hide the wall.
            var part = OnFootFixture.Box("Carried", new Vector3(0f, 1.6f, -0.6f), new Vector3(2f, 1f, 0.3f));
            part.Transform.SetParent(c.Transform, keepWorldPose: true);
        }

        _f.Host.Steps(5);
        Assert.InRange(rig.CurrentDistance, 3f, 4f);

        // The wall is centred at z = -1.25 and 0.5 deep, so its near face is at z = -1, the limit
        // checked for the camera below.
        OnFootFixture.Box("Wall", new Vector3(0f, 2f, -1.25f), new Vector3(10f, 4f, 0.5f));
        _f.Host.Steps(2);
        Assert.True(rig.IsPulledIn);
        Assert.True(rig.CameraPoint!.Position.Z > -1f, $"the camera at {rig.CameraPoint.Position} is inside or behind the wall");

        Objects.Destroy(SceneObject.Find("Wall"));
        _f.Host.Steps(2);
        // Two steps are 0.04 s, too short to be back at full distance; a further 0.4 s must be
        // enough.
        Assert.True(rig.CurrentDistance < 3f, "it eases out rather than popping back");
        _f.Host.Seconds(0.4f);
        Assert.InRange(rig.CurrentDistance, 3f, 4f);
    }

    [Fact]
    public void Lock_on_takes_the_visible_enemy_and_not_the_nearer_one_behind_a_wall()
    {
        var c = _f.Character(Vector3.Zero);
        var lockOn = c.AddComponent<LockOn>();
        var hidden = Enemy(new Vector3(0f, 0f, 6f));
        var seen = Enemy(new Vector3(4f, 0f, 10f));
        // The wall spans x from -1.5 to 1.5 around z = 4 and covers the enemy straight ahead. A
        // line from the origin to the other enemy, at (4, 10), crosses z = 4 at x = 1.6, just past
        // the wall's end.
        OnFootFixture.Box("Wall", new Vector3(0f, 1.5f, 4f), new Vector3(3f, 3f, 0.4f));
        _f.Host.Steps(2);
        Assert.Same(seen.Transform, lockOn.FindTarget());

        Objects.Destroy(seen);
        _f.Host.Steps(1);
        // With the visible enemy gone, the hidden one must not be taken as a substitute.
        Assert.Null(lockOn.FindTarget());
    }

    [Fact]
    public void A_bat_swing_through_an_enemy_hits_it_once_for_twelve()
    {
        var c = _f.Character(Vector3.Zero, withInput: false);
        var melee = c.GetComponent<MeleeManager>()!;
        var bat = new SceneObject("Bat", c.Transform).AddComponent<MeleeWeapon>();
        bat.Damage = 12;
        bat.StaminaCost = 10;
        melee.Weapon = bat;
        var enemy = Enemy(new Vector3(0f, 0f, 1.2f));
        var brawler = enemy.GetComponent<SimpleMeleeAi>()!;
        // The enemy's behaviour is disabled so that it does not fight back, yet it must still take
        // damage.
        brawler.Enabled = false;
        var hits = new List<HitInfo>();
        melee.OnHit.AddListener(hits.Add);

        Assert.True(melee.Attack());
        _f.Host.Seconds(1f);
        // The swing lasts many physics steps, so a second entry would mean the same enemy was
        // struck again during one attack.
        var hit = Assert.Single(hits);
        Assert.Same(bat.SceneObject, hit.AttackObject);
        Assert.Equal(88f, brawler.CurrentHealth);
        // The attack costs the bat's 10 stamina, from 200 to 190; the comparison rounds to whole
        // numbers.
        Assert.Equal(190f, c.CurrentStamina, 0);
    }

    [Fact]
    public void A_hand_reaches_a_point_a_little_off_its_pose_at_full_weight()
    {
        var c = _f.Character(Vector3.Zero, withInput: false);
        var ik = new SceneObject("RightHandIk", c.Transform).AddComponent<HandIk>();
        ik.Animator = c.Animator;
        ik.FindBones();
        var hand = c.Animator!.GetBoneTransform(HumanBone.RightHand)!;
        // The offset is sqrt(0.04 + 0.04 + 0.01) = 0.3 m long, and the hand must end within 1 cm
        // of it.
        var target = hand.Position + new Vector3(0.2f, 0.2f, 0.1f);
        ik.SetTarget(target);
        ik.SetWeight(1f);
        _f.Host.Steps(1);
        Assert.True(Vector3.Distance(hand.Position, target) < 0.01f, $"{Vector3.Distance(hand.Position, target)} m off");
    }

    [Fact]
    public void A_named_event_is_raised_after_its_delay_and_an_unknown_name_is_a_warning()
    {
        var events = new SceneObject("Rider").AddComponent<NamedEvents>();
        var raised = 0;
        events.Get("ActivateController", 0.1f).Event.AddListener(() => raised++);
        events.Fire("ActivateController");
        // Five frames of 0.018 s make 0.09 s, just short of the 0.1 s delay; the sixth makes 0.108
        // s.
        _f.Host.RunFrames(5, 0.018f);
        Assert.Equal(0, raised);
        _f.Host.RunFrames(1, 0.018f);
        Assert.Equal(1, raised);

        using var log = Log.Capture();
        events.Fire("Nothing");
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_brawler_walks_up_and_swings_until_the_player_falls()
    {
        var c = _f.Character(Vector3.Zero, withInput: false);
        var enemy = Enemy(new Vector3(0f, 0f, 6f));
        var deaths = 0;
        c.OnDead.AddListener(() => deaths++);
        // In 40 s the brawler has to cross the 6 m and land enough blows. It keeps running after
        // the kill, so the count also shows that death is raised once.
        _f.Host.Seconds(40f);
        Assert.True(c.IsDead);
        Assert.Equal(1, deaths);
        Assert.True(Vector3.Distance(enemy.Transform.Position, Vector3.Zero) < 2f);
    }

    private static SceneObject Enemy(Vector3 position)
    {
        // The batch spans the whole build and closes on return, once position, collider and AI are
        // set.
        using var batch = Objects.BeginBatch();
        var root = HumanoidRig.Build("Enemy", look: HumanoidLook.None);
        root.Tag = "Enemy";
        root.Transform.Position = position;
        // Turned half round, the enemy faces -Z, towards a character at the origin.
        root.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 70f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half of the 1.8 m height, so the capsule's lower end rests at the root's own position,
        // at ground level.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        root.AddComponent<MeleeManager>();
        root.AddComponent<SimpleMeleeAi>();
        return root;
    }
}
