/*
 * Checks the rotation, vector and interpolation helpers against values worked out by hand. Angles
 * are in degrees, and rotations are compared through SameRotation, since different angles can
 * describe one rotation. Several cases sit where the plain formulas break down: pitch straight up
 * or down, zero-length vectors, and angles that wrap at 360.
 */
using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using static SkyCadet.Testing.VectorAsserts;

namespace SkyCadet.Runtime.Tests.Mathematics;

public sealed class MathUtilTests
{
    /// <summary>
    /// Pitches keep to 0 to 90 or 270 to 360, because (x, y, z) and (180 - x, y + 180, z + 180) are
    /// the same rotation, and a pitch in between could rightly read back as the other triple.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(10f, 200f, 300f)]
    [InlineData(350f, 90f, 15f)]
    [InlineData(80f, 135f, 270f)]
    [InlineData(275f, 10f, 5f)]
    public void Euler_angles_round_trip_through_a_rotation(float x, float y, float z)
    {
        Quaternion q = MathUtil.Euler(x, y, z);
        Vector3 back = MathUtil.ToEuler(q);

        SameRotation(q, MathUtil.Euler(back));
        Near(new Vector3(x, y, z), back, 0.05f);
    }

    /// <summary>
    /// At a pitch of 90 or 270 yaw and roll turn about the same axis, so the angles cannot be told
    /// apart and just the rotation is compared.
    /// </summary>
    [Theory]
    [InlineData(90f, 40f, 0f)]
    [InlineData(270f, 40f, 25f)]
    public void Straight_up_or_down_still_round_trips_to_the_same_rotation(float x, float y, float z)
    {
        Quaternion q = MathUtil.Euler(x, y, z);
        SameRotation(q, MathUtil.Euler(MathUtil.ToEuler(q)), 1e-3f);
    }

    [Fact]
    public void Euler_applies_roll_then_pitch_then_yaw_in_a_y_up_z_forward_frame()
    {
        // These three fix the signs: positive yaw turns forward to the right, positive pitch tips
        // it down, and positive roll leans up towards the left.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(90, 0, 0)));
        Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitY, MathUtil.Euler(0, 0, 90)));
        // Roll first, then yaw: the rolled up vector turns with the heading.
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, MathUtil.Euler(0, 90, 90)));
    }

    /// <summary>
    /// Directions need not be unit length. The last two are parallel to the up axis, where a cross
    /// product with up is zero and a right vector has to come from elsewhere.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-3f, 4f, 2f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -5f, 0f)]
    public void Look_rotation_points_forward_along_the_direction_and_keeps_up_upright(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);
        Quaternion q = MathUtil.LookRotation(direction);

        Near(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, q));
        Vector3 right = Vector3.Transform(Vector3.UnitX, q);
        // A level right vector means the rotation has no roll.
        Assert.Equal(0f, right.Y, 4);
        Assert.Equal(1f, q.Length(), 4);
    }

    /// <summary>
    /// The tiny negative roll is the hard case: adding 360 to -1e-6 in float rounds to exactly 360,
    /// which lies outside the range and must come back as 0.
    /// </summary>
    [Theory]
    [InlineData(-1e-6f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(720f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void Euler_angles_read_back_in_zero_to_under_360(float roll, float expected)
    {
        float z = MathUtil.ToEuler(MathUtil.Euler(0f, 0f, roll)).Z;
        Assert.InRange(z, 0f, 359.9999f);
        Assert.Equal(expected, z, 2);
    }

    [Fact]
    public void Look_rotation_of_a_zero_direction_is_the_identity()
    {
        Assert.Equal(Quaternion.Identity, MathUtil.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// A vector of length 1e-6 counts as zero and gives zero, not the unit vector along X.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, 0.6f, 0.8f, 0f)]
    [InlineData(0f, 0f, -2f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1e-6f, 0f, 0f, 0f, 0f, 0f)]
    public void Safe_normalize_gives_unit_vectors_and_zero_instead_of_nan(float x, float y, float z, float ex, float ey, float ez)
    {
        Near(new Vector3(ex, ey, ez), MathUtil.SafeNormalize(new Vector3(x, y, z)), 1e-6f);
    }

    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    public void Lerp_clamps_its_factor(float a, float b, float t, float expected) =>
        Assert.Equal(expected, MathUtil.Lerp(a, b, t));

    /// <summary>
    /// From 9 to 10 a step of 3 would overshoot, so it stops at 10; from 5 towards -5 a step of 4
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(5f, -5f, 4f, 1f)]
    public void Move_towards_steps_by_at_most_the_delta_and_lands_on_the_target(float from, float to, float delta, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowards(from, to, delta));

    /// <summary>
    /// The turn takes the short way round: towards -170 a step of 45 ends at -45. A step of 120
    /// towards 90 stops at 90.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 30f)]
    [InlineData(90f, 120f, 90f)]
    [InlineData(-170f, 45f, -45f)]
    public void Rotate_towards_turns_by_at_most_the_step_and_lands_on_the_target(float targetYaw, float step, float expectedYaw) =>
        SameRotation(MathUtil.Euler(0f, expectedYaw, 0f), MathUtil.RotateTowards(Quaternion.Identity, MathUtil.Euler(0f, targetYaw, 0f), step));
}
