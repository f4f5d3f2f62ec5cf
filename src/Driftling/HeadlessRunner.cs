using Driftling.Platform;

namespace Driftling;

/// <summary>
/// Runs the engine without a window: a fixed frame time for every frame, so the same scene, input
/// and seed always give the same run.
/// </summary>
internal sealed class HeadlessRunner
{
    /// <summary>Frames of a run with neither --frames nor an input script: ten seconds of game time at 1/60 s.</summary>
    public const int DefaultFrames = 600;

    readonly GameEngine engine;
    readonly float frameTime;

    public HeadlessRunner(GameEngine engine, float frameTime)
    {
        this.engine = engine;
        this.frameTime = frameTime;
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames && !engine.QuitRequested; i++) engine.RunFrame(frameTime);
    }

    /// <summary>Frames until <paramref name="done"/> holds after one, or at most <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> done, int? maxFrames)
    {
        for (int i = 0; maxFrames == null || i < maxFrames; i++)
        {
            engine.RunFrame(frameTime);
            if (done()) return;
        }
    }
}
