/*
 * Drives street doors and room doors through a headless host, pressing their button from code and
 * checking where the player, the label and the fade end up. The constructor builds the player and
 * one fade image, and Pair then adds two doors that share a button and both teleport points. Tests
 * place the player with Move, so that the triggers can react before anything is asserted. The
 * inside flag is static, so every door reads the same one; this is why one pair can undo what
 * another pair did.
 */
using System.Numerics;
using Crosstown.Game.World;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Tests.World;

/// <summary>Two door pairs (a flat and an arcade) with their buttons and one fade, and a floating player.</summary>
public sealed class InteriorDoorTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();
    private readonly SceneObject _player;
    private readonly Image _fade;

    public InteriorDoorTests()
    {
        _player = new SceneObject("Player") { Tag = Tags.Player };
        // The scene has no floor, so with gravity on the player would sink between frames and miss
        // the exact position checks.
        _player.AddComponent<RigidBody>().UseGravity = false;
        _player.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 0.9f, 0f);
        var canvas = UiFactory.Canvas();
        _fade = UiFactory.Panel("InteriorFade", canvas.Transform, new Vector4(0f, 0f, 0f, 1f));
        // Starts hidden, so an active fade later on can only be the result of a press.
        _fade.SceneObject.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Enter_then_exit_moves_between_the_points_with_the_labels_and_a_second_pair_while_inside_sends_the_player_out()
    {
        var (flatOut, flatIn, flatButton) = Pair("Flat", Vector3.Zero, new Vector3(100f, 0f, 0f));
        var (arcadeOut, _, arcadeButton) = Pair("Arcade", new Vector3(0f, 0f, 50f), new Vector3(100f, 0f, 50f));
        _host.RunFrames(2, Frame);

        // The origin is the middle of the flat's street trigger, while the arcade's is 50 m away,
        // so just one button may show.
        Move(Vector3.Zero);
        Assert.True(flatButton.ActiveSelf);
        Assert.False(arcadeButton.ActiveSelf);

        flatOut.EnterExitButton();
        // No frame runs between the press and this check, so the teleport has to happen inside the
        // call itself.
        Assert.Equal(flatOut.interiorTeleportPoint!.Position, _player.Transform.Position);
        Assert.Equal("Exit", Label(flatButton));
        Assert.True(InteriorEnterExit.isInside);
        // The wait outlasts the two-second fade, during which another press would be ignored.
        _host.RunFor(2.2f, Frame);
        // The arrival point is 1 m from the room door and its trigger reaches 1.5 m, so the player
        // already stands in it.
        Assert.True(flatButton.ActiveSelf, "the room's own door shows the same button");

        // Pressing the street door while standing at the room door still leads out: the shared
        // flag picks the direction, not the door that is pressed.
        flatOut.EnterExitButton();
        Assert.Equal(flatOut.exteriorTeleportPoint!.Position, _player.Transform.Position);
        Assert.Equal("Enter", Label(flatButton));
        _host.RunFor(2.2f, Frame);

        // In through the flat, then the arcade's street door: the one flag says inside, so it sends him out.
        flatOut.EnterExitButton();
        _host.RunFor(2.2f, Frame);
        Move(new Vector3(0f, 0f, 50f));
        Assert.True(arcadeButton.ActiveSelf);
        Assert.False(flatButton.ActiveSelf);
        arcadeOut.EnterExitButton();
        // The arcade's own street point, (0, 0, 51), is expected here and not the flat's, although
        // he went in through the flat.
        Assert.Equal(arcadeOut.exteriorTeleportPoint!.Position, _player.Transform.Position);
        Assert.False(InteriorEnterExit.isInside);
        Assert.NotNull(flatIn);
    }

    [Fact]
    public void The_fade_is_black_at_a_tenth_of_a_second_fades_from_one_second_and_is_hidden_at_two_and_a_press_meanwhile_is_ignored()
    {
        var (door, _, _) = Pair("Flat", Vector3.Zero, new Vector3(100f, 0f, 0f));
        _host.RunFrames(2, Frame);
        Move(Vector3.Zero);

        door.EnterExitButton();
        var inside = _player.Transform.Position;
        _host.RunFor(0.12f, Frame);
        Assert.True(_fade.SceneObject.ActiveSelf);
        Assert.Equal(1f, _fade.FadeAlpha, 2);

        door.EnterExitButton();
        // An accepted second press would have sent the player back to the street point, 100 m
        // away.
        Assert.Equal(inside, _player.Transform.Position);

        // This makes 1.07 s since the press, just after fading begins, so alpha must have dropped
        // below 1 but not by much.
        _host.RunFor(0.95f, Frame);
        Assert.InRange(_fade.FadeAlpha, 0.5f, 0.99f);
        Assert.True(_fade.SceneObject.ActiveSelf);
        // Now 2.07 s have passed, just beyond the end of the fade.
        _host.RunFor(1f, Frame);
        Assert.False(_fade.SceneObject.ActiveSelf);
        Assert.False(door.IsFading);
    }

    [Fact]
    public void A_door_without_its_points_logs_once_and_does_nothing()
    {
        using var log = Platform.Diagnostics.Log.Capture();
        var door = new SceneObject("BareDoor").AddComponent<InteriorEnterExit>();
        door.EnterExitButton();
        // The second press is what proves the error is logged once per door and not once per
        // press.
        door.EnterExitButton();
        Assert.Single(log.Messages(Platform.Diagnostics.LogLevel.Error), m => m.Contains("'BareDoor'", StringComparison.Ordinal));
        Assert.False(InteriorEnterExit.isInside);
    }

    /// <summary>
    /// Both doors receive the same button and the same two points in the same order, so either can
    /// send the player in or out.
    /// </summary>
    private (InteriorEnterExit Outer, InteriorEnterExit Inner, SceneObject Button) Pair(string name, Vector3 outside, Vector3 inside)
    {
        var canvas = UiFactory.Canvas(name + "Hud");
        var button = UiFactory.Button("btn" + name, canvas.Transform, "Enter", default, default, new Vector2(100f, 40f)).SceneObject;
        button.SetActive(false);
        // One metre along Z keeps each point inside the 3 m deep trigger of the door beside it.
        var outPoint = Point(name + "Out", outside + new Vector3(0f, 0f, 1f));
        var inPoint = Point(name + "In", inside + new Vector3(0f, 0f, 1f));
        return (Door(name + "Door", outside, button, inPoint, outPoint), Door(name + "RoomDoor", inside, button, inPoint, outPoint), button);
    }

    private InteriorEnterExit Door(string name, Vector3 at, SceneObject button, Transform inside, Transform outside)
    {
        var o = new SceneObject(name) { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2.5f, 3f);
        // Raised by half its height, so the trigger stands on the door's position instead of being
        // sunk halfway below it.
        box.Center = new Vector3(0f, 1.25f, 0f);
        var door = o.AddComponent<InteriorEnterExit>();
        door.enterExitBtn = button;
        door.fadeimage = _fade;
        door.interiorTeleportPoint = inside;
        door.exteriorTeleportPoint = outside;
        return door;
    }

    private static Transform Point(string name, Vector3 at)
    {
        var t = new SceneObject(name).Transform;
        t.Position = at;
        return t;
    }

    /// <summary>
    /// Setting the position alone raises no trigger events; the three frames give physics time to
    /// notice both the exit and the entry.
    /// </summary>
    private void Move(Vector3 to)
    {
        _player.Transform.Position = to;
        _host.RunFrames(3, Frame);
    }

    /// <summary>
    /// Relies on the button's text being its first child, and fails on a null label if that order
    /// changes.
    /// </summary>
    private static string Label(SceneObject button) => button.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!.Text;
}
