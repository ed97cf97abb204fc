/*
 * Covers building and turrets in the headless city: placing a trap, barricades and a turret
 * through the inventory and build mode, then a switched turret and a gang tower that shoots at the
 * player. Stand teleports the player and his camera, Equip goes through the real inventory screen
 * by pointer, and Press gives a key two frames to act. The building test is one chain in which
 * item counts, the equipped item and the objects already placed carry over from step to step.
 * Inventory counts hold only because the constructor deletes the saved inventory before it loads
 * the scene.
 */
using System.Numerics;
using Crosstown.Content.Art.Motion;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Construction;
using Crosstown.Content.Templates.Player;
using Crosstown.Game.Construction;
using Crosstown.Game.GameState;
using Crosstown.Packages.ThirdPerson.Actions;
using Crosstown.Packages.ThirdPerson.Camera;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Input;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;
using Populate = Crosstown.Content.City.Populate.Construction;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>Rico builds at the build zone, meets the turrets and the gang's towers, and pushes crates at the dock, in the real city.</summary>
public sealed class ConstructionScenarioTests : IDisposable
{
    private const float Frame = 1 / 60f;
    /// <summary>
    /// Height at which the player is put down on the lot, also used for his place near the gang
    /// tower.
    /// </summary>
    private const float Lot = 0.16f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public ConstructionScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        Preferences.SetInt("Player", 0);
        Preferences.SetInt("Toturial", 1);
        // Items saved by an earlier run would change the counts; the test relies on starting with
        // three spike traps. File.Delete does nothing if the file is absent.
        File.Delete(Inventory.FilePath);
        Scenes.Load(SceneNames.GamePlay);
        _host.RunFor(0.7f);
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Player => SceneObject.FindWithTag(Tags.Player)!;

    private static ItemManager Items => Player.GetComponentInChildren<ItemManager>()!;

    private static vBuildManager Manager => Player.GetComponentInChildren<vBuildManager>()!;

