/*
 * Samples two timed floors, SpikesFloor and CloudFloor, and checks which animator phase they show
 * at given moments. Build makes one floor of the requested kind with four distinct durations, and
 * Phase turns the animator's three flags into one name, failing if two are set together. One test
 * walks the normal timeline, the other repeats the first phase change at the pause time scale.
 */
using Driftling.Game.Platforms;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Testing;

namespace Driftling.Game.Tests.Platforms;

public class CyclingFloorTests
{
    /// <summary>
    /// Returned by Phase during the initial wait, before any flag has been set.
    /// </summary>
    const string None = "none";

    static GameHarness Build(string kind, float frameTime = GameHarness.DefaultFrameTime, float timeScale = 1f)
    {
        var game = new GameHarness(frameTime: frameTime);
        game.Load(s =>
        {
            var floor = s.CreateObject("Floor");
            floor.AddComponent<Animator>();
            // The durations of the floors' own edge cases: 1, 2, 3, 4 under their own names.
            if (kind == nameof(SpikesFloor))
            {
                // In the expected timeline the first phase comes after startDelayTime plus
                // preparationTime, 1 + 2 = 3 s. Preparation then lasts activeTime (to 6 s),
                // Disabled lasts delayTime (to 10 s) and Active lasts preparationTime (to 12 s),
                // so the cycle repeats every 9 s.
                var f = floor.AddComponent<SpikesFloor>();
                (f.startDelayTime, f.preparationTime, f.activeTime, f.delayTime) = (1f, 2f, 3f, 4f);
            }
            else
            {
                // Here only startDelayTime precedes the first phase: Preparation runs from 1 to 3
                // s, Disabled to 6 s and Active to 10 s, again a 9 s cycle.
                var f = floor.AddComponent<CloudFloor>();
                (f.startDelayTime, f.preparationTime, f.disabledTime, f.activeTime) = (1f, 2f, 3f, 4f);
            }
        });
        game.Engine.Clock.TimeScale = timeScale;
        return game;
    }

    static string Phase(GameHarness game)
    {
        var animator = game.Get<Animator>("Floor");
        string[] shown = [.. new[] { "Preparation", "Disabled", "Active" }.Where(animator.GetBool)];
        Assert.True(shown.Length <= 1, $"more than one phase at once: {string.Join(", ", shown)}");
        return shown.Length == 0 ? None : shown[0];
    }

    // Sampled a little inside each phase: every phase may end up to a frame late.
    public static TheoryData<string, float, string> Timelines => new()
    {
        { nameof(SpikesFloor), 0.1f, None },
        { nameof(SpikesFloor), 2.9f, None },
        { nameof(SpikesFloor), 3.1f, "Preparation" },
        { nameof(SpikesFloor), 5.9f, "Preparation" },
        { nameof(SpikesFloor), 6.1f, "Disabled" },
        { nameof(SpikesFloor), 9.9f, "Disabled" },
        { nameof(SpikesFloor), 10.1f, "Active" },
        { nameof(SpikesFloor), 11.9f, "Active" },
        { nameof(SpikesFloor), 12.2f, "Preparation" },
        { nameof(SpikesFloor), 14.8f, "Preparation" },
        { nameof(SpikesFloor), 15.2f, "Disabled" },
        { nameof(CloudFloor), 0.9f, None },
        { nameof(CloudFloor), 1.1f, "Preparation" },
        { nameof(CloudFloor), 2.9f, "Preparation" },
        { nameof(CloudFloor), 3.1f, "Disabled" },
        { nameof(CloudFloor), 5.9f, "Disabled" },
        { nameof(CloudFloor), 6.1f, "Active" },
        { nameof(CloudFloor), 9.9f, "Active" },
        { nameof(CloudFloor), 10.2f, "Preparation" },
        { nameof(CloudFloor), 11.8f, "Preparation" },
        { nameof(CloudFloor), 12.2f, "Disabled" },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Phases_follow_the_timeline_of_each_floor(string kind, float seconds, string expected)
    {
        var game = Build(kind);
        // Seconds become whole frames at 60 a second, so 3.1 s is frame 186, six frames after the
        // change at 180.
        game.Step((int)MathF.Round(seconds * 60f));
        Assert.Equal(expected, Phase(game));
    }

    [Theory]
    [InlineData(nameof(SpikesFloor), 3f)]
    [InlineData(nameof(CloudFloor), 1f)]
    public void Pause_stretches_the_phases_ten_thousand_times(string kind, float firstPhaseAt)
    {
        // Frames of a third of a second: paused, a game second takes 30,000 of them.
        const float frame = 1f / 3f;
        var game = Build(kind, frame, FrameClock.PauseTimeScale);
        // A floor due at 3 s is expected at frame 90,000. Long frames keep that count affordable.
        int firstPhaseFrame = (int)(firstPhaseAt * 30_000f);

        // The check brackets the change by 300 frames on each side, which is 0.01 of a game
        // second.
        game.Step(firstPhaseFrame - 300);
        Assert.Equal(None, Phase(game));
        game.Step(600);
        Assert.Equal("Preparation", Phase(game));
    }
}
