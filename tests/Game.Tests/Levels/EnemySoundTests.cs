using Driftling.Game.Common;
using Driftling.Game.Creatures;
using Driftling.Platform.Audio;

namespace Driftling.Game.Tests.Levels;

/// <summary>Pieces of the shipped levels that a player expects to hear are heard in play, each on a source of its own.</summary>
public class EnemySoundTests
{
    [Fact]
    public void The_launchers_rocks_knock_as_they_land_in_level_five()
    {
        var run = new LevelRun(5, "scene-05.walkthrough.txt", s => s.SetInt(SettingsKeys.Level, 5));
        var output = (SilentAudioOutput)run.Game.Engine.Audio.Output;
        var knocks = new List<PlayedSound>();
        for (int f = 0; f < 600; f++)
        {
            run.Game.Step();
            knocks.AddRange(output.Played.Where(p => p.Source.Owner.Name == "Boulder" && !knocks.Contains(p)));
        }
        Assert.True(knocks.Count >= 3, $"{knocks.Count} knocks");
        Assert.All(knocks, k => Assert.Same(k.Source.GetComponent<SoundEnemy>()!.connectionSound, k.Clip));
    }
}
