/*
 * Runs the launcher and socket templates from the real content library against a ground block and
 * a hovering player. Build prepares that setting and lets each test place its own template in it.
 * The tests then wait for a rocket to appear and follow its path, or record the sounds frame by
 * frame. Since they use the shipped values, changing speeds, mouth position or timing in the
 * content can move the results out of the expected ranges.
 */
using System.Numerics;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

/// <summary>The shipped rocket templates do what their comments promise.</summary>
public class ShippedRocketTemplateTests
{
    /// <summary>
    /// The ground's top is at y = -1 and reaches from x = -30 to 30. The hero has no gravity, so it
    /// stays at (0, 3) as a steady target. place runs last, when ground and hero already exist.
    /// </summary>
    static GameHarness Build(Action<Scene> place)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            Projectiles.AddBlock(s, "Ground", "Floor", new Vector2(0f, -1.5f), new Vector2(60f, 1f));
            var hero = s.CreateObject("Hero");
            hero.Tag = "Player";
            hero.Transform.Position = new Vector3(0f, 3f, 0f);
            hero.AddComponent<Rigidbody>().gravityScale = 0f;
            hero.AddComponent<CircleCollider>().radius = 0.4f;
            place(s);
        });
        return game;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_launchers_rocket_leaves_from_its_mouth_the_way_it_faces(float facing)
    {
        // The facing is set on the new instance while the scene is still loading, so the launcher
        // is mirrored before its first frame.
        var game = Build(s => ShippedContent.Library.GetTemplate("RocketLauncher").Instantiate(s, new Vector3(0f, 0f, 0f), 0f).Transform.LocalScale = new Vector3(facing, 1f, 1f));

        game.StepUntil(() => Projectiles.Alive<BulletController>(game.Scene) == 1);
        var rocket = game.Scene.Objects.First(o => o.GetComponent<BulletController>() != null && !o.IsDestroyed).Transform;
        // After half a second of flight, -facing * X turns the travel into a positive distance for
        // both cases: x = -2.4 with facing 1 and x = 2.4 with facing -1 both give 2.4.
        game.Step(30);

        // Launched in the open, clear of the launcher's own body: nothing shoves it off its line.
        Assert.InRange(-facing * rocket.Position.X, 2.2f, 2.6f);
        Assert.Equal(0f, rocket.Position.Y, 3);
    }

    [Fact]
    public void A_sockets_rocket_climbs_out_and_turns_toward_the_character()
    {
        var game = Build(s => ShippedContent.Library.GetTemplate("RocketSocket").Instantiate(s, new Vector3(6f, -0.6f, 0f), 0f));

        game.StepUntil(() => Projectiles.Alive<FollowingRocketController>(game.Scene) == 1);
        var rocket = game.Scene.Objects.First(o => o.GetComponent<FollowingRocketController>() != null && !o.IsDestroyed).Transform;
        // One second gives the rocket time to leave the socket at (6, -0.6) and turn.
        game.Step(60);

        // The character is up and to the left: the rocket has swung its nose that way.
        var toHero = Vector2.Normalize(new Vector2(0f, 3f) - new Vector2(rocket.Position.X, rocket.Position.Y));
        // For unit vectors, a dot product above 0.9 means that the nose points within about 26
        // degrees of the character.
        Assert.True(Vector2.Dot(rocket.Up, toHero) > 0.9f, $"up {rocket.Up}, toward the character {toHero}");
        // Rules out a rocket that has turned the right way but hangs still.
        Assert.True(rocket.Object.GetComponent<Rigidbody>()!.Velocity.Length() > 1f);
    }

    [Fact]
    public void Every_beat_is_heard_a_whine_while_the_launcher_charges_then_the_rockets_whoosh()
    {
        var game = Build(s => ShippedContent.Library.GetTemplate("RocketLauncher").Instantiate(s, Vector3.Zero, 0f));
        var output = (SilentAudioOutput)game.Engine.Audio.Output;
        var heard = new List<(int Frame, string Source)>();

        for (int i = 0; i < 7 * 60; i++)
        {
            // Played only grows during the run, so skipping the entries counted before the step
            // leaves the sounds that began in it, which are stamped with the current frame.
            int before = output.Played.Count;
            game.Step();
            heard.AddRange(output.Played.Skip(before).Select(p => (game.Frame, p.SourcePath.Split('/')[^1])));
        }

        // startTime 0.5, a beat every 2.5 s: three beats in seven seconds, the whoosh half a second after each whine.
        Assert.Equal(Enumerable.Repeat(new[] { "ChargeSound", "Rocket" }, 3).SelectMany(x => x), heard.Select(h => h.Source));
        // The order check above has fixed a whine at each even index and its whoosh right after
        // it. Beats fall at 0.5, 3 and 5.5 s, and the next, at 8 s, lies beyond the recording.
        for (int i = 0; i < heard.Count; i += 2) Assert.InRange(heard[i + 1].Frame - heard[i].Frame, 30, 32);
    }
}
