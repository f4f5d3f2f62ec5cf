/*
 * Checks the leaping fish: its wait, its single upward impulse, its head-down fall, and its return
 * to the start height to rest and leap again. FishRig loads one fish with a trigger collider and
 * no ground, so nothing but the controller can stop the fall. Tests step until the body turns
 * Dynamic, which marks a leap, then follow position, rotation and the resting flag. Speed and mass
 * are fixed constants, so the expected launch velocity can be worked out.
 */
using System.Globalization;
using System.Numerics;
using Driftling.Game.Creatures;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Creatures;

public class FishControllerTests
{
    const float Speed = 8f;
    const float Mass = 1f;
    static readonly Vector3 Start = new(0f, 2f, -1f);

    sealed class FishRig
    {
        /// <summary>
        /// Loads the scene without stepping it, so the number StepUntilLeap returns on a new rig
        /// counts from the first frame.
        /// </summary>
        public FishRig(float startTime = 0.5f, float delayTime = 0.5f, LogLevel logLevel = LogLevel.Debug)
        {
            Game = new GameHarness(logLevel: logLevel);
            Game.Load(s =>
            {
                var fish = s.CreateObject("Fish");
                fish.Tag = "Enemy";
                fish.Transform.Position = Start;
                var body = fish.AddComponent<Rigidbody>();
                body.mass = Mass;
                body.freezeRotation = true;
                var area = fish.AddComponent<CircleCollider>();
                area.radius = 0.3f;
                area.isTrigger = true;
                var c = fish.AddComponent<FishController>();
                c.speed = Speed;
                c.startTime = startTime;
                c.delayTime = delayTime;
            });
        }

        public GameHarness Game { get; }

        public SceneObject Fish => Game.Find("Fish");

        public Rigidbody Body => Fish.GetComponent<Rigidbody>()!;

        /// <summary>
        /// Read through the field's name as a string, so renaming the field breaks this when the
        /// test runs, not when it compiles.
        /// </summary>
        public bool Resting => Game.Field<bool>(Fish.GetComponent<FishController>()!, "delayTimeActive");

        /// <summary>
        /// The controller keeps the body Static at rest and Dynamic in flight, so the change of
        /// type is the leap.
        /// </summary>
        public int StepUntilLeap(int max = 300) => Game.StepUntil(() => Body.bodyType == BodyType.Dynamic, max);

        /// <summary>Holds the fish still where it is, as a surface it landed on would.</summary>
        public void Hold(float y)
        {
            // Gravity has to go as well as velocity, or the fish would sink below the held height
            // in the next frames and be caught.
            Body.gravityScale = 0f;
            Body.Velocity = Vector2.Zero;
            Fish.Transform.Position = new Vector3(Start.X, y, Start.Z);
        }
    }

    [Fact]
    public void The_first_leap_comes_one_second_after_the_start_pause_with_one_upward_impulse()
    {
        var rig = new FishRig(startTime: 0.5f);
        int frame = rig.StepUntilLeap();
        // 1.5 s at 60 frames a second: the wait ends in frame 90 or 91 and the next update leaps.
        Assert.InRange(frame, 90, 92);
        // An impulse of 8 on a mass of 1 gives 8 units a second. It is read in the frame of the
        // leap, before gravity has taken anything off.
        Assert.Equal(Speed / Mass, rig.Body.Velocity.Y, 3);
        Assert.Equal(0f, rig.Fish.Transform.Rotation);
        // The newest log line must be that same speed as a bare number, parsed the same way under
        // any system language.
        Assert.Equal(Speed / Mass, float.Parse(rig.Game.Log[^1], CultureInfo.InvariantCulture), 3);
    }

    [Fact]
    public void The_speed_line_is_written_only_at_the_debug_level()
    {
        var rig = new FishRig(startTime: 0.5f, logLevel: LogLevel.Info);
        rig.StepUntilLeap();
        rig.Game.Step(30);
        // Looks for any line that parses as a number, since the speed line carries no other text
        // to search for.
        Assert.DoesNotContain(rig.Game.Log, line => float.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out _));
    }

    [Fact]
    public void A_leap_rises_upright_turns_head_down_falling_rests_at_its_start_and_leaps_again_from_rotation_zero()
    {
        var rig = new FishRig(startTime: 0f, delayTime: 0.5f);
        rig.StepUntilLeap();
        float highest = Start.Y, turnedWhileRising = 0f, lastTurn = 0f;
        bool rising = true;
        // The condition also serves as a recorder that runs after each frame. Rising ends for good
        // at the first frame that sets no new height, and it is updated before the rotation is
        // sampled, so the turn at the peak does not count as turning while rising. The last pose
        // is stored only while not resting, so the landing cannot overwrite it.
        rig.Game.StepUntil(() =>
        {
            float y = rig.Fish.Transform.Position.Y;
            if (y > highest) highest = y; else rising = false;
            if (rising) turnedWhileRising = MathF.Max(turnedWhileRising, MathF.Abs(rig.Fish.Transform.Rotation));
            if (!rig.Resting) lastTurn = rig.Fish.Transform.Rotation;
            return rig.Resting;
        }, 300);

        Assert.True(highest > Start.Y + 1f, $"the leap should rise, peak {highest}");
        Assert.Equal(0f, turnedWhileRising);
        Assert.True(MathF.Abs(lastTurn) > 150f, $"it should fall head down, last pose {lastTurn}");
        Assert.Equal(BodyType.Static, rig.Body.bodyType);
        Assert.Equal(Start, rig.Fish.Transform.Position);

        // The rest of 0.5 s is 30 frames: after 25 the fish must still be Static, and the next 10
        // must bring the leap.
        rig.Game.Step(25);
        Assert.Equal(BodyType.Static, rig.Body.bodyType);
        rig.StepUntilLeap(10);
        Assert.Equal(0f, rig.Fish.Transform.Rotation);
    }

    [Theory]
    [InlineData(0f, false)]       // exactly at its start height: not yet caught
    [InlineData(-0.001f, true)]   // below it: put back and rests
    [InlineData(0.5f, false)]     // held above it: never rests, never leaps again
    public void It_is_caught_only_strictly_below_its_start_height(float offset, bool caught)
    {
        var rig = new FishRig(startTime: 0f, delayTime: 0f);
        rig.StepUntilLeap();
        // A few frames of flight first, so that Hold takes over a fish that is truly in the air.
        rig.Game.Step(5);
        rig.Hold(Start.Y + offset);
        rig.Game.Step();

        if (caught)
        {
            Assert.Equal(BodyType.Static, rig.Body.bodyType);
            Assert.Equal(Start, rig.Fish.Transform.Position);
            return;
        }
        // Two seconds, longer than the one-second wait with both delays at zero, so a fish that
        // had been caught late would have leapt again and shown a velocity.
        rig.Game.Step(120);
        Assert.Equal(BodyType.Dynamic, rig.Body.bodyType);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        Assert.Equal(Start.Y + offset, rig.Fish.Transform.Position.Y);
    }
}
