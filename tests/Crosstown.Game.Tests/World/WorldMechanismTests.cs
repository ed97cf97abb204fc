/*
 * Exercises small scene mechanisms, such as shutters, lamps, doors, spinners and clouds, each in a
 * bare headless scene. Most tests follow one pattern: build the object, run two frames so that its
 * components are up, move something into it or change a value, then run a set time and assert.
 * Trigger, Mover and Runner build the colliding parts; Mover's bodies are repositioned by the
 * test, while Runner's travel under their own velocity.
 */
using System.Numerics;
using Crosstown.Game.World;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.World;

public sealed class WorldMechanismTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = GameHost.StartHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shutter_rolls_up_past_ninety_for_a_vehicle_eases_shut_when_it_leaves_and_ignores_a_walker()
    {
        var shutter = new SceneObject("Shutter").Transform;
        var doorway = Trigger("Doorway", Vector3.Zero, 3f);
        var control = doorway.AddComponent<ShutterController>();
        control.shutter = shutter;
        control.speed = 1.5f;
        var bumper = Mover("Bumper", "Vehicle", new Vector3(0f, 0f, 20f));
        var walker = Mover("Walker", Tags.Player, new Vector3(0f, 0f, -20f));
        _host.RunFrames(2, Frame);

        walker.Transform.Position = Vector3.Zero;
        _host.RunFor(1f, Frame);
        Assert.Equal(0f, control.Roll, 3);
        // The walker leaves before the vehicle arrives, so the roll measured next is the vehicle's
        // doing alone.
        walker.Transform.Position = new Vector3(0f, 0f, -20f);
        _host.RunFrames(3, Frame);

        bumper.Transform.Position = Vector3.Zero;
        _host.RunFor(1f, Frame);
        // The shutter stops once it has passed 90, so it may overshoot by one fixed step of 90 *
        // 1.5 degrees per second. The 0.01 covers rounding.
        Assert.InRange(control.Roll, 90f, 90f + (90f * 1.5f * Time.FixedDelta) + 0.01f);

        bumper.Transform.Position = new Vector3(0f, 0f, 20f);
        var lowest = float.MaxValue;
        // Ten seconds, checked frame by frame: a roll that dipped below zero would read as nearly
        // 360 degrees, which the 180 limit catches.
        for (var i = 0; i < 600; i++)
        {
            _host.Step(Frame);
            lowest = MathF.Min(lowest, shutter.LocalEulerAngles.Z);
            Assert.True(shutter.LocalEulerAngles.Z < 180f, $"the roll read {shutter.LocalEulerAngles.Z}");
        }

        Assert.InRange(control.Roll, 0f, 0.5f);
    }

    [Fact]
    public void A_bumper_knocks_a_lamp_over_but_a_walker_does_not()
    {
        var lamp = new SceneObject("Lamp");
        lamp.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 6f, 0.3f);
        var post = lamp.AddComponent<RigidBody>();
        // Kinematic and weightless until struck, so the lamp cannot topple by itself; the test
        // later expects both settings to flip.
        post.IsKinematic = true;
        post.UseGravity = false;
        var fall = lamp.AddComponent<PropsFallControl>();
        _host.RunFrames(2, Frame);

        // At 6 m/s the gap of about 2.35 m between the two boxes closes in 0.4 s, so 1.5 s is
        // ample for a hit. Walker and bumper have the same mass and speed, which leaves the tag as
        // the deciding difference.
        var walker = Runner("Walker", Tags.Player, new Vector3(-3f, 0f, 0f));
        _host.RunFor(1.5f, Frame);
        Assert.False(fall.HasFallen);
        Assert.True(post.IsKinematic);
        // Removed so that it is not still resting against the lamp when the bumper runs from the
        // same place.
        walker.SceneObject.Destroy();

        Runner("Bumper", "Vehicle", new Vector3(-3f, 0f, 0f));
        _host.RunFor(1.5f, Frame);
        Assert.True(fall.HasFallen);
        Assert.False(post.IsKinematic);
        Assert.True(post.UseGravity);
    }

    [Fact]
    public void The_cell_door_plays_its_clip_once_however_often_it_is_entered()
    {
        var hinge = new SceneObject("Hinge");
        var clips = hinge.AddComponent<ClipPlayer>();
        clips.PlayOnStart = false;
        clips.AddClip(new Clip(DoorOpen.OpenClip, 1.2f).Rotate(string.Empty, 0f, 0f, 0f, 0f).Rotate(string.Empty, 1.2f, 0f, -100f, 0f));
        var sensor = Trigger("Sensor", Vector3.Zero, 1.5f);
        var open = sensor.AddComponent<DoorOpen>();
        open.anim = clips;
        var walker = Mover("Walker", Tags.Player, new Vector3(0f, 0f, 10f));
        _host.RunFrames(2, Frame);

        walker.Transform.Position = Vector3.Zero;
        // Longer than the 1.2 s clip, so the door has finished swinging and its final angle can be
        // recorded.
        _host.RunFor(2f, Frame);
        Assert.True(open.isRun);
        Assert.False(clips.IsPlaying);
        var swung = hinge.Transform.EulerAngles.Y;
        walker.Transform.Position = new Vector3(0f, 0f, 10f);
        _host.RunFrames(5, Frame);
        walker.Transform.Position = Vector3.Zero;
        // Five frames are far shorter than the clip, so a replay would still be playing when
        // checked.
        _host.RunFrames(5, Frame);
        Assert.False(clips.IsPlaying);
        Assert.Equal(swung, hinge.Transform.EulerAngles.Y, 2);
        // The clip ends at -100 degrees, which reads back as 260 in the range 0 to 360.
        Assert.Equal(260f, swung, 1);
    }

    [Fact]
    public void A_muzzle_flash_hides_a_set_time_after_each_showing_not_after_the_first()
    {
        var flash = new SceneObject("Flash");
        var hide = flash.AddComponent<MuzzleDeactivitionController>();
        hide.fireRateTime = 0.05f;
        _host.RunFrames(2, Frame);
        // Switching off and on counts as a new showing, and has to restart the countdown.
        flash.SetActive(false);
        flash.SetActive(true);

        // Shown again at 0.033 s: the first showing's hide (due at 0.05 s) no longer counts, this one's is due at 0.083 s.
        _host.RunFrames(2, Frame);
        Assert.True(flash.ActiveSelf);
        // Now 0.067 s after the second showing, past its 0.05 s.
        _host.RunFrames(2, Frame);
        Assert.False(flash.ActiveSelf);
    }

    /// <summary>
    /// One second is run at either rate. The coin adds a degree per frame and so ends at 30 or 60,
    /// while the fan reaches 30 both times.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void Frame_spinners_turn_per_frame_and_timed_spinners_per_second(int fps)
    {
        var coin = new SceneObject("Coin").AddComponent<csRotate>();
        coin.YRotateSpeed = 1f;
        var fan = new SceneObject("Fan").AddComponent<RotationController>();
        fan.speedX = 0f;
        fan.speedY = 30f;
        fan.speedZ = 0f;
        _host.RunFrames(fps, 1f / fps);

        Assert.Equal(fps % 360, coin.Transform.EulerAngles.Y, 1);
        Assert.Equal(30f, fan.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_delayed_animation_starts_thirty_seconds_into_its_forty_second_clip()
    {
        var flag = new SceneObject("Flag");
        var clips = flag.AddComponent<ClipPlayer>();
        clips.PlayOnStart = false;
        var clip = new Clip("wave", 40f, loop: true).Rotate(string.Empty, 0f, 0f, 0f, 0f).Rotate(string.Empty, 40f, 0f, 40f, 0f);
        clips.AddClip(clip);
        clips.DefaultClip = clip;
        flag.AddComponent<AnimationDelay>().anim = clips;
        _host.RunFrames(2, Frame);
        // The small allowance above 30 is for the two frames run, about 0.033 s of playback.
        Assert.InRange(clips.Time, 30f, 30.1f);
    }

    [Fact]
    public void A_cloud_at_the_left_edge_asks_env_once_for_new_clouds_and_goes_and_without_env_it_just_goes()
    {
        // The cloud looks for its generator under this object name, so the name has to match the
        // constant.
        var env = new SceneObject(CloudScript.EnvObject);
        var generator = env.AddComponent<CloudGenerator>();
        generator.Cloud = new Template("Cloud", () => new SceneObject("Cloud"));
        var cloud = new SceneObject("Drifter");
        cloud.Transform.LocalPosition = new Vector3(-14.9f, 0f, 0f);
        var drift = cloud.AddComponent<CloudScript>();
        _host.RunFrames(2, Frame);
        // Set after two frames have run, so that nothing done at start-up can replace it. The
        // cloud begins just short of the edge and a brief leftward drift takes it over.
        drift.velocityValue = -3f;
        _host.RunFor(0.5f, Frame);
        Assert.False(cloud.IsAlive);
        // The run goes on after the crossing, so a cloud that kept asking would raise this above
        // 1.
        Assert.Equal(1, generator.Made);

        // With the generator's object gone, the next cloud has nobody to ask: it must still remove
        // itself and leave one warning with its name.
        env.Destroy();
        using var log = Log.Capture();
        var lonely = new SceneObject("Lonely");
        lonely.Transform.LocalPosition = new Vector3(-14.9f, 0f, 0f);
        lonely.AddComponent<CloudScript>();
        _host.RunFrames(2, Frame);
        lonely.GetComponent<CloudScript>()!.velocityValue = -3f;
        _host.RunFor(0.5f, Frame);
        Assert.False(lonely.IsAlive);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'Lonely'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes half the edge length, so 3 gives a 6 m cube centred on the position.
    /// </summary>
    private static SceneObject Trigger(string name, Vector3 at, float half)
    {
        var o = new SceneObject(name) { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(half * 2f, half * 2f, half * 2f);
        return o;
    }

    /// <summary>
    /// A kinematic body stays where the test puts it, without falling or being pushed, yet still
    /// sets off triggers.
    /// </summary>
    private static SceneObject Mover(string name, string tag, Vector3 at)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        return o;
    }

    /// <summary>
    /// A dynamic body, unlike Mover's, because knocking something over needs a real collision.
    /// Gravity is off since there is no floor to run on.
    /// </summary>
    private static RigidBody Runner(string name, string tag, Vector3 at)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        var body = o.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 1000f;
        body.Velocity = new Vector3(6f, 0f, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        return body;
    }
}
