/*
 * Moves tagged boxes in and out of a trigger area and checks the flag its sensor keeps.
 * PlayerNearby tests SensorChild, whose flag changes on entering and leaving; Feeler tests
 * StayingSensorChild, whose flag is also set again while a watched box stays. Tests place boxes
 * far away first, then move them with MoveTo, which also runs the frames in which the overlap is
 * noticed.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Common;

public class SensorChildTests
{
    sealed class PlayerNearby : SensorChild
    {
        public bool player;

        protected override string WatchedTag => Tags.Player;

        /// <summary>
        /// The base class reads and writes its state through this property, so the result ends up
        /// in the subclass's own field.
        /// </summary>
        protected override bool Sensed { get => player; set => player = value; }
    }

    sealed class Feeler : StayingSensorChild
    {
        static readonly string[] Obstacles = [Tags.Floor, Tags.Enemy];

        public bool forward;

        protected override IReadOnlyList<string> WatchedTags => Obstacles;

        protected override bool Sensed { get => forward; set => forward = value; }
    }

    static SceneObject AddBox(Scene s, string name, string tag, Vector2 at)
    {
        var box = s.CreateObject(name);
        box.Tag = tag;
        box.Transform.Position = new Vector3(at, 0f);
        var body = box.AddComponent<Rigidbody>();
        // Without gravity a box stays where a test puts it instead of falling into or out of the
        // area.
        body.gravityScale = 0f;
        box.AddComponent<BoxCollider>().size = new Vector2(0.5f, 0.5f);
        return box;
    }

    static (GameHarness Game, PlayerNearby Sensor) Build()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var sensor = s.CreateObject("Sensor");
            var area = sensor.AddComponent<BoxCollider>();
            // The area is 2 units wide and the boxes start 10 away, so nothing overlaps until a
            // test moves it.
            area.size = new Vector2(2f, 2f);
            area.isTrigger = true;
            sensor.AddComponent<PlayerNearby>();
            AddBox(s, "A", Tags.Player, new Vector2(10f, 0f));
            AddBox(s, "B", Tags.Player, new Vector2(-10f, 0f));
            AddBox(s, "Rock", Tags.Floor, new Vector2(0f, 10f));
        });
        game.Step(2);
        return (game, game.Get<PlayerNearby>("Sensor"));
    }

    static void MoveTo(GameHarness game, string name, Vector2 at)
    {
        game.Find(name).Transform.Position = new Vector3(at, 0f);
        // Setting the position alone reports no overlap; the frames after it let physics see the
        // box enter or leave.
        game.Step(3);
    }

    [Fact]
    public void Set_when_the_watched_tag_enters_and_cleared_when_it_leaves()
    {
        var (game, sensor) = Build();
        // Rock has the Floor tag, which this sensor does not watch: it must neither set the flag
        // on entering nor clear it on leaving while A is inside.
        MoveTo(game, "Rock", Vector2.Zero);
        Assert.False(sensor.player);

        MoveTo(game, "A", Vector2.Zero);
        Assert.True(sensor.player);

        MoveTo(game, "Rock", new Vector2(0f, 10f));
        Assert.True(sensor.player);

        MoveTo(game, "A", new Vector2(10f, 0f));
        Assert.False(sensor.player);
    }

    [Fact]
    public void It_is_one_flag_not_a_count_so_the_first_to_leave_clears_it()
    {
        var (game, sensor) = Build();
        // At 0.3 and -0.3 the half-unit boxes span 0.05 to 0.55 and -0.55 to -0.05, so both are
        // inside without touching each other. B is still there when A leaves, yet the flag is
        // cleared.
        MoveTo(game, "A", new Vector2(0.3f, 0f));
        MoveTo(game, "B", new Vector2(-0.3f, 0f));
        MoveTo(game, "A", new Vector2(10f, 0f));
        Assert.False(sensor.player);
    }

    /// <summary>
    /// The Player row is the counter-check: its box overlaps just as the others do, but the tag is
    /// not in Obstacles, so the flag stays false throughout.
    /// </summary>
    [Theory]
    [InlineData(Tags.Floor, true)]
    [InlineData(Tags.Enemy, true)]
    [InlineData(Tags.Player, false)]
    public void A_sensor_of_several_tags_is_set_again_every_step_while_one_stays(string tag, bool watched)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var sensor = s.CreateObject("Feeler");
            var area = sensor.AddComponent<BoxCollider>();
            area.size = new Vector2(1f, 1f);
            area.isTrigger = true;
            sensor.AddComponent<Feeler>();
            AddBox(s, "Thing", tag, new Vector2(10f, 0f));
        });
        game.Step(2);
        var feeler = game.Get<Feeler>("Feeler");

        MoveTo(game, "Thing", Vector2.Zero);
        Assert.Equal(watched, feeler.forward);

        // The parent clears it (a worm turning); the next physics step of overlap sets it again.
        feeler.forward = false;
        game.Step(2);
        Assert.Equal(watched, feeler.forward);

        MoveTo(game, "Thing", new Vector2(10f, 0f));
        Assert.False(feeler.forward);
    }
}