    [Fact]
    public void Rico_builds_a_trap_a_barricade_wall_and_a_turret_that_shoots_a_thug()
    {
        Stand(new Vector3(-185f, Lot, -100f), 180f);

        // 1. Equip the Spike Trap by clicking it; "Build" shows. Build mode locks the input and the preview is green on the lot.
        Equip(ConstructionTemplates.SpikeTrapItem);
        Assert.True(IsShown(BuildHud.BuildButton));
        Press(Key.B);
        _host.RunFor(0.3f);
        var build = Manager.currentBuild!;
        Assert.True(Manager.inBuildMode);
        Assert.True(Player.GetComponent<ThirdPersonInput>()!.IsAllInputLocked);
        Assert.True(build.isValid);
        // The preview's tint is read from the renderer, so the flag and what the player sees are
        // checked separately.
        Assert.Equal(build.validColor, build._renderer!.SharedMaterial!.Color);

        // 2. A wall 1 m ahead turns it red and the place press does nothing; "Alpha2" held 1 s turns it 90 degrees.
        Stand(new Vector3(-185f, Lot, -117f), 180f);
        _host.RunFor(0.3f);
        Assert.False(build.isValid);
        Assert.Equal(build.invalidColor, build._renderer.SharedMaterial.Color);
        Press(Key.E);
        Assert.Empty(Placed(ConstructionTemplates.SpikeTrapName));
        // A refused placement must not use up an item.
        Assert.Equal(3, Items.CountOf(ConstructionTemplates.SpikeTrapItem));
        // The turn is measured as a difference, so the heading the preview already had does not
        // matter.
        var turn = build.rotationY;
        _input.Hold(Key.Alpha2);
        _host.RunFor(1f);
        _input.Release(Key.Alpha2);
        // At 90 degrees a second one frame is 1.5 degrees, so the range allows about one frame
        // more or less of holding the key.
        Assert.InRange(build.rotationY - turn, 88f, 92f);

        // 3. Back on the lot it places: a trap at the preview's pose, 3 -> 2, the input free.
        Stand(new Vector3(-185f, Lot, -100f), 180f);
        _host.RunFor(0.5f);
        Assert.True(build.isValid);
        var pose = build._collider!.Transform;
        // Copied before the key press, because the transform belongs to the preview and may not
        // keep its pose once the trap is placed.
        var (at, facing) = (pose.Position, pose.Rotation);
        Press(Key.E);
        var trap = Assert.Single(Placed(ConstructionTemplates.SpikeTrapName));
        Assert.True(Vector3.Distance(at, trap.Transform.Position) < 0.05f);
        Assert.True(Rotations.Angle(facing, trap.Transform.Rotation) < 1f);
        Assert.Equal(2, Items.CountOf(ConstructionTemplates.SpikeTrapItem));
        Assert.False(Manager.inBuildMode);
        Assert.False(Player.GetComponent<ThirdPersonInput>()!.IsAllInputLocked);
        // Locks on the character and on the inventory are separate, and both must be off after
        // building.
        Assert.False(Items.IsInputLocked);

        // 4. Two barricades side by side, then an Auto Turret: "Build" plays with the preview pinned, the turret appears at the end.
        Items.AddItem(new ItemReference(ConstructionTemplates.BarricadeItem, 2, "Barricade"));
        Items.AddItem(new ItemReference(ConstructionTemplates.AutoTurretItem, 1, "Auto Turret"));
        Equip(ConstructionTemplates.BarricadeItem);
        // Equipped once for both: the item must stay in hand after the first placement for the
        // second "B" to work.
        foreach (var x in (ReadOnlySpan<float>)[-175f, -173f])
        {
            Stand(new Vector3(x, Lot, -100f), 180f);
            Press(Key.B);
            _host.RunFor(0.5f);
            Press(Key.E);
        }

        var wall = Placed(ConstructionTemplates.BarricadeName);
        Assert.Equal(2, wall.Count);
        // The stands are 2 m apart, so the walls must be too. Abs is used because the search gives
        // no promised order.
        Assert.InRange(MathF.Abs(wall[0].Transform.Position.X - wall[1].Transform.Position.X), 1.95f, 2.05f);

        Equip(ConstructionTemplates.AutoTurretItem);
        Stand(new Vector3(-195f, Lot, -100f), 180f);
        Press(Key.B);
        _host.RunFor(0.5f);
        var turretBuild = Manager.currentBuild!;
        Press(Key.E);
        // A moment into the build animation: the item is not there yet, unlike the trap, which was
        // placed within two frames.
        _host.RunFor(0.2f);
        var animator = Player.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentStateInfo(0).IsName(ConstructionClips.Build));
        var pinned = turretBuild.Transform.Position;
        // The preview must hold the last valid position while the animation plays.
        Assert.Equal(turretBuild.lastValidPos, pinned);
        Assert.Empty(Placed(ConstructionTemplates.AutoTurretName));
        _host.RunFor(1.6f);
        var turretObject = Assert.Single(Placed(ConstructionTemplates.AutoTurretName));
        // The one turret is used up, though the count is read only after it stands.
        Assert.Equal(0, Items.CountOf(ConstructionTemplates.AutoTurretItem));

