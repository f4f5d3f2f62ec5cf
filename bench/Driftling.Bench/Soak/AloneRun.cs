using Driftling.Bench.Content;
using Driftling.Bench.Frames;
using Driftling.Platform;
using Driftling.Platform.Settings;

namespace Driftling.Bench.Soak;

/// <summary>
/// A scene left alone, no input and no restart, for a long stretch: what piles up when nobody
/// plays (projectiles that miss, sounds of every copy). Bodies and the sounds a device would hold
/// are counted every <see cref="SampleFrames"/> frames.
/// </summary>
internal static class AloneRun
{
    public const int SampleFrames = 600;

    /// <summary>The level whose shooters fill the air when left alone.</summary>
    public const int DefaultScene = 5;

    /// <summary>Five minutes of play.</summary>
    public const int DefaultFrames = 18_000;

    public static IReadOnlyList<AloneSample> Run(ShippedContent content, int scene, int frames, int seed)
    {
        var engine = new GameEngine(new EngineOptions { Scenes = content.Library, Settings = new MemorySettingsStore(), Seed = seed });
        var audio = new MutedAudioOutput().FollowScenes(engine);
        engine.Audio.Output = audio;
        engine.LoadSceneNow(scene);
        var samples = new List<AloneSample>();
        for (int frame = 1; frame <= frames; frame++)
        {
            engine.RunFrame(ScenePlayer.FrameTime);
            if (frame % SampleFrames == 0 || frame == frames)
                samples.Add(new AloneSample(frame, engine.Scene.Objects.Count, engine.Scene.Physics.BodyCount, audio.LoadedSounds));
        }
        return samples;
    }
}

/// <summary>What a scene left alone holds after <see cref="Frame"/> frames.</summary>
internal sealed record AloneSample(int Frame, int Objects, int Bodies, int LoadedSounds);
