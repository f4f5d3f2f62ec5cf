/*
 * Tests scripts whose later lines wait for something in the game instead of naming a frame. Play
 * builds a GameHarness with a single Walker, runs a script on it and notes the frame and position
 * of each jump. Walker gives the waits something to watch, because its position, step count and
 * far flag change only while right is held. Errors in the text are expected from Parse alone;
 * errors that depend on the scene need a running game and go through Play.
 */
using System.Numerics;
using Driftling.Platform.Input;
using Driftling.Testing;

namespace Driftling.Platform.Tests.Input;

/// <summary>Scripts that wait for the game's state: deterministic, and written as intentions, not frame counts.</summary>
public class ScriptWaitTests
{
    /// <summary>Walks one unit a frame while right is held; counts its steps.</summary>
    public sealed class Walker : Component
    {
        /// <summary>
        /// Public because scripts read it by name, as in Walker.Walker.steps: object, component,
        /// member.
        /// </summary>
        public int steps;
        public bool far => steps >= 5;


        public override void Update()
        {
            // Zero and left both stop the walker, so its step count and its x never drift apart.
            if (Engine.Input.GetAxisRaw(InputState.HorizontalAxis) <= 0f) return;
            Transform.Position += Vector3.UnitX;
            steps++;
        }
    }

    static (GameHarness Game, List<string> Jump) Play(string script, int frames)
    {
        var game = new GameHarness();
        game.Load(scene =>
        {
            var walker = scene.CreateObject("Walker");
            // The tag lets a script also find the object as Player, which one of the rows below
            // relies on.
            walker.Tag = "Player";
            walker.AddComponent<Walker>();
        });
        game.Input.Script(script);
        var jump = new List<string>();
        // Ends as soon as the scripts are finished; the frame limit stops a run whose script does
        // not get that far.
        for (int f = 0; f < frames && !game.Input.ScriptsFinished; f++)
        {
            game.Step();
            var input = game.Engine.Input;
            // Read after the step, so x already includes this frame's move: a jump on frame 5 with
            // right held is noted as x=5.
            if (input.GetButtonDown("Jump")) jump.Add($"{game.Frame}:x={game.Find("Walker").Transform.Position.X}");
        }
        return (game, jump);
    }

    /// <summary>
    /// Offsets add up from line to line. The scene name matches on frame 1, so +3 acts on frame 4
    /// and the +2 after it on frame 6, not 3. In the third row x reaches 2 at the end of frame 2,
    /// the wait is met on frame 3, right is let go there, and +3 jumps on frame 6 with x still 2.
    /// </summary>
    [Theory]
    // The walker starts on frame 1 and moves from frame 1 on; x passes 3.5 at the end of frame 4,
    // so the wait is met on frame 5 and +0 acts there.
    [InlineData("1 press Right\nwait Walker.x > 3.5\n+0 hold Jump", "5:x=5")]
    [InlineData("1 press Right\nwait Walker.x > 3.5\n+2 hold Jump", "7:x=7")]
    [InlineData("1 press Right\nwait Player.x >= 2\n+0 release Right\n+3 hold Jump", "6:x=2")]
    [InlineData("1 press Right\nwait Walker.Walker.far\n+0 release Right\n+1 hold Jump", "7:x=5")]
    [InlineData("1 press Right\nwait Walker.Walker.steps == 3\nwait Walker.Walker.steps == 4\n+0 hold Jump", "5:x=5")]
    [InlineData("wait scene.name == test\n+3 hold Jump\n+2 hold Jump", "4:x=0 6:x=0")]
    public void Lines_after_a_wait_count_from_the_frame_it_is_met(string script, string expected)
    {
        var (_, jumps) = Play(script.Replace("\\n", "\n"), 100);
        Assert.Equal(expected, string.Join(" ", jumps));
    }

    [Fact]
    public void A_script_with_waits_gives_the_same_run_twice_and_says_when_it_has_finished()
    {
        // The first wait is met on frame 12 with x at 11. Right goes down again on frame 16, the
        // twentieth step falls on frame 24, and the release on frame 25 leaves the walker at
        // exactly 20.
        const string script = "1 press Right\nwait Walker.x > 10\n+0 release Right\n+4 press Right\nwait Walker.Walker.steps >= 20\n+0 release Right";
        var (first, _) = Play(script, 200);
        var (second, _) = Play(script, 200);

        Assert.True(first.Input.ScriptsFinished);
        Assert.Equal(20f, first.Find("Walker").Transform.Position.X);
        Assert.Equal(first.Dump(), second.Dump());
    }

    /// <summary>
    /// These fail without any scene. The last row shows that the parser keeps track of pressed
    /// buttons across a wait: Right is still down from frame 1.
    /// </summary>
    [Theory]
    [InlineData("wait Walker.x > 3\n12 press Jump", "test script:2: frame '12' after a wait: write +N, frames after the wait was met")]
    [InlineData("wait Walker.x ~ 3", "test script:1: unknown comparison '~'")]
    [InlineData("wait Walker.x > far", "test script:1: '>' compares numbers; 'far' is not one")]
    [InlineData("wait Walker", "test script:1: 'Walker' is not OBJECT.MEMBER or OBJECT.Component.member")]
    [InlineData("wait Walker.x > 3 within 0", "test script:1: bad frame count '0' after within")]
    [InlineData("+0 press Jump", "test script:1: frame offset '+0' before frame 1")]
    [InlineData("1 press Right\nwait Walker.x > 3\n+0 press Right", "test script:3: press of Right, which is already pressed")]
    public void A_bad_wait_is_refused_when_the_script_is_read(string script, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => ScriptedInputSource.Parse(script, "test script"));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// Object and member names are looked up while the game runs, so these scripts parse and only
    /// fail during play. A missing object does not fail at once: the wait runs out its 30 frames
    /// first, and the message then says what was missing.
    /// </summary>
    [Theory]
    [InlineData("wait Walker.speed > 1", "test script:1: 'speed' is not x, y, z or active")]
    [InlineData("wait Walker.Walker.pace > 1", "test script:1: Walker has no public field or property 'pace'")]
    [InlineData("wait Walker.Walker.steps", "test script:1: 'Walker.Walker.steps' is not a bool")]
    [InlineData("wait Walkr.x > 1 within 30", "test script:1: 'Walkr.x > 1' not met within 30 frames (no object 'Walkr' in scene 'test')")]
    [InlineData("wait Walker.x > 1 within 30", "test script:1: 'Walker.x > 1' not met within 30 frames")]
    public void A_wait_that_cannot_be_read_or_is_never_met_stops_the_run_with_its_line(string script, string message)
    {
        // The limit of 100 frames lies well beyond the 30 of the waits, so the loop cannot end
        // before the exception comes.
        var e = Assert.Throws<InputScriptException>(() => Play(script, 100));
        Assert.StartsWith(message, e.Message);
    }
}
