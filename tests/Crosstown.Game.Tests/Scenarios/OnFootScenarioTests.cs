/*
 * Drives the saved character through the loaded city with scripted axes, keys and pointer clicks,
 * covering movement, items, combat, saving, death and rescue from the water. The first test is a
 * single chain in which position, equipment and health carry over from step to step, so its steps
 * cannot be reordered. RunUntil waits for an event with a time limit, and Click finds a UI
 * element's centre and presses there over three frames. The inventory file on disk is shared
 * state: tests delete, write and read it around pauses and scene reloads.
 */
using System.Numerics;
using Crosstown.Content.Scenes;
using Crosstown.Content.Templates.Player;
using Crosstown.Game.GameState;
using Crosstown.Game.Hud;
using Crosstown.Packages.ThirdPerson.Ai;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Packages.ThirdPerson.Combat;
using Crosstown.Packages.ThirdPerson.Items;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.Storage;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.Scenarios;

/// <summary>The real city with the saved character on foot, driven by scripted keys and the pointer by name.</summary>
public sealed class OnFootScenarioTests : IDisposable
{
    private const float Frame = 1 / 60f;
    /// <summary>
    /// The item's id, which is also the 6 written by hand into the saved inventory in the pause
    /// test below.
    /// </summary>
    private const int Machete = 6;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly ScriptedInput _input = new();

