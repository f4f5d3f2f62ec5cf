/*
 * Runs a carriage with a child blade between two waypoints and checks, frame by frame, that the
 * blade's turning and the carriage's travel go together. The Load callback builds the scene, then
 * the loop samples position and blade angle around each Step and sorts the frame into turning or
 * still. The count at the end guards against a run in which one of the two branches was hardly
 * exercised.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform.Animation;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class RotationWheelControllerTests
{
    [Fact]
    public void The_blade_turns_clockwise_only_in_frames_that_travel_and_Stop_holds_through_the_pauses()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var a = s.CreateObject("A");
            var b = s.CreateObject("B");
            b.Transform.Position = new Vector3(1f, 0f, 0f);
            var o = s.CreateObject("Carriage");
            o.AddComponent<Animator>();
            s.CreateObject("Blade", o);
            var carriage = o.AddComponent<RotationWheelController>();
            carriage.positions = [a, b];
            carriage.speed = 2f;
            carriage.rotationSpeed = 120f;
            carriage.startTime = 0.5f;
            carriage.delayTime = 0.5f;
        });
        var blade = game.Find("Carriage/Blade").Transform;
        var animator = game.Get<Animator>("Carriage");
        var route = game.Get<RotationWheelController>("Carriage");

        int turning = 0, still = 0;
        float last = 0f;
        // At 60 frames per second the one-unit leg at speed 2 takes about 30 frames and the 0.5 s
        // delay about 30 more, so 180 frames hold several legs and pauses.
        for (int f = 0; f < 180; f++)
        {
            var before = route.Transform.Position;
            game.Step();
            bool moved = route.Transform.Position != before;
            // SignedAngle folds the difference into a half turn either way, so an angle that
            // wraps, say from 0 to 358, still reads as -2.
            float turned = Driftling.Game.Common.Aiming.SignedAngle(blade.LocalRotation - last);
            last = blade.LocalRotation;
            if (moved)
            {
                Assert.Equal(-2f, turned, 3); // 120°/s clockwise
                Assert.False(animator.GetBool("Stop"));
                turning++;
            }
            else
            {
                Assert.Equal(0f, turned);
                // In the frame whose routines end a pause the carriage moves only from the next frame on.
                bool pauseJustEnded = route.startTimeActive && route.delayTimeActive;
                if (!pauseJustEnded) Assert.True(animator.GetBool("Stop"), $"frame {f}: still but not stopped");
                still++;
            }
        }
        Assert.True(turning > 40 && still > 40, $"{turning} turning frames, {still} still");
    }
}
