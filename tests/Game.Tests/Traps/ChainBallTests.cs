/*
 * Tests a trap ball that turns towards the character and lunges while the character is inside its
 * area, then waits before the next lunge. Build makes a scene with the ball, its trigger area of
 * radius 5 as a child object, and a character that stays where it is put. Lunges steps that scene
 * and notes the frames in which a wait began, and the other tests look at rotation, velocity,
 * animation trigger and sound after a few steps.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class ChainBallTests
{
    /// <summary>
    /// Half a second is 30 frames, which is where the expected gap between lunges comes from.
    /// </summary>
    const float DelayTime = 0.5f;

    static GameHarness Build(Vector2 heroAt, int sound = 1)
    {
        var game = new GameHarness();
        game.Settings.SetInt(SettingsKeys.Sound, sound);
        game.Load(s =>
        {
            // The ball passes through the character, so only its own push moves it.
            s.Physics.SetLayersCollide(8, 9, false);
            var ball = s.CreateObject("Ball");
            ball.Tag = "Enemy";
            ball.Layer = 8;
            var body = ball.AddComponent<Rigidbody>();
            // Without gravity the ball's velocity comes from its own lunges alone.
            body.gravityScale = 0f;
            ball.AddComponent<CircleCollider>().radius = 0.4f;
            ball.AddComponent<Animator>();
            ball.AddComponent<AudioSource>().clip = new SoundClip { length = 0.1f };
            var c = ball.AddComponent<ChainBallController>();
            c.delayTime = DelayTime;
            c.speed = 200f;
            var sensor = s.CreateObject("Area", ball);
            var area = sensor.AddComponent<CircleCollider>();
            area.radius = 5f;
            area.isTrigger = true;
            sensor.AddComponent<ChainBallOutController>();

            var hero = s.CreateObject("Hero");
            hero.Tag = "Player";
            hero.Layer = 9;
            hero.Transform.Position = new Vector3(heroAt, 0f);
            // A kinematic body keeps the character in place, so its distance and direction from
            // the ball's start stay as the test chose them.
            hero.AddComponent<Rigidbody>().bodyType = BodyType.Kinematic;
            hero.AddComponent<BoxCollider>().size = new Vector2(0.7f, 0.9f);
        });
        return game;
    }

    /// <summary>The frames at which the ball lunged (its wait began) over a run.</summary>
    static List<int> Lunges(GameHarness game, int frames, Action<int>? each = null)
    {
        var ball = game.Get<ChainBallController>("Ball");
        var lunges = new List<int>();
        bool waiting = false;
        for (int f = 1; f <= frames; f++)
        {
            each?.Invoke(f);
            game.Step();
            // The wait is read from the controller's field by name, so renaming that field breaks
            // this helper at run time, not at compile time.
            bool now = game.Field<bool>(ball, "delay");
            // Only the change from not waiting to waiting counts as a lunge. A wait that ended and
            // began again within a single step would look like one long wait.
            if (now && !waiting) lunges.Add(game.Frame);
            waiting = now;
        }
        return lunges;
    }

    [Fact]
    public void It_lunges_as_soon_as_the_character_is_inside_then_once_per_delay_time()
    {
        var game = Build(new Vector2(3f, 0f));
        var lunges = Lunges(game, 200);

        Assert.InRange(lunges[0], 1, 3);
        var gaps = lunges.Zip(lunges.Skip(1), (a, b) => b - a).ToList();
        // With the first lunge by frame 3 and gaps of at most 31 frames, 200 frames hold at least
        // six gaps, so five leaves some room.
        Assert.True(gaps.Count >= 5);
        Assert.All(gaps, g => Assert.InRange(g, 30, 31));
    }

    [Fact]
    public void Outside_its_area_it_neither_aims_nor_lunges()
    {
        // At a distance of 9 the character's box is well beyond the area's radius of 5.
        var game = Build(new Vector2(9f, 0f));
        Assert.Empty(Lunges(game, 60));
        Assert.Equal(0f, game.Find("Ball").Transform.Rotation);
        Assert.Equal(Vector2.Zero, game.Get<Rigidbody>("Ball").Velocity);
    }

    /// <summary>
    /// Angles count anticlockwise from straight up, so a character to the right needs -90 degrees
    /// and one to the left 90.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, -90f)]
    [InlineData(0f, 3f, 0f)]
    [InlineData(-3f, 0f, 90f)]
    public void It_points_its_up_direction_at_the_character_and_lunges_that_way(float x, float y, float degrees)
    {
        var game = Build(new Vector2(x, y));
        game.Step(3);
        var ball = game.Find("Ball");
        Assert.Equal(degrees, Aiming.SignedAngle(ball.Transform.Rotation), 2);
        var v = game.Get<Rigidbody>("Ball").Velocity;
        // A positive dot product means the ball moves towards the character's side. The exact
        // speed is left open.
        Assert.True(Vector2.Dot(v, new Vector2(x, y)) > 0f, $"velocity {v}");
        Assert.True(game.Get<Animator>("Ball").IsTriggerSet(ChainBallController.Active));
    }

    /// <summary>
    /// With the character at the centre there is no direction to aim in, and normalising a zero
    /// vector would give NaN. The ball has to keep its rotation and stay at rest.
    /// </summary>
    [Fact]
    public void A_character_at_its_centre_leaves_it_still_and_whole()
    {
        var game = Build(new Vector2(0f, 0f));
        game.Step(2);
        game.Find("Ball").Transform.Rotation = 30f;
        // Forty steps are longer than one delay of 30 frames, so a lunge after the wait would show
        // up as well.
        game.Step(40);
        var ball = game.Find("Ball");
        Assert.Equal(30f, ball.Transform.Rotation, 3);
        var v = game.Get<Rigidbody>("Ball").Velocity;
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y));
        Assert.True(v.Length() < 1e-3f, $"velocity {v}");
    }

    /// <summary>
    /// The setting counts as on only at 1, so 2 is silent just like 0.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void It_sounds_its_swing_only_when_sound_is_exactly_on(int sound, bool heard)
    {
        var game = Build(new Vector2(3f, 0f), sound);
        // The first lunge comes within three frames, and the clip of 0.1 seconds lasts about six,
        // so it is still playing when checked.
        game.Step(3);
        Assert.Equal(heard, game.Get<AudioSource>("Ball").IsPlaying);
    }
}