        // 5. A thug walks into its cone: it turns and fires, the thug's health falls and so does the turret's usage.
        var turret = turretObject.GetComponentInChildren<vTurret>()!;
        var gun = turretObject.GetComponentInChildren<TurretGun>()!;
        // Six metres ahead and two to the right is about 18 degrees off the turret's axis, so it
        // has to turn to aim.
        var ahead = turretObject.Transform.Position + (turretObject.Transform.Forward * 6f) + (turretObject.Transform.Right * 2f);
        // Enough health that the drop can be seen without the thug having to die.
        var thug = OnFootEnemies.Brawler(ahead, yaw: 0f, health: 400);
        _host.RunFor(2f);
        Assert.NotNull(turret.target);
        Assert.True(gun.Shots > 0, "the turret fired");
        Assert.True(thug.CurrentHealth < 400f, "the thug was hit");
        Assert.True(turret.currentUsageTime < turret.maxUsageTime);
    }

    [Fact]
    public void Turret_B_waits_for_its_switch_and_a_gun_tower_shoots_at_the_player()
    {
        var b = SceneObject.Find(Populate.TurretB)!;
        var turret = b.GetComponentInChildren<vTurret>()!;
        var gun = b.GetComponentInChildren<TurretGun>()!;
        var thug = OnFootEnemies.Brawler(b.Transform.Position + (b.Transform.Forward * 5f), yaw: 0f, health: 400);
        // With its AI off the thug does not walk away or attack, so it stays in front of the
        // turret for both halves of the check.
        thug.GetComponent<Crosstown.Packages.ThirdPerson.Ai.SimpleMeleeAi>()!.Enabled = false;
        // Stands 0.8 m from the switch on its +X side; a yaw of 270 faces -X, towards it.
        Stand(SceneObject.Find(Populate.RefillSwitch)!.Transform.Position + new Vector3(0.8f, 0f, 0f), 270f);
        _host.RunFor(1f);
        Assert.False(turret.isOn);
        // A target has stood in front for a second, so zero shots is down to the switch and not to
        // an empty cone.
        Assert.Equal(0, gun.Shots);

        _input.Press(Key.E);
        _host.RunFor(1.5f);
        Assert.True(turret.isOn);
        Assert.True(gun.Shots > 0, "turret B fired once refilled");
        Assert.True(thug.CurrentHealth < 400f);

        // 7. In the compound yard a gun tower turns toward the player and its shots strike him (what a strike costs is the gang fights' rule).
        var tower = SceneObject.FindAll<vTurret>().First(t => t.targetTag.Contains(Tags.Player));
        var strikes = 0;
        // Subscribed before the player comes into range, so the first hit is counted as well. Hits
        // on anything not tagged as the player add 0.
        Crosstown.Packages.Weapons.WeaponSystem.Instance.ProjectileHit += (target, _) => strikes += target.CompareTag(Tags.Player) ? 1 : 0;
        var home = tower.Transform.Rotation;
        var towerBase = tower.Transform.Parent!.Position;
        // The "with" binds tighter than the minus, so the tower's height is removed first and the
        // direction is level. The player is then put 18 m from the tower along it.
        var toward = Vector3.Normalize(new Vector3(-160f, 0f, -170f) - towerBase with { Y = 0f });
        Stand(towerBase with { Y = Lot } + (toward * 18f), 0f);
        _host.RunFor(4f);
        Assert.NotNull(tower.target);
        Assert.True(Rotations.Angle(home, tower.Transform.Rotation) > 5f, "the tower turned toward the player");
        Assert.True(tower.GetComponent<TurretGun>()!.Shots > 3);
        Assert.True(strikes > 0, "the tower's shots struck the player");
    }

    /// <summary>
    /// Takes just objects without a parent that carry the renderer themselves, matched by exact
    /// name; anything nested under another object is left out.
    /// </summary>
    private static List<SceneObject> Placed(string name) => SceneObject.FindAll<Crosstown.Platform.Rendering.MeshRenderer>()
        .Where(r => r.SceneObject.Name == name && r.Transform.Parent is null).Select(r => r.SceneObject).ToList();

    private static bool IsShown(string button) => SceneObject.FindAll<Button>().Any(b => b.Name == button && b.SceneObject.ActiveInHierarchy);

    private void Stand(Vector3 position, float yaw)
    {
        var player = Player;
        player.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        if (player.GetComponentInChildren<CameraRig>() is { } rig)
        {
            // The camera is turned along with the player, so that view and body agree on what is
            // ahead before the frames run.
            rig.Yaw = yaw;
        }

        _host.RunFrames(3);
    }

    private void Press(Key key)
    {
        _input.Press(key);
        _host.RunFrames(2);
    }

    private void Equip(int id)
    {
        _input.Press("Inventory");
        _host.RunFrames(2);
        // Equip slots are also item slots, so they are excluded to get the item's place in the
        // bag.
        Click(SceneObject.FindAll<ItemSlot>().First(s => s is not EquipSlot && s.Item?.Id == id && s.SceneObject.ActiveInHierarchy).SceneObject);
        Click(SceneObject.FindAll<Button>().Single(b => b.Name == "Equip" && b.SceneObject.ActiveInHierarchy).SceneObject);
        // The same button closes the inventory again; the short run lets the equipping finish
        // before it is checked.
        _input.Press("Inventory");
        _host.RunFor(0.2f);
        Assert.True(Items.IsItemEquipped(id, out _), $"item {id} equipped");
    }

    private void Click(SceneObject target)
    {
        // The target needs a UiRect, whose screen centre is where the pointer goes; the pointer
        // then gets a frame there before the button is pressed.
        _input.PointerPosition = target.GetComponent<UiRect>()!.ScreenCenter;
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        _input.SetPointerButton(0, false);
        _host.Step(Frame);
    }
}
