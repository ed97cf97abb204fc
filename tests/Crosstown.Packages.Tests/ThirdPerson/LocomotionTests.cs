/*
 * Drives an on-foot character with scripted input and checks where it ends up, how fast it moves
 * and what its stamina does. Each test takes a character from OnFootFixture, sets axes or buttons,
 * then runs the host for a set time, since nothing moves until the host steps. Expected values are
 * ranges, because they are read from a running physics simulation. The timing is cumulative:
 * SpeedOver also runs the host, so its measuring time counts towards the total.
 */
using System.Numerics;
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Physics;
using Crosstown.Platform.Scene;

namespace Crosstown.Packages.Tests.ThirdPerson;

public sealed class LocomotionTests : IDisposable
{
    private readonly OnFootFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 2f)]
    public void Holding_forward_reaches_the_gait_speed_and_letting_go_stops_within_half_a_second(bool walkByDefault, float expected)
    {
        var c = _f.Character(Vector3.Zero);
        c.WalkByDefault = walkByDefault;
        _f.Input.SetAxis("Vertical", 1f);
        // The run-up time keeps acceleration out of the measurement that follows.
        _f.Host.Seconds(2.5f);
        Assert.InRange(_f.SpeedOver(c, 0.5f), expected - 0.2f, expected + 0.2f);

        _f.Input.SetAxis("Vertical", 0f);
        _f.Host.Seconds(0.5f);
        Assert.True(_f.SpeedOver(c, 0.1f) < 0.05f);
        Assert.True(c.Transform.Position.Z > 5f, "it walked forward, along the camera's view");
    }

    [Fact]
    public void Sprint_runs_at_six_until_the_stamina_is_spent_then_runs_at_four_and_refills_after_a_pause()
    {
        var c = _f.Character(Vector3.Zero);
        c.MaxStamina = 158f;
        c.CurrentStamina = 158f;
        _f.Input.SetAxis("Vertical", 1f).Hold("Sprint");
        _f.Host.Seconds(1f);
        // Measuring takes 0.5 s of sprinting too, so this ends at 1.5 s and the next wait at 5.0
        // s, where about 158 - 150 = 8 stamina is left.
        Assert.InRange(_f.SpeedOver(c, 0.5f), 5.8f, 6.2f);

        // 158 at 30 a second lasts 5.27 s; by 5.0 s it still sprints, by 5.6 s it has given out.
        _f.Host.Seconds(3.5f);
        Assert.True(c.IsSprinting);
        Assert.InRange(c.CurrentStamina, 1f, 20f);
        _f.Host.Seconds(0.6f);
        Assert.False(c.IsSprinting);
        Assert.Equal(0f, c.CurrentStamina);
        Assert.InRange(_f.SpeedOver(c, 0.5f), 3.8f, 4.2f);

        _f.Input.Release("Sprint");
        // Refilling waits after the button is let go: at 0.9 s the stamina is still zero, and at
        // 2.0 s it has climbed to between 20 and 30.
        _f.Host.Seconds(0.9f);
        Assert.Equal(0f, c.CurrentStamina, 3);
        _f.Host.Seconds(1.1f);
        Assert.InRange(c.CurrentStamina, 20f, 30f);
    }

    [Fact]
    public void A_move_that_costs_more_than_the_stamina_is_refused()
    {
        var c = _f.Character(Vector3.Zero);
        c.JumpStaminaCost = 100000f;
        _f.Input.Press("Jump");
        _f.Host.Steps(10);
        Assert.False(c.IsJumping);
        Assert.InRange(c.Transform.Position.Y, -0.01f, 0.01f);

        c.CurrentStamina = 20f;
        // Twenty stamina does not cover a roll, and the refusal must leave those twenty unspent.
        Assert.False(c.Roll());
        Assert.False(c.IsRolling);
        Assert.Equal(20f, c.CurrentStamina, 3);

        // The affordable jump shows that the earlier refusal came from the cost and not from a
        // character that cannot jump at all.
        c.JumpStaminaCost = 30f;
        c.CurrentStamina = 200f;
        Assert.True(c.Jump());
        _f.Host.Steps(10);
        Assert.True(c.Transform.Position.Y > 0.5f);
    }

    [Fact]
    public void A_disabled_character_ignores_held_input_but_a_heavy_box_shoves_it_without_tipping_it()
    {
        var c = _f.Character(Vector3.Zero);
        c.Enabled = false;
        _f.Input.SetAxis("Vertical", 1f);
        _f.Host.Seconds(1f);
        Assert.True(new Vector2(c.Transform.Position.X, c.Transform.Position.Z).Length() < 0.05f);
        Assert.True(c.Body!.UseGravity && !c.Body.IsKinematic && c.Body.DetectCollisions, "disabling leaves the body's own flags alone");

        // The crate's near face starts at x = -2.25, and at sixteen times the character's 75 kg it
        // keeps most of its speed when it hits.
        var box = OnFootFixture.Box("Crate", new Vector3(-3f, 0.9f, 0f), new Vector3(1.5f, 1.5f, 1.5f));
        var body = box.AddComponent<RigidBody>();
        body.Mass = 1200f;
        _f.Host.Steps(1);
        body.Velocity = new Vector3(8f, 0f, 0f);
        _f.Host.Seconds(1.5f);
        Assert.True(c.Transform.Position.X > 1f, $"shoved to {c.Transform.Position}");
        Assert.True(Vector3.Dot(c.Transform.Up, Vector3.UnitY) > 0.999f, "still upright");
    }

    /// <summary>
    /// Columns are kind, height, slope in degrees and whether it can be climbed. Ramps ignore the
    /// height and the other kinds ignore the slope.
    /// </summary>
    public static TheoryData<string, float, float, bool> Obstacles => new()
    {
        { "kerb", 0.15f, 0f, true },
        { "box", 0.6f, 0f, false },
        { "ramp", 0f, 30f, true },
        { "ramp", 0f, 50f, false },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Walks_up_kerbs_and_gentle_ramps_but_not_boxes_or_steep_ramps(string kind, float height, float slope, bool climbs)
    {
        if (kind == "ramp")
        {
            // A long slab tilted about X, its low edge at z = 2 on the floor.
            var length = 8f;
            var angle = slope * MathF.PI / 180f;
            // Half the length (4) and half the thickness (0.25) are turned by the slope so that
            // the top face's low edge lands at y = 0, z = 2. At 30 degrees the centre is about (0,
            // 1.78, 5.59).
            var centre = new Vector3(0f, MathF.Sin(angle) * length / 2f - (MathF.Cos(angle) * 0.25f), 2f + (MathF.Cos(angle) * length / 2f) + (MathF.Sin(angle) * 0.25f));
            OnFootFixture.Box("Ramp", centre, new Vector3(6f, 0.5f, length), Rotations.Euler(-slope, 0f, 0f));
        }
        else
        {
            // Half the height as centre puts the underside on the floor, and the depth of 4 puts
            // the front face at z = 2, level with the ramp's low edge.
            OnFootFixture.Box("Step", new Vector3(0f, height / 2f, 4f), new Vector3(6f, height, 4f));
        }

        var c = _f.Character(Vector3.Zero);
        c.WalkByDefault = true;
        _f.Input.SetAxis("Vertical", 1f);
        _f.Host.Seconds(4f);
        var up = c.Transform.Position.Y;
        if (climbs)
        {
            Assert.True(up > (kind == "ramp" ? 1f : height - 0.03f), $"{kind} {height} {slope}: stands at {c.Transform.Position}");
        }
        else
        {
            // A blocked character must stay at floor level and stop close to the obstacle's start
            // at z = 2.
            Assert.True(up < 0.1f && c.Transform.Position.Z < 2.5f, $"{kind} {height} {slope}: got to {c.Transform.Position}");
        }
    }

    [Fact]
    public void Crouching_lowers_the_capsule_and_will_not_stand_up_under_a_low_ceiling()
    {
        var c = _f.Character(Vector3.Zero);
        Assert.True(c.Crouch(true));
        Assert.True(c.Capsule!.Height < 1.2f);
        // The slab's underside is at 1.5 - 0.1 = 1.4 m, which clears the crouched capsule of under
        // 1.2 m but blocks standing. It is added after crouching, and the steps let physics run
        // with it before the character tries to rise.
        OnFootFixture.Box("Ceiling", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 0.2f, 4f));
        _f.Host.Steps(2);
        Assert.False(c.Crouch(false));
        Assert.True(c.IsCrouching);
    }
}
