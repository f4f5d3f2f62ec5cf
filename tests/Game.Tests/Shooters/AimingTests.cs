/*
 * Checks the Aiming helpers as pure functions, without a scene: pointing an object's up direction
 * at a target, wrapping angles, and turning smoothly. Angles are in degrees, with 0 along +y and
 * positive values anticlockwise. Where two different numbers can mean the same heading, the tests
 * compare directions or wrapped differences.
 */
using System.Numerics;
using Driftling.Game.Common;

namespace Driftling.Game.Tests.Shooters;

public class AimingTests
{
    // The last rows are the target at the object itself, and so close that its square vanishes:
    // no direction, so the current rotation (37) stays and a push along the aim is zero.
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(3f, 3f, -45f)]
    [InlineData(0f, 0f, 37f)]
    [InlineData(1e-30f, 0f, 37f)]
    public void The_up_direction_is_pointed_at_the_target(float tx, float ty, float expected)
    {
        var from = new Vector2(2f, 2f);
        // In float, 2 + 1e-30 rounds to 2, so the last row also puts the target exactly on the
        // starting point.
        var target = new Vector2(2f, 2f) + new Vector2(tx, ty);
        float angle = Aiming.UpAngleTowards(from, target, currentDegrees: 37f);
        var push = Aiming.DirectionTowards(from, target) * 100f;

        Assert.True(float.IsFinite(angle) && float.IsFinite(push.X) && float.IsFinite(push.Y));
        // 37 doubles as the marker for rows without a direction, so a row whose true angle is 37
        // would be misread here.
        bool coincident = expected == 37f;
        Assert.Equal(!coincident, Aiming.TryUpAngleTowards(from, target, out _));
        Assert.Equal(coincident ? 0f : 100f, push.Length(), 3);
        float a = angle * MathF.PI / 180f;
        // Compare directions, not angle values: -270 and 90 point the same way.
        var up = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        float e = expected * MathF.PI / 180f;
        Assert.True(Vector2.Distance(new Vector2(-MathF.Sin(e), MathF.Cos(e)), up) < 1e-4f, $"angle {angle}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(540f, 180f)]
    [InlineData(-270f, 90f)]
    [InlineData(725f, 5f)]
    [InlineData(float.NaN, 0f)]
    public void Signed_angles_lie_in_minus_180_to_180_with_180_itself_kept(float degrees, float expected)
    {
        Assert.Equal(expected, Aiming.SignedAngle(degrees), 4);
    }

    /// <summary>
    /// First row: 5 × 0.1 blends half of the 20° arc from 350 to 10, giving 0 rather than 180. In
    /// the third, 100 × 1 is clamped to 1 and stops at 90.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 0.1f, 0f)]
    [InlineData(10f, 350f, 5f, 0.1f, 0f)]
    [InlineData(0f, 90f, 100f, 1f, 90f)]
    [InlineData(30f, 90f, 0f, 1f, 30f)]
    public void Smooth_turning_blends_the_shorter_way_round_by_rate_times_frame_time_clamped(float from, float to, float rate, float frameTime, float expected)
    {
        float turned = Aiming.TurnTowards(from, to, rate, frameTime);
        // Wraps the difference into -180 to 180, so a result of 360 counts as equal to 0.
        float difference = ((turned - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(difference) < 0.01f, $"turned to {turned}");
    }
}
