using System.Runtime.CompilerServices;
using Driftling.Game.Player;
using Driftling.Game.Runs;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Input;

namespace Driftling.Tests;

/// <summary>The best run's ghost in the real window: drawn, and nowhere in the world it is drawn over.</summary>
[Collection(PlaysInProcess.Name)]
public class BestRunGhostWindowTests
{
    [DisplayFact]
    public void A_level_played_with_its_ghost_ends_in_the_same_state_as_without_and_looks_different()
    {
        using var with = new TempFolder();
        using var without = new TempFolder();
        KeepLevelOneRun(with.Path);
        // The player starts late, so the ghost walks ahead on its own.
        string late = with.Write("late.txt", "25 press Right\n");

        var (dumpWith, shotWith) = PlayWindowed(with, late);
        var (dumpWithout, shotWithout) = PlayWindowed(without, late);

        Assert.Equal(dumpWithout, dumpWith);
        Assert.NotEqual(shotWithout, shotWith);
    }

    static (string Dump, byte[] Shot) PlayWindowed(TempFolder settings, string script)
    {
        string dump = settings.File("dump.json"), shot = settings.File("shot.png");
        var (exit, stderr) = Launch(script, settings.Path, dump, shot);
        // A virtual display shared by parallel test runs can refuse one window now and then.
        if (exit == 2) (exit, stderr) = Launch(script, settings.Path, dump, shot);
        Assert.True(exit == 0, string.Join("\n", stderr.Split('\n').Where(l => l.StartsWith("driftling:", StringComparison.Ordinal))));
        return (File.ReadAllText(dump), File.ReadAllBytes(shot));
    }

    static (int Exit, string Stderr) Launch(string script, string settings, string dump, string shot) =>
        GameProcess.Run("--scene", "1", "--input", script, "--frames", "75", "--settings", settings, "--dump", dump, "--screenshot", shot);

    /// <summary>Plays level 1's walkthrough headless as the shell would, so its best run is kept in <paramref name="folder"/>.</summary>
    static void KeepLevelOneRun(string folder)
    {
        var registry = ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(PlayerController).Assembly);
        var scenes = ContentLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Content"), registry);
        var tally = new LevelRunTally(null);
        var keeper = new BestRunKeeper(scenes, folder, tally, line => Assert.Fail(line));
        var engine = new GameEngine(new EngineOptions { Scenes = scenes, InputSource = keeper.Capture(ScriptedInputSource.Load(Walkthrough())) });
        engine.LoadSceneNow(1);
        for (int i = 0; i < 4000 && (i == 0 || !tally.Completed || keeper.IsReplaying); i++)
        {
            if (i > 0) engine.RunFrame(1f / 60f);
            tally.Observe(engine);
            keeper.Observe(engine);
        }
        Assert.NotNull(new BestRunFile(folder, 1, _ => { }).Load());
    }

    static string Walkthrough([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "Scripts", "scene-01.walkthrough.txt"));
}

/// <summary>Tests that play the game in this process run alone: the game's shared values belong to the process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlaysInProcess
{
    public const string Name = "plays the game in process";
}
