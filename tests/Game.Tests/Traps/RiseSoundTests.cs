/*
 * Checks that RiseSound plays its clip once for each upward leg of a GroundSpikesController route.
 * The spikes, their waypoints and the audio source are built in code, and plays are counted on the
 * silent audio output. The test then steps the route from one waypoint to the next and compares
 * the running count.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class RiseSoundTests
{
    [Fact]
    public void Rising_spikes_sound_at_the_start_of_each_rise_and_not_when_placed_on_their_route()
    {
        var scrape = new SoundClip { length = 0.05f };
        var game = new GameHarness();
        game.Load(s =>
        {
            // Hidden, peeking, raised, hidden: two rises a cycle, the peek and the strike.
            var points = new[] { -0.45f, -0.25f, 0.4f, -0.45f }.Select((y, i) =>
            {
                var p = s.CreateObject($"P{i}");
                p.Transform.Position = new Vector3(0f, y, 0f);
                return p;
            }).ToArray();
            var spikes = s.CreateObject("Spikes");
            // Placed from below onto its first waypoint: that jump up is not a rise.
            spikes.Transform.Position = new Vector3(0f, -5f, 0f);
            var route = spikes.AddComponent<GroundSpikesController>();
            route.positions = points;
            route.loop = true;
            route.upSpeed = 1.5f;
            route.downSpeed = 9f;
            route.delayTime = 0.5f;
            spikes.AddComponent<AudioSource>().clip = scrape;
            spikes.AddComponent<RiseSound>();
        });
        var output = (SilentAudioOutput)game.Engine.Audio.Output;

        // One play, for the first leg up from -0.45 to -0.25. The jump from -5 to the first
        // waypoint would have made it two.
        game.Step(20);
        Assert.Equal(1, output.CountOf(scrape));
        var route = game.Get<GroundSpikesController>("Spikes");
        // By the time the route heads back to point 0 the strike to 0.4 has sounded too. The drop
        // to -0.45 adds nothing, and neither does the leg from the last point to the first, as
        // both are at the same height.
        game.StepUntil(() => route.nextPosition == 0, 600);
        game.StepUntil(() => route.nextPosition == 1, 600);
        Assert.Equal(2, output.CountOf(scrape));
        // The second cycle's peek and strike bring the count from 2 to 4.
        game.StepUntil(() => route.nextPosition == 3, 600);
        Assert.Equal(4, output.CountOf(scrape));
    }
}
