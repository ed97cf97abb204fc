/*
 * Runs a glider from its start to its landing or crash. OnStarted checks the settings and starts
 * BindHud, which copies the player's HUD parts into this component. Update then handles the HUD
 * and getting off, PhysicsStep has Fly turn the stick into throttle, torque and velocity, and
 * OnCollisionEntered ends the ride. They share GliderControlSystem.moveSpeed, which Fly writes and
 * the HUD and contact check read.
 */
#pragma warning disable IDE1006 // The game's own component: its stored names stay as they are.
using System.Collections;
using System.Numerics;
using Crosstown.Game.Input;
using Crosstown.Game.Vehicles.User;
using Crosstown.Platform.Input;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Vehicles.Glider;

public sealed partial class V_GliderControl
{
    /// <summary>
    /// No rounded speed equals this start value, so the first ridden frame writes the text.
    /// </summary>
    private int _shownSpeed = int.MinValue;

    protected override void OnStarted()
    {
        _body = GetComponent<RigidBody>();
        // Update divides by maxSpeed for the speed bar, so zero or less takes the glider out of
        // play before any frame can do that.
        if (GliderControlSystem.maxSpeed <= 0f)
        {
            Platform.Diagnostics.Log.Error($"V_GliderControl on {SceneObject.Name}: needs GliderControlSystem.maxSpeed above 0, has {GliderControlSystem.maxSpeed}; the glider is left out of play.");
            IsUsable = false;
        }

        if (!isInGarage)
        {
            StartRoutine(BindHud());
        }
    }

    private IEnumerator BindHud()
    {
        // User and its hub are read after these short waits, not at the start. If either HUD part
        // is still missing then, the routine ends without trying again.
        yield return Wait.Seconds(0.01f);
        yield return Wait.Seconds(0.01f);
        yield return Wait.Seconds(0.01f);
        myUI = User?.myHub?.GetComponent<v_vehicle_UI>();
        PlayerHub = User?.myHub;
        if (myUI is null || PlayerHub is null)
        {
            yield break;
        }

        PlayerHub.SetActive(false);
        UISpeedImage = myUI.Mph_FillImage;
        UISpeedText = myUI.Mph_text;
        MyMessageMajor = myUI.MessageMajor;
        MyMessageMinor = myUI.MessageMinor;
        exitPaintShopIcon = myUI.ExitPaintIcon;
        exitPaintShopText = myUI.ExitPaintText;
        applyPaintShopIcon = myUI.ApplyPaintIcon;
        applyPaintShopText = myUI.ApplyPaintText;
        UIColorPicker = myUI.UIColorPicker;
        FadeInOut = myUI.FadeInOut;
        // Ignoring the time scale lets the fade finish even while game time is slowed or stopped.
        FadeInOut?.CrossFadeAlpha(0f, 0.01f, ignoreTimeScale: true);
    }

    protected override void Update()
    {
        if (!IsUsable)
        {
            return;
        }

        if (isInGarage)
        {
            RunStay();
            return;
        }

        var user = User;
        if (user is null)
        {
            return;
        }

        // The check for a hidden hub makes this run once on boarding instead of each frame, and
        // the currCar check keeps other gliders from claiming the shared HUD.
        if (user.gliding && PlayerHub is { ActiveSelf: false } hub && myUI is { } ui && user.currCar == SceneObject)
        {
            hub.SetActive(true);
            RideHud.ShowFor(ui, vCarUser.VehicleType.glider, isInGarage, inPaintShop);
            if (ui.playerName is not null && user.currCar is { } car)
            {
                ui.playerName.Text = car.Name;
            }
        }
        else if (!user.gliding)
        {
            RideHud.HideWhenOnFoot(user, PlayerHub, myUI);
        }

        if (!IsRidden || gliderBroken)
        {
            return;
        }

        if (user.enterExitVehicleInput.Down())
        {
            user.SafeOutGlider();
        }

        var g = GliderControlSystem;
        if (UISpeedImage is { } bar)
        {
            bar.Enabled = true;
            // The share of full throttle: 10 of 40 fills a quarter of the bar.
            bar.FillAmount = g.moveSpeed / g.maxSpeed;
        }

        if (UISpeedText is { } text)
        {
            text.Enabled = true;
            // The text is rebuilt only when the rounded speed changes, which saves a new string
            // each frame. Halves round away from zero, so 10.5 counts as 11, as the "###" format
            // does.
            var shown = (int)MathF.Round(g.moveSpeed, MidpointRounding.AwayFromZero);
            if (shown != _shownSpeed)
            {
                _shownSpeed = shown;
                text.Text = SpeedText(g.moveSpeed);
            }
        }
    }

