using System.Numerics;
using Driftling.Game.Common;

namespace Driftling.Game.Tests.Shooters;

public class AimingTests
{
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    public void The_up_direction_is_pointed_at_the_target(float tx, float ty, float expected)
    {
        float angle = Aiming.UpAngleTowards(new Vector2(2f, 2f), new Vector2(2f + tx, 2f + ty));
        float a = angle * MathF.PI / 180f;
        // Compare directions, not angle values: -270 and 90 point the same way.
        var up = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        float e = expected * MathF.PI / 180f;
        Assert.True(Vector2.Distance(new Vector2(-MathF.Sin(e), MathF.Cos(e)), up) < 1e-4f, $"angle {angle}");
    }

    [Theory]
    [InlineData(350f, 10f, 5f, 0.1f, 0f)]
    [InlineData(10f, 350f, 5f, 0.1f, 0f)]
    [InlineData(0f, 90f, 100f, 1f, 90f)]
    [InlineData(30f, 90f, 0f, 1f, 30f)]
    public void Smooth_turning_blends_the_shorter_way_round_by_rate_times_frame_time_clamped(float from, float to, float rate, float frameTime, float expected)
    {
        float turned = Aiming.TurnTowards(from, to, rate, frameTime);
        float difference = ((turned - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(difference) < 0.01f, $"turned to {turned}");
    }
}
