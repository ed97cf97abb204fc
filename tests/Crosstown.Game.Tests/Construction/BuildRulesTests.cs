/*
 * Checks the geometry behind the build preview as pure functions, with no host or scene. The cases
 * follow the preview's own path: a forward from the camera's right, four corner points inside the
 * box, a normal and a lift from the ground under them, then the push away from the player and the
 * follow factors. Several cases pin the degenerate answer, a zero vector, which callers can test
 * for where normalising a zero-length vector would give NaN.
 */
using System.Numerics;
using Crosstown.Game.Construction;
using Crosstown.Platform.Scene;

namespace Crosstown.Game.Tests.Construction;

/// <summary>Where a preview goes and how it sits: the forward, the corners, the surface normal and the lift.</summary>
public sealed class BuildRulesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)] // camera looking north: right is east, forward north
    [InlineData(90f, 1f, 0f, 0f)] // camera turned 90 degrees: forward is +X
    [InlineData(180f, 0f, 0f, -1f)]
    public void The_forward_is_the_camera_right_turned_back_a_quarter_about_up(float cameraYaw, float x, float y, float z)
    {
        // Turns +X by the camera's yaw to get its right. At 90 degrees the right is -Z, and a
        // quarter turn back about up gives +X.
        var right = Vector3.Transform(Vector3.UnitX, Rotations.Euler(0f, cameraYaw, 0f));
        var f = BuildRules.Forward(right);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), f) < 1e-4f, $"got {f}");
    }

    [Fact]
    public void A_camera_whose_right_points_straight_up_gives_no_forward()
    {
        // A right along the up axis has no horizontal part to turn, so the result is zero and not
        // an arbitrary direction.
        Assert.Equal(Vector3.Zero, BuildRules.Forward(Vector3.UnitY));
    }

    [Fact]
    public void A_box_two_wide_and_one_deep_puts_its_corners_the_radius_inside()
    {
        var points = default(BoxPoints);
        // Width 2, depth 1 and radius 0.2 give 1 - 0.2 = 0.8 to the sides and 0.5 - 0.2 = 0.3 to
        // front and back. A sphere of that radius cast at a corner then stays within the box.
        points.UpdateValues(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, 2f, 1f, 0.2f);
        Assert.Equal(new Vector3(0.8f, 0f, 0.3f), points.pR_F, Near);
        Assert.Equal(new Vector3(-0.8f, 0f, 0.3f), points.pL_F, Near);
        Assert.Equal(new Vector3(0.8f, 0f, -0.3f), points.pR_B, Near);
        Assert.Equal(new Vector3(-0.8f, 0f, -0.3f), points.pL_B, Near);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 2f, 2f, 2f)] // collinear
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f)] // one point
    public void A_triangle_without_area_has_no_normal(float ax, float ay, float az, float bx, float by, float bz, float cx, float cy, float cz)
    {
        Assert.Equal(Vector3.Zero, BuildRules.GetNormal(new(ax, ay, az), new(bx, by, bz), new(cx, cy, cz)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    public void Four_corners_on_a_ramp_give_its_tilt(float degrees)
    {
        // The height grows with z by the tangent of the angle, so the four corners lie on one
        // plane tilted by exactly that angle. They are passed right front, left front, right back,
        // left back.
        var slope = MathF.Tan(degrees * GameMath.Deg2Rad);
        Vector3 Corner(float x, float z) => new(x, z * slope, z);
        var n = BuildRules.CornerNormal(Corner(1f, 1f), Corner(-1f, 1f), Corner(1f, -1f), Corner(-1f, -1f));
        Assert.Equal(degrees, GameMath.Angle(n, Vector3.UnitY), 2);
        // The sign is checked as well, since a flipped normal would turn the preview upside down.
        Assert.True(n.Y > 0f, "the normal points up");
    }

    [Fact]
    public void Corners_that_cancel_out_give_no_normal()
    {
        var p = Vector3.Zero;
        Assert.Equal(Vector3.Zero, BuildRules.CornerNormal(p, p, p, p));
    }

    [Theory]
    [InlineData(0f, 0.075f)] // below the corners' average: lifted to it
    [InlineData(0.2f, 0.2f)] // above: stays
    public void A_centre_below_the_corners_is_lifted_to_their_average(float centreHeight, float expected)
    {
        // One corner at 0.3 and three at 0 average 0.3 / 4 = 0.075. A lifted centre takes the
        // whole average point, so x also moves from 0.1 to 0; a centre already above keeps both.
        var lifted = BuildRules.LiftToCorners(new Vector3(0.1f, centreHeight, 0.1f), new(1f, 0.3f, 1f), new(-1f, 0f, 1f), new(1f, 0f, -1f), new(-1f, 0f, -1f));
        Assert.Equal(expected, lifted.Y, 4);
        Assert.Equal(centreHeight < expected ? 0f : 0.1f, lifted.X, 4);
    }

    [Fact]
    public void The_push_out_moves_the_wanted_point_on_by_its_distance_to_the_nearest_point()
    {
        // The wanted point at 1.5 is 0.5 from the nearest point at 1, so it moves another 0.5
        // along the forward to 2.
        var p = BuildRules.PushOut(new Vector3(0f, 0f, 1.5f), new Vector3(0f, 0f, 1f), Vector3.UnitZ);
        Assert.Equal(new Vector3(0f, 0f, 2f), p, Near);
    }

    /// <summary>
    /// 0.01 s gives 0.2, and 0.1 s gives 2, cut to 1. Only the position factor is also held at zero
    /// from below: -0.1 s leaves the rotation factor at -2.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.2f, 0.2f)]
    [InlineData(0.1f, 1f, 1f)]
    [InlineData(-0.1f, -2f, 0f)] // a negative step never moves the position backward
    public void The_follow_factors_are_time_times_twenty_limited(float dt, float rotation, float position)
    {
        Assert.Equal(rotation, BuildRules.RotationFactor(dt), 4);
        Assert.Equal(position, BuildRules.PositionFactor(dt), 4);
    }

    [Theory]
    [InlineData(true, true, 0.3f, 0.3f, true)]
    [InlineData(true, false, 0.3f, 0f, true)]
    [InlineData(false, true, 0.7f, 0f, false)]
    public void The_ground_pick_takes_the_hit_or_keeps_the_point(bool hit, bool align, float expectedHeight, float expectedTilt, bool onSurface)
    {
        // Leans about 17 degrees from up, well past the one degree that tells tilted from upright
        // below. A hit takes the height 0.3; a miss keeps the passed 0.7 and an upright normal
        // even with align on.
        var tilted = Vector3.Normalize(new Vector3(0f, 1f, 0.3f));
        var (height, normal, surface) = BuildRules.Ground(hit, new Vector3(0f, 0.3f, 0f), tilted, 0.7f, align);
        Assert.Equal(expectedHeight, height, 4);
        Assert.Equal(onSurface, surface);
        Assert.Equal(expectedTilt > 0f, GameMath.Angle(normal, Vector3.UnitY) > 1f);
    }

    private static readonly IEqualityComparer<Vector3> Near = new VectorNear();

    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance must share a hash code, and no rounding can promise that,
        /// so all of them get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