    /// <summary>The speed text: the throttle in whole units and " MPH".</summary>
    public static string SpeedText(float moveSpeed) =>
        moveSpeed.ToString("###", System.Globalization.CultureInfo.InvariantCulture) + " MPH";

    protected override void PhysicsStep()
    {
        if (!IsUsable || isInGarage)
        {
            return;
        }

        // A kinematic body isn't moved by forces, so flight and the wind sound both wait until the
        // body is dynamic.
        if (IsRidden && !gliderBroken && _body is { IsKinematic: false } body)
        {
            Fly(body, Time.Delta);
            if (WindAudio is { IsPlaying: false } wind)
            {
                wind.Play();
            }
        }
        else if (WindAudio is { IsPlaying: true } wind)
        {
            wind.Stop();
        }
    }

    private void Fly(RigidBody body, float s)
    {
        var g = GliderControlSystem;
        var t = Transform;
        if (applyGravity)
        {
            body.AddForce(-Vector3.UnitY * EventGravity);
        }

        var stickV = Controls.GetAxisRaw(InputNames.LeftAnalogVertical);
        // The other vertical axis is read only when the left stick gives exactly 0, so the stick
        // wins if both are used.
        if (stickV == 0f)
        {
            stickV = Controls.GetAxisRaw(InputNames.Vertical);
        }

        // With the stick forward, speed 10, maximum 40 and a step of 0.02 s, the blend is 0.01 and
        // the new speed 10.3. A null pitch, from a centred stick without brake, leaves the wind
        // note as it is.
        var (speed, pitch) = GliderRules.StepSpeed(g.moveSpeed, g.maxSpeed, stickV, brakeInput.Held(), s);
        g.moveSpeed = speed;
        if (pitch is { } target && WindAudio is { } wind)
        {
            wind.Pitch = GameMath.Lerp(wind.Pitch, target, GameMath.Clamp01(s * 0.5f));
        }

        body.AddForce(t.Forward * g.moveSpeed);
        Turn(body, Controls.GetAxis(InputNames.Horizontal), Controls.GetAxis(InputNames.Vertical));
        Turn(body, Controls.GetAxis(InputNames.LeftAnalogHorizontal), Controls.GetAxis(InputNames.LeftAnalogVertical));

        // A slow pull back to level: the nose keeps its heading and loses its bank and pitch.
        var level = Rotations.LookRotation(t.Forward);
        // Dropping X and Z leaves the turn about the upright; normalizing makes it a unit rotation
        // again.
        level = Quaternion.Normalize(new Quaternion(0f, level.Y, 0f, level.W));
        t.Rotation = Quaternion.Slerp(t.Rotation, level, GameMath.Clamp01(2f * s));
        // Set after the levelling, so Forward is the new heading. It replaces the velocity
        // outright, so sideways drift doesn't carry over from step to step.
        body.Velocity = t.Forward * FlightSpeed;
    }

    private void Turn(RigidBody body, float h, float v)
    {
        var rot = GliderControlSystem.rotSpeed;
        if (GliderRules.Beyond(h, deadZone))
        {
            // The bank is twice the yaw and has the opposite sign: with rotSpeed 10 and h 0.5, the
            // roll torque is -10 and the yaw torque 5. Fly calls this for two pairs of axes, and
            // their torques add up.
            body.AddRelativeTorque(Vector3.UnitZ * (-2f * rot * h));
            body.AddRelativeTorque(Vector3.UnitY * (rot * h));
        }

        if (GliderRules.Beyond(v, deadZone))
        {
            body.AddRelativeTorque(Vector3.UnitX * (rot * 0.25f * v));
        }
    }

    protected override void OnCollisionEntered(Collision collision)
    {
        if (collision.SceneObject is not { } other || other.CompareTag(Tags.Player) || User is not { gliding: true, GlideON: true } user || !IsRidden)
        {
            return;
        }

        // The throttle is judged before the tag, so touching a safe landing place at 10 or more is
        // still a crash.
        switch (GliderRules.OnContact(GliderControlSystem.moveSpeed, other.Tag, SafeLandTag))
        {
            case GliderRules.Contact.Crash:
                user.GetOutGlider();
                // Update and PhysicsStep check this flag, so the ride's HUD, the flight and the
                // wind sound stop.
                gliderBroken = true;
                break;
            case GliderRules.Contact.SafeLanding:
                user.SafeOutGlider();
                break;
        }
    }
}
