/*
 * Checks a belt that shifts what lies in its trigger area and drives the animators of its child
 * pictures. Build lays out the ground, the belt and the pictures, and its add callback puts in the
 * bodies a test wants to see moved or left alone. The movement tests first step a few frames so
 * that the overlaps exist, then note a start position and compare the distance covered with belt
 * speed times time.
 */
using System.Numerics;
using Driftling.Game.Platforms;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Platforms;

public class SlidingFloorTests
{
    const float BeltSpeed = 3f;

    // A belt whose trigger area covers a box resting on a ledge (no belt solid, so only the belt moves it).
    static GameHarness Build(bool directionRight, Action<Scene>? add = null, int pictures = 2)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            // The ground's top is at y = 0 and the belt's area reaches from 0 to 1, so a body
            // resting on the ground is inside the area.
            var ground = s.CreateObject("Ground");
            ground.Tag = "Floor";
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector2(40f, 1f);
            var belt = s.CreateObject("Belt");
            belt.Transform.Position = new Vector3(0f, 0.5f, 0f);
            var area = belt.AddComponent<BoxCollider>();
            area.size = new Vector2(40f, 1f);
            area.isTrigger = true;
            var floor = belt.AddComponent<SlidingFloor>();
            floor.addSpeed = BeltSpeed;
            floor.directionRight = directionRight;
            // The pictures are children of the belt, which is why the animation test finds them
            // under the path Belt/Picture0 and onwards.
            for (int i = 0; i < pictures; i++) s.CreateObject($"Picture{i}", belt).AddComponent<Animator>();
            add?.Invoke(s);
        });
        return game;
    }

    static void AddBox(Scene s)
    {
        var box = s.CreateObject("Box");
        box.Tag = "Box";
        // Half of the box's height is 0.25, so it starts exactly on the ground and has no fall to
        // finish.
        box.Transform.Position = new Vector3(0f, 0.25f, 0f);
        box.AddComponent<Rigidbody>().freezeRotation = true;
        box.AddComponent<BoxCollider>().size = new Vector2(0.5f, 0.5f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_box_in_the_area_moves_by_the_belt_speed_times_the_step_on_every_step_and_each_step_logs_dsa(bool directionRight, float sign)
    {
        var game = Build(directionRight, AddBox);
        game.Step(30);
        var box = game.Find("Box").Transform;
        float x0 = box.Position.X;
        // Lines written while the box was settling are counted here and subtracted later, leaving
        // those of the measured half second.
        int lines0 = game.Log.Count(l => l == "dsa");

        game.Step(30); // half a second: 25 physics steps

        // Each physics step lasts 0.02 s and moves the box 3 × 0.02 = 0.06; 25 steps make 1.5,
        // negative when the belt runs left.
        Assert.Equal(sign * BeltSpeed * 0.5f, box.Position.X - x0, 2);
        Assert.Equal(25, game.Log.Count(l => l == "dsa") - lines0);
    }

    [Fact]
    public void Feet_in_the_area_move_their_parent_and_other_tags_stay_put()
    {
        var game = Build(directionRight: true, s =>
        {
            var hero = s.CreateObject("Hero");
            hero.Transform.Position = new Vector3(0f, 0.5f, 0f);
            hero.AddComponent<Rigidbody>().gravityScale = 0f;
            hero.AddComponent<BoxCollider>().size = new Vector2(0.5f, 0.5f);
            // The tag sits on this child and not on the hero, so the hero's movement shows that
            // the belt shifts the parent of a Foot. Without gravity the hero floats inside the
            // area, touching nothing that could slow it.
            var feet = s.CreateObject("Feet", hero);
            feet.Tag = "Foot";
            feet.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
            var sensor = feet.AddComponent<BoxCollider>();
            sensor.size = new Vector2(0.4f, 0.1f);
            sensor.isTrigger = true;
            // The rock is inside the area as well but has no tag set, so it must stay at x = 5.
            var rock = s.CreateObject("Rock");
            rock.Transform.Position = new Vector3(5f, 0.5f, 0f);
            rock.AddComponent<Rigidbody>().gravityScale = 0f;
            rock.AddComponent<BoxCollider>().size = new Vector2(0.5f, 0.5f);
        });
        game.Step(6);
        float hero0 = game.Find("Hero").Transform.Position.X;
        game.Step(60);

        // Sixty frames are one second, so the hero gains 3 units. Were its own untagged collider
        // moved too, the distance would come out larger.
        Assert.Equal(BeltSpeed * 1f, game.Find("Hero").Transform.Position.X - hero0, 2);
        Assert.Equal(5f, game.Find("Rock").Transform.Position.X, 4);
        Assert.DoesNotContain("dsa", game.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_picture_runs_at_a_tenth_of_the_belt_speed_and_shows_Reverse_only_when_running_right(bool directionRight)
    {
        var game = Build(directionRight, pictures: 3);
        game.Step();
        for (int i = 0; i < 3; i++)
        {
            var animator = game.Get<Animator>($"Belt/Picture{i}");
            // A belt speed of 3 gives a playback speed of 0.3, the same in both directions; the
            // direction shows only in the Reverse flag.
            Assert.Equal(BeltSpeed * 0.1f, animator.speed, 5);
            Assert.Equal(directionRight, animator.GetBool("Reverse"));
        }
    }
}