    public OnFootScenarioTests()
    {
        GlobalConstant.ResetAll();
        _host.Input.Sources.Add(_input);
        GameScenes.DefineAll();
        // The preferences are set before the load because the scene builds the player from them;
        // the first test expects Player_1.
        Preferences.SetInt("Player", 1);
        Preferences.SetInt("Toturial", 1);
        Scenes.Load(SceneNames.GamePlay);
        // Runs past the half second after which the inventory loads, so tests begin with the items
        // in place.
        _host.RunFor(0.7f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Finds the current scene's player on each call. A reload replaces the character, so a local
    /// copy must be fetched again afterwards.
    /// </summary>
    private static ThirdPersonCharacter Player => SceneObject.FindWithTag(Tags.Player)!.GetComponent<ThirdPersonCharacter>()!;

    [Fact]
    public void The_saved_character_walks_sprints_jumps_picks_up_equips_fights_saves_and_dies()
    {
        var player = Player;
        Assert.Equal("Player_1", player.Name);
        var start = player.Transform.Position;

        // Walk 20 m up the road.
        _input.SetAxis("Vertical", 1f);
        // At about 4 m/s the 20 m take some 5 seconds, which leaves room inside the 8 second
        // limit.
        RunUntil(() => Flat(player.Transform.Position - start) >= 20f, 8f);
        Assert.InRange(player.GroundSpeed, 3.8f, 4.2f);

        // Sprint: the stamina and the HUD's bar both fall.
        var hud = SceneObject.FindFirst<GameUI>()!;
        var stamina = player.CurrentStamina;
        var bar = hud.staminaBar!.Value;
        _input.Hold("Sprint");
        _host.RunFor(1.5f);
        Assert.True(player.IsSprinting);
        Assert.InRange(stamina - player.CurrentStamina, 40f, 50f);
        Assert.True(hud.staminaBar.Value < bar - 10f);
        // The bar shows a percentage, while the stamina is in the character's own units, so it is
        // scaled before comparing.
        Assert.Equal(player.CurrentStamina / player.MaxStamina * 100f, hud.staminaBar.Value, 1);
        _input.Release("Sprint");
        _input.SetAxis("Vertical", 0f);
        // Lets the character come to rest, since the box is placed relative to where he stands.
        _host.RunFor(0.6f);

        // Jump onto a box ahead.
        var ahead = player.Transform.Position + (player.Transform.Forward * 3f);
        // The centre is 0.4 m up and the box 0.8 m high, so its top lies 0.8 m above the player's
        // starting height; the range 0.75 to 0.85 checked after the jump follows from that.
        Box("TestBox", ahead + new Vector3(0f, 0.4f, 0f), new Vector3(2f, 0.8f, 2f));
        _host.Step(Frame);
        _input.SetAxis("Vertical", 1f);
        _host.RunFor(0.3f);
        _input.Press("Jump");
        _host.RunFor(0.6f);
        _input.SetAxis("Vertical", 0f);
        _host.RunFor(0.8f);
        Assert.InRange(player.Transform.Position.Y - ahead.Y, 0.75f, 0.85f);
        Assert.True(player.IsGrounded);

        // Walk off, into a machete lying in the street.
        var pickup = ItemPickup.SpawnDrop(new ItemReference(Machete, 1, "Machete"), player.Transform.Position + (player.Transform.Forward * 4f) with { Y = 0.3f });
        // Has to be set before the walk, so that touching the item takes it without a key. The
        // pickup's own end of life is then the sign that it was taken.
        pickup.PickupOnContact = true;
        _input.SetAxis("Vertical", 1f);
        RunUntil(() => !pickup.IsAlive, 4f);
        _input.SetAxis("Vertical", 0f);
        var message = SceneObject.FindFirst<PickupMessage>()!;
        Assert.Equal("Acquired: Machete", message.Text);

        // Equip it by clicking its slot, then the Equip option.
        _input.Press("Inventory");
        _host.RunFrames(2);
        var inventory = player.GetComponentInChildren<Inventory>()!;
        Assert.True(inventory.IsOpen);
        // Matches on the item id and on visibility, because Single throws if more than one slot
        // qualifies.
        Click(SceneObject.FindAll<ItemSlot>().Single(s => s.Item?.Id == Machete && s.SceneObject.ActiveInHierarchy).SceneObject);
        Assert.True(SceneObject.FindFirst<InventoryScreen>()!.GetComponent<Crosstown.Platform.Audio.AudioSource>()!.IsPlaying, "the pick made no click");
        Click(SceneObject.FindAll<Button>().Single(b => b.Name == "Equip" && b.SceneObject.ActiveInHierarchy).SceneObject);
        var items = inventory.GetComponent<ItemManager>()!;
        Assert.True(items.IsItemEquipped(Machete, out _));
        _input.Press("Inventory");
        _host.RunFrames(2);
        Assert.False(inventory.IsOpen);
        Assert.NotNull(player.GetComponent<HeldItems>()!.WeaponModel);
        // The damage comes from the equipped machete, which shows that equipping reached the melee
        // code and not just the model in the hand.
        Assert.Equal(20, player.GetComponent<MeleeManager>()!.CurrentDamage);

        // A brawler comes at the player; the player swings until it falls, taking hits meanwhile.
        var brawler = OnFootEnemies.Brawler(player.Transform.Position + (player.Transform.Forward * 5f), yaw: player.Transform.Rotation.Y, health: 120);
        var deaths = 0;
        // Counts the event itself, so a death raised twice would show up as 2 in the later check.
        brawler.OnDead.AddListener(() => deaths++);
        RunUntil(() => Flat(brawler.Transform.Position - player.Transform.Position) < 1.8f, 6f);
        // The player stands idle for a moment to let the brawler land hits; the later check that
        // health has dropped relies on it.
        _host.RunFor(1.5f);
        var facing = brawler.Transform.Position - player.Transform.Position;
        // With 120 health and 20 damage the brawler needs six full hits, so 40 swings leave plenty
        // of room for misses.
        for (var i = 0; i < 40 && !brawler.IsDead; i++)
        {
            player.StrafeHeading = facing;
            // Height is removed from the direction so that the player turns without tilting.
            player.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(facing with { Y = 0f }), Vector3.UnitY);
            _input.Press("Fire");
            _host.RunFor(0.8f);
        }

        Assert.True(brawler.IsDead);
        // Another second runs after the death, giving a repeated event time to appear before the
        // count is checked.
        _host.RunFor(1f);
        Assert.Equal(1, deaths);
        Assert.True(player.CurrentHealth < player.MaxHealth, "the brawler's hits lowered the player's life");
        Assert.Equal(player.CurrentHealth / player.MaxHealth * 100f, GlobalConstant.playerHealth, 1);

        // The pause button writes the inventory file.
        File.Delete(Inventory.FilePath);
        // The file has just been deleted, so finding it after this click proves that the pause
        // wrote it.
        Click(SceneObject.FindAll<Button>().Single(b => b.Name == HudButtons.Pause && b.SceneObject.ActiveInHierarchy).SceneObject);
        Assert.True(File.Exists(Inventory.FilePath));
        Click(SceneObject.FindAll<Button>().Single(b => b.Name == HudButtons.Resume && b.SceneObject.ActiveInHierarchy).SceneObject);

        // After a reload the machete is back in the hand half a second after the start.
        Scenes.Reload();
        _host.RunFor(0.6f);
        // The earlier variable still points at the character of the scene that was replaced.
        player = Player;
        Assert.True(player.GetComponentInChildren<ItemManager>()!.IsItemEquipped(Machete, out _));
        Assert.NotNull(player.GetComponent<HeldItems>()!.WeaponModel);

        // A second enemy kills the player; the game-over panel shows three seconds later.
        var killer = OnFootEnemies.Brawler(player.Transform.Position + (player.Transform.Forward * 1.5f), yaw: 180f);
        // The weapon is added by hand with a damage of 200, so that the fight ends well within the
        // 10 second limit.
        killer.GetComponent<MeleeManager>()!.Weapon = killer.AddComponent<MeleeWeapon>();
        killer.GetComponent<MeleeManager>()!.Weapon!.Damage = 200;
        RunUntil(() => player.IsDead, 10f);
        Assert.True(GlobalConstant.isGameOver);
        var over = SceneObject.FindFirst<GameUI>()!.panels.gameOver!;
        // Brackets the three-second delay: the panel is still hidden at 2.8 seconds and must be
        // showing at 3.2.
        _host.RunFor(2.8f);
        Assert.False(over.ActiveInHierarchy);
        _host.RunFor(0.4f);
        Assert.True(over.ActiveInHierarchy);
    }

    [Fact]
    public void A_pause_before_the_inventory_has_loaded_never_writes_over_the_saved_items()
    {
        Scenes.Reload();
        // Three frames are enough for the HUD to exist, yet far short of the half second at which
        // the inventory loads.
        _host.RunFrames(3);
        // Written after the reload, so the file holds an item that the running inventory has not
        // read. A pause that saved now would replace it with a list lacking id 6.
        File.WriteAllText(Inventory.FilePath, """{"itemReferences":[{"id":6,"amount":1,"attributes":[]}],"equipAreas":[]}""");
        Click(SceneObject.FindAll<Button>().Single(b => b.Name == HudButtons.Pause && b.SceneObject.ActiveInHierarchy).SceneObject);
        Assert.Contains("\"id\":6", File.ReadAllText(Inventory.FilePath), StringComparison.Ordinal);
        Click(SceneObject.FindAll<Button>().Single(b => b.Name == HudButtons.Resume && b.SceneObject.ActiveInHierarchy).SceneObject);
        // Carries the game past the delayed load, which must then read exactly the one item left
        // in the file.
        _host.RunFor(0.6f);
        Assert.Equal([Machete], Player.GetComponentInChildren<ItemManager>()!.Items.Select(i => i.Id));
    }

    [Fact]
    public void Restart_after_death_gives_a_living_player_with_full_health_and_a_full_bar()
    {
        Player.AddHealth(-500f);
        // Passes the three-second delay before the game-over panel, so the reload starts from the
        // finished death state.
        _host.RunFor(3.3f);
        Assert.True(SceneObject.FindFirst<GameUI>()!.panels.gameOver!.ActiveInHierarchy);
        // GlobalConstant is not reset by the test here, so the cleared game-over flag and the full
        // health must come from the reload itself.
        Scenes.Reload();
        _host.RunFor(1f);
        Assert.False(Player.IsDead);
        Assert.Equal(Player.MaxHealth, Player.CurrentHealth);
        Assert.Equal(100f, GlobalConstant.playerHealth);
        Assert.Equal(100f, SceneObject.FindFirst<GameUI>()!.healthBar!.Value);
        Assert.False(GlobalConstant.isGameOver);
    }

    [Fact]
    public void A_walker_who_falls_into_the_bay_is_back_on_the_quay_behind_a_fade_within_two_seconds()
    {
        var player = Player;
        var quay = new Vector3(270f, 0.6f, 120f);
        player.Transform.Position = quay;
        _host.RunFor(1.2f);
        // Confirms that this spot on the quay is solid ground before it serves as the place to
        // come back to.
        Assert.True(player.IsGrounded);

        // Off the quay's edge and over the open water.
        player.Transform.Position = new Vector3(300f, 2f, 120f);
        var fade = SceneObject.FindFirst<GameUI>()!.Transform.Find(Crosstown.Content.City.Populate.Rescue.FadeName)!.SceneObject;
        var faded = false;
        // Ends early only once the player is back west of x = 280 and the fade has been seen;
        // otherwise it gives up after 2 seconds.
        for (var t = 0f; t < 2f && !(player.Transform.Position.X < 280f && faded); t += Frame)
        {
            _host.Step(Frame);
            // The flag keeps any sighting, because the fade may already be off again when the loop
            // ends.
            faded |= fade.ActiveSelf;
        }

        Assert.True(faded, "no fade over the rescue");
        Assert.InRange(player.Transform.Position.X, 265f, 275f);
        Assert.True(player.Transform.Position.Y > 0.3f, $"left at {player.Transform.Position}");
        _host.RunFor(1.5f);
        Assert.True(player.IsGrounded);
        Assert.False(fade.ActiveSelf);
    }

    /// <summary>
    /// Distance over the ground with height left out: (3, 5, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static void Box(string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no time. It is
    /// evaluated once more after the loop, which lets success on the very last step still count.
    /// </summary>
    private void RunUntil(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds && !done(); t += Frame)
        {
            _host.Step(Frame);
        }

        Assert.True(done(), "did not happen in time");
    }

    /// <summary>
    /// Move, press and release each get a frame of their own, so the UI sees the pointer arrive
    /// before the button goes down and sees it down before it comes up. The target needs a UiRect.
    /// </summary>
    private void Click(SceneObject target)
    {
        _input.PointerPosition = target.GetComponent<UiRect>()!.ScreenCenter;
        _host.Step(Frame);
        _input.SetPointerButton(0, true);
        _host.Step(Frame);
        _input.SetPointerButton(0, false);
        _host.Step(Frame);
    }
}
