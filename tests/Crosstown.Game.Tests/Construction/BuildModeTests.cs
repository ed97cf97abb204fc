/*
 * Plays build mode through key presses and frames, and checks both the preview and what ends up in
 * the world. The usual path is EnterBuildMode, a short wait while the preview follows, then E to
 * create; traps appear at once, while the turret first plays a hammering animation. Tests read the
 * preview from the vBuildObject, finished objects through Placed, and remaining units and input
 * locks from the fixture. A few call trigger handlers or events directly, where timing or physics
 * would only get in the way.
 */
using System.Numerics;
using Crosstown.Content.Templates.Construction;
using Crosstown.Game.Construction;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Construction;

/// <summary>Build mode on Rico: the preview's place, tint and turn, the create press, the units used and how it ends.</summary>
public sealed class BuildModeTests : IDisposable
{
    private const int Trap = ConstructionTemplates.SpikeTrapItem;
    private readonly BuildFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Finds placed objects by name among renderers without a parent, which leaves out a same-named
    /// renderer that hangs under another object.
    /// </summary>
    private static List<SceneObject> Placed(string name) => SceneObject.FindAll<MeshRenderer>()
        .Where(r => r.SceneObject.Name == name && r.Transform.Parent is null).Select(r => r.SceneObject).ToList();

    [Fact]
    public void A_still_player_gets_the_same_point_every_step_with_the_near_face_at_the_creation_distance()
    {
        _f.EnterBuildMode(Trap);
        var build = _f.Build(Trap);
        var points = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            _f.Host.Step(1f / 50f);
            points.Add(build.Transform.Position);
        }

