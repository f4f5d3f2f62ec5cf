/*
 * Pins when calls posted to the engine's ServiceCallbacks run: after a frame's late updates,
 * before its pending scene load, and with delays counted in frames. The tests step a GameHarness
 * and note the order of events or the frame number in which a call ran.
 */
using Driftling.Platform;
using Driftling.Platform.Services;
using Driftling.Testing;

namespace Driftling.Platform.Tests.Services;

public class ServiceCallbacksTests
{
    sealed class LoadingProbe : Component
    {
        public readonly List<string> Seen = new();

        public override void Update() => Seen.Add("update");

        public override void LateUpdate() => Seen.Add("late");
    }

    [Fact]
    public void A_callback_comes_after_the_late_updates_and_before_the_scene_load_of_its_frame()
    {
        var game = new GameHarness();
        LoadingProbe? probe = null;
        game.Load(s => probe = s.CreateObject("probe").AddComponent<LoadingProbe>(), "old");
        game.Step();
        string? sceneSeen = null;
        game.Engine.ServiceCallbacks.Post(() =>
        {
            probe!.Seen.Add("callback");
            sceneSeen = game.Scene.Name;
        });
        // Only queues the load; the old scene still runs the next frame's updates and callback.
        game.Engine.LoadScene("new", _ => { });
        // Drops what the first step recorded, so only the frame under test is compared.
        probe!.Seen.Clear();

        game.Step();

        Assert.Equal(["update", "late", "callback"], probe.Seen);
        Assert.Equal("old", sceneSeen);
        Assert.Equal("new", game.Scene.Name);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(5, 8)]
    public void Delays_count_frames_from_the_frame_of_the_post(int delay, int frameRun)
    {
        var game = new GameHarness();
        game.Step(3);
        int ranAt = -1;
        // Frame 3's service point has passed: even no delay means frame 4's.
        game.Engine.ServiceCallbacks.Post(() => ranAt = game.Frame, delay);

        game.Step(10);

        Assert.Equal(frameRun, ranAt);
    }

    [Fact]
    public void A_call_posted_from_a_call_waits_for_the_next_frame()
    {
        var game = new GameHarness();
        var frames = new List<int>();
        game.Engine.ServiceCallbacks.Post(() =>
        {
            frames.Add(game.Frame);
            // Posted while frame 1's calls are running, yet due in frame 2. A call that keeps
            // posting itself therefore cannot trap the engine inside one frame.
            game.Engine.ServiceCallbacks.Post(() => frames.Add(game.Frame));
        });

        game.Step(3);

        Assert.Equal([1, 2], frames);
    }
}
