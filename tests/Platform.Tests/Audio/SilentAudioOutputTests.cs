/*
 * Tests how much history the silent output keeps: voices from the current scene and the one before
 * it, up to a fixed number. PlayIn loads a scene and records one voice in it, so repeated calls
 * act out a series of scene changes.
 */
using Driftling.Platform.Audio;

namespace Driftling.Platform.Tests.Audio;

public class SilentAudioOutputTests
{
    static AudioSource PlayIn(GameEngine engine, string scene)
    {
        AudioSource source = null!;
        engine.LoadSceneNow(scene, s => source = s.CreateObject("Speaker").AddComponent<AudioSource>());
        var output = (SilentAudioOutput)engine.Audio.Output;
        // Calls the output directly, so the voice is recorded whatever the source's own state and
        // clip.
        output.Play(source, new SoundClip(), loop: false, volume: 1f, pitch: 1f);
        return source;
    }

    [Fact]
    public void Sounds_of_scenes_two_loads_back_are_let_go_so_their_scenes_can_be_collected()
    {
        var engine = new GameEngine(new EngineOptions());
        var output = (SilentAudioOutput)engine.Audio.Output;
        PlayIn(engine, "first");
        var second = PlayIn(engine, "second");
        var third = PlayIn(engine, "third");

        // Loading "third" lets go of "first" but keeps "second", the scene just left.
        Assert.Equal(new[] { second, third }, output.Played.Select(p => p.Source));
    }

    [Fact]
    public void A_long_run_in_one_scene_keeps_only_the_latest_voices()
    {
        var engine = new GameEngine(new EngineOptions());
        var output = (SilentAudioOutput)engine.Audio.Output;
        var source = PlayIn(engine, "only");
        for (int i = 0; i < SilentAudioOutput.MaxKept + 10; i++) output.Play(source, new SoundClip(), false, 1f, 1f);

        Assert.Equal(SilentAudioOutput.MaxKept, output.Played.Count);
        // One voice from PlayIn plus MaxKept + 10 here: numbers start at 1 and keep counting when
        // old voices are dropped.
        Assert.Equal(SilentAudioOutput.MaxKept + 11, output.Played[^1].Voice);
    }
}