        // Comparing with the first point, and not with the previous one, also catches a slow drift
        // that adds up over the 20 steps.
        Assert.All(points, p => Assert.True(Vector3.Distance(p, points[0]) < 1e-3f, $"{p} moved from {points[0]}"));
        // The trap is taken as one metre deep, so its near face lies half a metre before its
        // centre. The distance is measured from the feet and compared to two decimals.
        var nearFace = points[0].Z - 0.5f;
        var feet = _f.Player.Transform.Position.Z;
        Assert.Equal(build.creationDistance, nearFace - feet, 2);
    }

    [Fact]
    public void With_the_camera_turned_a_quarter_the_preview_goes_east_and_two_held_a_second_turns_it_ninety()
    {
        _f.EnterBuildMode(Trap);
        var build = _f.Build(Trap);
        _f.Look(90f);
        // The camera turns after build mode has begun, so the preview needs a moment to swing from
        // +Z round to +X.
        _f.Seconds(0.2f);
        Assert.True(Vector3.Distance(Vector3.UnitX, build.PlacementForward) < 1e-3f, $"forward {build.PlacementForward}");
        Assert.True(build.Transform.Position.X > 1.5f);

        // Holding the key turns the preview about 90 degrees a second. At 60 frames a second one
        // frame is 1.5 degrees, so the range allows one frame too many or too few.
        var before = build.rotationY;
        _f.Input.Hold(Key.Alpha2);
        _f.Seconds(1f);
        _f.Input.Release(Key.Alpha2);
        Assert.InRange(build.rotationY - before, 88.5f, 91.5f);
    }

    [Fact]
    public void Keys_one_and_two_turn_the_preview_in_build_mode_and_never_pick_a_gun()
    {
        var guns = Crosstown.Content.City.Populate.Weapons.Arm(_f.Player);
        _f.Seconds(0.1f);
        // Read after a short wait, so that the comparison is with the weapon the player really
        // starts with.
        var drawn = guns.CurrentWeapon;
        _f.EnterBuildMode(Trap);
        _f.Input.Hold(Key.Alpha1);
        _f.Seconds(0.5f);
        _f.Input.Release(Key.Alpha1);
        // Key 1 turns the other way: half a second gives about -45 degrees, and -40 leaves some
        // room.
        Assert.True(_f.Build(Trap).rotationY < -40f);
        Assert.Equal(drawn, guns.CurrentWeapon);
    }

    [Fact]
    public void Space_with_a_trap_equipped_jumps_and_never_enters_build_mode()
    {
        _f.Equip(Trap);
        _f.Press(Key.Space);
        Assert.False(_f.Manager.inBuildMode);
        // Either sign counts, because two frames after the press the motor may report the jump, or
        // only that the ground is gone.
        Assert.True(_f.Motor.IsJumping || !_f.Motor.IsGrounded, "the press jumped");
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("Action", false)]
    [InlineData("IgnoreRagdoll", false)]
    [InlineData("Weapon", false)]
    [InlineData("Untagged", true)]
    public void Only_an_untagged_obstacle_blocks_the_spot(string tag, bool blocks)
    {
        // The box stands on the floor two metres ahead, where the preview wants to go. Only the
        // tag differs between the rows, so the tag alone decides the result.
        BuildFixture.Box("Thing", new Vector3(0f, 0.5f, 2f), new Vector3(1.2f, 1f, 1.2f), tag);
        _f.EnterBuildMode(Trap);
        _f.Seconds(0.3f);
        var build = _f.Build(Trap);
        Assert.Equal(!blocks, build.isValid);
        // The tint has to agree with isValid, as it is all the player sees of it.
        Assert.Equal(blocks ? build.invalidColor : build.validColor, build._renderer!.SharedMaterial!.Color);
    }

    [Fact]
    public void A_trigger_in_the_sensor_never_blocks_the_spot()
    {
        // The zone is large enough to surround the preview and has no tag set, so being a trigger
        // is what exempts it.
        BuildFixture.Box("Zone", new Vector3(0f, 1f, 2f), new Vector3(6f, 3f, 6f), trigger: true);
        _f.EnterBuildMode(Trap);
        _f.Seconds(0.3f);
        Assert.True(_f.Build(Trap).isValid);
    }

    [Fact]
    public void With_two_walls_in_the_sensor_the_spot_stays_blocked_when_one_leaves()
    {
        _f.EnterBuildMode(Trap);
        var build = _f.Build(Trap);
        // The walls stand far from the preview so that physics reports nothing by itself. The
        // handlers are called by hand to control the order: both enter, A leaves and B still
        // blocks.
        var a = BuildFixture.Box("WallA", new Vector3(20f, 0f, 20f), Vector3.One).GetComponent<BoxCollider>()!;
        var b = BuildFixture.Box("WallB", new Vector3(-20f, 0f, 20f), Vector3.One).GetComponent<BoxCollider>()!;
        build.HandleTriggerStay(a);
        build.HandleTriggerStay(b);
        build.HandleTriggerExit(a);
        Assert.True(build.inCollision);
        build.HandleTriggerExit(b);
        Assert.False(build.inCollision);
    }

    [Fact]
    public void Over_a_gap_the_spot_is_invalid_and_the_last_valid_point_stays()
    {
        // The shared fixture is closed first because the test needs a world without a floor. It is
        // disposed again when the test ends, so a repeated Dispose has to be harmless.
        _f.Dispose();
        using var f = new BuildFixture(floor: false);
        // The deck runs from z = -9 to z = 1. From z = -2 the preview still lies on it; from the
        // origin, with the preview more than 1.5 m ahead, it hangs past the edge.
        BuildFixture.Box("Deck", new Vector3(0f, -0.5f, -4f), new Vector3(6f, 1f, 10f));
        f.Player.Transform.Position = new Vector3(0f, 0f, -2f);
        f.EnterBuildMode(Trap);
        var build = f.Build(Trap);
        Assert.True(build.isValid);
        // Taken while the spot is valid, to compare with after the player has moved the preview
        // over the gap.
        var last = build.lastValidPos;
        f.Player.Transform.Position = Vector3.Zero;
        f.Seconds(0.3f);
        Assert.False(build.isValid);
        Assert.False(build.isInSurface);
        Assert.Equal(last, build.lastValidPos);
        Assert.Equal(build.invalidColor, build._renderer!.SharedMaterial!.Color);
        // Create is pressed while the spot is invalid, and nothing may appear.
        f.Press(Key.E);
        Assert.Empty(Placed(ConstructionTemplates.SpikeTrapName));

        // A thin rail the straight ray misses but the sphere finds is ground enough.
        BuildFixture.Box("Rail", new Vector3(0.15f, -0.05f, 2f), new Vector3(0.05f, 0.1f, 3f));
        // The rail covers x from 0.125 to 0.175 with its top at y = 0, level with the deck, so a
        // ray down the middle at x = 0 passes beside it.
        f.Seconds(0.3f);
        Assert.True(build.isInSurface);
        Assert.True(build.isValid);
    }

    [Fact]
    public void Placing_copies_the_preview_pose_uses_one_unit_and_frees_the_input_and_the_inventory()
    {
        _f.EnterBuildMode(Trap);
        var build = _f.Build(Trap);
        _f.Seconds(0.5f);
        // The placed trap copies the pose of the preview's collider, not of the build object, and
        // the pose is stored before the press because placing ends build mode.
        var pose = build._collider!.Transform;
        var (at, facing) = (pose.Position, pose.Rotation);
        // Both locks are checked while build mode is on, so that finding them off afterwards means
        // that placing released them.
        Assert.True(_f.PlayerInput.IsAllInputLocked);
        Assert.True(_f.Items.IsInputLocked);
        _f.Press(Key.E);
        var trap = Assert.Single(Placed(ConstructionTemplates.SpikeTrapName));
        Assert.True(Vector3.Distance(at, trap.Transform.Position) < 0.02f);
        Assert.True(Rotations.Angle(facing, trap.Transform.Rotation) < 0.5f);
        Assert.Equal(2, _f.Items.CountOf(Trap));
        Assert.False(_f.PlayerInput.IsAllInputLocked);
        Assert.False(_f.Items.IsInputLocked);
    }

    [Fact]
    public void The_last_unit_placed_takes_the_item_and_the_preview_away()
    {
        _f.Items.AddItem(new Crosstown.Packages.ThirdPerson.Items.ItemReference(Trap, 1));
        var stack = _f.Items.Items.First(i => i.Id == Trap);
        // Leaves exactly one unit whatever the stack holds: all but one are destroyed, and a stack
        // of one asks for zero. EnterBuildMode is avoided here because it would add three.
        _f.Items.DestroyItem(stack, stack.Amount - 1);
        _f.Items.Inventory!.Equip(stack);
        _f.Seconds(0.1f);
        _f.Press(Key.B);
        _f.Seconds(0.3f);
        _f.Press(Key.E);
        _f.Seconds(0.1f);
        Assert.Equal(0, _f.Items.CountOf(Trap));
        Assert.False(_f.Items.IsItemEquipped(Trap, out _));
        // With no trap left to equip, B must not open build mode again, and the preview box has to
        // stay hidden.
        _f.Press(Key.B);
        Assert.False(_f.Manager.inBuildMode);
        Assert.False(_f.Build(Trap)._collider!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Unequipping_in_build_mode_leaves_it_the_next_frame_with_the_input_free()
    {
        _f.EnterBuildMode(Trap);
        var stack = _f.Items.Items.First(i => i.Id == Trap);
        _f.Items.Inventory!.Unequip(stack);
        _f.Seconds(0.1f);
        Assert.False(_f.Manager.inBuildMode);
        Assert.False(_f.PlayerInput.IsAllInputLocked);
        Assert.False(_f.Items.IsInputLocked);
    }

    [Fact]
    public void Getting_off_foot_in_build_mode_leaves_it_and_frees_the_input()
    {
        _f.EnterBuildMode(Trap);
        // Switching the player's input component off stands for leaving foot control. A single
        // step must be enough to end build mode.
        _f.PlayerInput.Enabled = false;
        _f.Host.Step(BuildFixture.Frame);
        Assert.False(_f.Manager.inBuildMode);
        // Switched on again before the locks are read, to show that the player gets usable
        // controls back.
        _f.PlayerInput.Enabled = true;
        Assert.False(_f.PlayerInput.IsAllInputLocked);
        Assert.False(_f.Items.IsInputLocked);
    }

    [Fact]
    public void The_turret_is_hammered_in_with_the_preview_pinned_and_appears_at_the_end()
    {
        _f.EnterBuildMode(ConstructionTemplates.AutoTurretItem);
        var build = _f.Build(ConstructionTemplates.AutoTurretItem);
        _f.Seconds(0.3f);
        _f.Press(Key.E);
        _f.Seconds(0.3f);
        // The press starts the animation and does not place the turret yet. Until it ends,
        // canUpdateBuild is false and the preview keeps its last valid point.
        Assert.True(_f.Player.GetComponent<Crosstown.Platform.Animation.Animator>()!.GetCurrentStateInfo(0).IsName(Crosstown.Content.Art.Motion.ConstructionClips.Build));
        Assert.False(build.canUpdateBuild);
        // Moves the player three metres aside: a preview that still followed would leave
        // lastValidPos.
        _f.Player.Transform.Position += new Vector3(3f, 0f, 0f);
        _f.Seconds(0.3f);
        Assert.Equal(build.lastValidPos, build.Transform.Position);
        Assert.Empty(Placed(ConstructionTemplates.AutoTurretName));
        // Brings the time since the press to about two seconds, by when the animation has finished
        // and the turret stands.
        _f.Seconds(1.4f);
        var turret = Assert.Single(Placed(ConstructionTemplates.AutoTurretName));
        Assert.True(Vector3.Distance(build.lastValidPos, turret.Transform.Position) < 0.3f);
        Assert.Equal(2, _f.Items.CountOf(ConstructionTemplates.AutoTurretItem));
        Assert.True(_f.Player.GetComponent<BuildSounds>()!.Taps >= 3, "the hammer tapped");
    }

    [Fact]
    public void A_cancelled_build_animation_lets_the_preview_follow_again()
    {
        _f.EnterBuildMode(ConstructionTemplates.AutoTurretItem);
        var build = _f.Build(ConstructionTemplates.AutoTurretItem);
        // Raises the trigger's events directly, so the pinning and its release are checked without
        // playing the animation.
        build.trigger!.OnPressed.Invoke(_f.Player);
        Assert.False(build.canUpdateBuild);
        build.trigger.OnCancelled.Invoke();
        Assert.True(build.canUpdateBuild);
    }

    [Fact]
    public void Unequipping_during_the_hammering_places_nothing_and_uses_nothing()
    {
        _f.EnterBuildMode(ConstructionTemplates.AutoTurretItem);
        _f.Seconds(0.3f);
        _f.Press(Key.E);
        _f.Seconds(0.3f);
        // The item is taken away in the middle of the hammering. The two seconds that follow
        // outlast the time the turret test needs to see its turret, so a late placement would show
        // up.
        _f.Items.Inventory!.Unequip(_f.Items.Items.First(i => i.Id == ConstructionTemplates.AutoTurretItem));
        _f.Seconds(2f);
        Assert.Empty(Placed(ConstructionTemplates.AutoTurretName));
        Assert.Equal(3, _f.Items.CountOf(ConstructionTemplates.AutoTurretItem));
        // The motor must be running again, or the player would stay stuck after the broken-off
        // animation.
        Assert.True(_f.Motor.Enabled);
    }

    [Fact]
    public void The_hidden_reference_box_still_measures_its_nearest_point()
    {
        var reference = _f.Build(Trap).referenceCollider!;
        Assert.False(reference.SceneObject.ActiveInHierarchy);
        reference.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 5f), Quaternion.Identity);
        // The box is inactive and no frame runs after it is moved, so the answer has to follow
        // from its transform and size alone. One metre deep around z = 5, its near face lies at
        // 4.5.
        var p = reference.ClosestPoint(Vector3.Zero);
        Assert.Equal(4.5f, p.Z, 3);
    }

    [Fact]
    public void A_buildable_naming_an_unknown_item_is_left_out_and_named_once()
    {
        using var log = Log.Capture();
        var o = new SceneObject("Stray", _f.Manager.Transform);
        var stray = o.AddComponent<vBuildObject>();
        stray.id = 999;
        var manager = new SceneObject("Second", _f.Player.Transform).AddComponent<vBuildManager>();
        // The stray is moved before any frame runs, so it already hangs under the second manager
        // when that one gets its first frame.
        o.Transform.SetParent(manager.Transform);
        _f.Seconds(0.1f);
        Assert.DoesNotContain(stray, manager.builds);
        // About six frames have passed, so a single message also shows that the error is not
        // repeated every frame.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("'Stray' names item id 999", StringComparison.Ordinal));
    }

    [Fact]
    public void A_buildable_without_its_preview_box_is_named_and_never_enters_build_mode()
    {
        using var log = Log.Capture();
        var manager = new SceneObject("Second", _f.Player.Transform).AddComponent<vBuildManager>();
        var b = new SceneObject("NoBox", manager.Transform).AddComponent<vBuildObject>();
        // The id belongs to a real item, which leaves the missing preview box as the reason for
        // IsUsable being false.
        b.id = ConstructionTemplates.BarricadeItem;
        _f.Seconds(0.1f);
        Assert.False(b.IsUsable);
        Assert.True(log.ContainsFragment(LogLevel.Error, "vBuildObject 'NoBox': _collider"));
    }

    [Fact]
    public void An_item_without_a_template_places_nothing_and_keeps_its_units()
    {
        using var log = Log.Capture();
        var build = _f.Build(Trap);
        // Removed before build mode starts, so the preview works as usual and only the creation
        // has nothing to make.
        build.spawnTemplate = null;
        _f.EnterBuildMode(Trap);
        _f.Seconds(0.3f);
        _f.Press(Key.E);
        // The second press checks that the error is reported once and not per attempt, and that
        // failed attempts use none of the three units.
        _f.Press(Key.E);
        Assert.Empty(Placed(ConstructionTemplates.SpikeTrapName));
        Assert.Equal(3, _f.Items.CountOf(Trap));
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("'Spike Trap' (id 20) has no template", StringComparison.Ordinal));
    }
}
