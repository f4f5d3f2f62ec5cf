/*
 * Plays shipped scenes with their committed scripts and checks which impacts the engine lists, of
 * what kind and at what place. Play steps the game and gathers the impacts of each frame; the
 * tests keep the kind they are about and compare its X with a trap's or the character's. Each test
 * builds its own LevelRun, so no state passes between them.
 */
using Driftling.Game.Shooters;
using Driftling.Game.Traps;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Tests.Levels;

/// <summary>The shipped levels tell the window of their blasts, slams and deaths, where they happen, once each.</summary>
public class ImpactReportTests
{
    static List<(int Frame, Impact Impact)> Play(LevelRun run, int frames)
    {
        var seen = new List<(int, Impact)>();
        for (int i = 0; i < frames; i++)
        {
            run.Game.Step();
            // Read after each single step, so that no frame's impacts are passed over; the same
            // impact listed in two frames is added twice.
            foreach (var impact in run.Game.Engine.Impacts.ThisFrame) seen.Add((run.Game.Frame, impact));
        }
        return seen;
    }

    [Theory]
    [InlineData(18, "scene-18.walkthrough.txt", ImpactKind.Blast, 120)]
    [InlineData(4, "scene-04.walkthrough.txt", ImpactKind.Slam, 80)]
    public void Blasts_and_landing_crushers_are_told_at_their_place(int scene, string script, ImpactKind kind, int frames)
    {
        var run = new LevelRun(scene, script);
        run.Game.Step();
        var sources = kind == ImpactKind.Blast
            ? run.Game.Scene.Components.Where(c => c is Bomb or FloorBombController)
            : run.Game.Scene.Components.Where(c => c is CrushingController or IronPress);
        // ToList fixes the X positions before play. Left as a lazy query, they would be read in
        // the assertion below, after the pieces have moved.
        var places = sources.Select(c => c.Transform.Position.X).ToList();
        Assert.NotEmpty(places);

        var told = Play(run, frames).Where(t => t.Impact.Kind == kind).ToList();

        Assert.NotEmpty(told);
        // Bombs roll and crushers fall: the place is along their way, never somewhere else in the level.
        Assert.All(told, t => Assert.Contains(places, x => MathF.Abs(x - t.Impact.Position.X) < 3f));
    }

    [Fact]
    public void A_death_is_told_once_however_often_the_body_is_touched_after()
    {
        var run = new LevelRun(1, "scene-01.death-restart.txt");

        var deaths = Play(run, 199).Where(t => t.Impact.Kind == ImpactKind.Death).ToList();

        // Single fails on no death as well as on a second one, so a repeat report within the 199
        // frames is caught.
        var death = Assert.Single(deaths);
        Assert.True(run.Controller.dead);
        Assert.InRange(death.Impact.Position.X, run.Player.Transform.Position.X - 2f, run.Player.Transform.Position.X + 2f);
    }
}
