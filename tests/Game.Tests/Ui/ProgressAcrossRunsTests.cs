/*
 * Plays the game twice to check that progress survives between runs. The first run goes from the
 * menu into level 1 by keyboard and finishes it at once, because the player starts inside the
 * door. The second run opens the menu with a new store over the same temporary folder, so the
 * unlock has to come back through what was saved there.
 */
using System.Numerics;
using Driftling.Game.Level;
using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Physics;
using Driftling.Platform.Settings;
using Driftling.Testing;

namespace Driftling.Game.Tests.Ui;

public sealed class ProgressAcrossRunsTests : IDisposable
{
    /// <summary>
    /// The Guid gives this instance a folder of its own, so saves left by other runs can't unlock
    /// anything here.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "driftling-progress-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder throws, so a run that saved nothing needs the check.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A level that is only its exit: the character already stands in the door.</summary>
    static void LevelAtTheDoor(Scene s)
    {
        s.PlayerStandIn(Vector2.Zero);
        s.Box("Door", Vector2.Zero, new Vector2(1f, 2f), trigger: true).AddComponent<DoorController>();
    }

    FileSettingsStore Store() => new(folder, report: _ => { });

    [Fact]
    public void Finishing_level_1_from_the_menu_unlocks_level_2_in_the_next_run_of_the_game()
    {
        var first = new MenuRun(Store()).WithLevel(1, LevelAtTheDoor).Open();
        var game = first.Game;

        // Keyboard only: select play, open the level select, select its play entry, start.
        game.Input.Script($"{game.Frame + 1} hold Right");
        game.Step();
        game.StepUntil(() => !game.Field<bool>(first.Menu, "menuRight"), 60);
        game.Input.Tap(InputControl.Jump);
        first.WaitForPage("LevelsPage");
        game.Input.Script($"{game.Frame + 1} hold Left");
        game.Step();
        Assert.Equal(4, first.MenuSelect);
        game.Input.Tap(InputControl.Return);
        game.StepUntil(() => game.Scene.Index == 1, 5);

        game.StepUntil(() => game.Scene.Index == 0, 90);
        // Finishing level 1 asks for scene 2, which this run never added, so the game falls back
        // to the menu.
        Assert.Single(game.Log, l => l.Contains("scene 2 does not exist; opening the main menu"));

        var second = new MenuRun(Store()).Open().OpenPage("LevelsPage");
        Assert.Equal(2, second.Game.Settings.GetInt("Level"));
        Assert.Equal(2, second.Game.Settings.GetInt("LastOpenLevel"));
        Assert.Equal("2", second.LevelNumber);
        second.Menu.LevelRightUp();
        // Level 3 is one past the last open level, 2, so it can be viewed but is dark grey.
        Assert.Equal("3", second.LevelNumber);
        Assert.Equal(UiColors.DarkGrey, second.LevelNumberColor);
    }
}
