/*
 * Fixes what a valid input script means, frame by frame. Each test parses a short script with
 * ScriptedInputSource and plays it either through an InputState stepped by hand or through
 * InputTrace.Run, which returns one text line per frame. The expectations cover button flags, the
 * horizontal axis, mouse coordinates, operations and the number of the last frame. Frames count
 * from 1, so entry 0 of a list belongs to frame 1.
 */
using System.Numerics;
using Driftling.Platform.Input;

namespace Driftling.Platform.Tests.Input;

public class ScriptSemanticsTests
{
    /// <summary>
    /// The flags are H for held, P for pressed this frame and R for released this frame. A hold
    /// lasts one frame unless the next frame holds or presses it again: "2 hold Jump" gives HP- on
    /// frame 2 and --R on frame 3. A button released on a frame still counts as held there if it
    /// also went down on it, hence HPR.
    /// </summary>
    [Theory]
    [InlineData("2 press Jump\n4 release Jump", "--- HP- H-- --R ---")]
    [InlineData("2 hold Jump", "--- HP- --R ---")]
    [InlineData("2 hold Jump\n3 hold Jump", "--- HP- H-- --R ---")]
    [InlineData("2 hold Jump\n3 press Jump\n5 release Jump", "--- HP- H-- H-- --R ---")]
    [InlineData("2 hold Jump\n3 release Jump", "--- HP- --R ---")]
    [InlineData("2 press Jump\n2 release Jump", "--- HPR ---")]
    [InlineData("2 hold Jump\n2 release Jump\n3 hold Jump", "--- HPR HP- --R")]
    [InlineData("2 press Jump\n4 release Jump\n4 press Jump\n5 release Jump", "--- HP- H-- HPR --R ---")]
    [InlineData("# a comment\n\n  3   press   Jump   # trailing\r\n3 release Jump", "--- --- HPR ---")]
    public void Press_hold_and_release_give_these_flags_per_frame(string script, string expected)
    {
        var state = new InputState { Source = ScriptedInputSource.Parse(script, "edges.txt") };
        var frames = new List<string>();
        // The number of groups in the expected text sets how many frames are played.
        for (int f = 1; f <= expected.Split(' ').Length; f++)
        {
            state.BeginFrame(f, InputTrace.Dt);
            frames.Add(InputTrace.Flags(state.GetButton("Jump"), state.GetButtonDown("Jump"), state.GetButtonUp("Jump")));
        }

        Assert.Equal(expected, string.Join(" ", frames));
    }

    [Fact]
    public void Left_and_right_make_the_raw_axis_and_cancel_out_when_both_held()
    {
        var trace = InputTrace.Run(ScriptedInputSource.Parse("1 press Left\n2 press Right\n3 release Left\n4 release Right", "lr.txt"), 4);

        // The raw axis is the second field of a trace line. Left alone gives -1, both together 0,
        // right alone 1, and neither 0.
        Assert.Equal(new[] { "raw=-1", "raw=0", "raw=1", "raw=0" }, trace.Select(t => t.Split(' ')[1]));
    }

    [Fact]
    public void Mouse_coordinates_hold_from_their_frame_and_reach_the_world_through_the_camera_hook()
    {
        var state = new InputState
        {
            Source = ScriptedInputSource.Parse("3 hold MouseX=120.5\n3 press MouseY=-4\n5 release MouseY=7", "mouse.txt"),
            ScreenToWorld = p => p / 10f,
        };
        var seen = new List<Vector2>();
        for (int f = 1; f <= 6; f++)
        {
            state.BeginFrame(f, InputTrace.Dt);
            seen.Add(state.MousePosition);
        }

        // A coordinate stays until a later line changes it. The verb makes no difference here:
        // hold, press and release all just set the value, so "release MouseY=7" moves the mouse to
        // 7.
        Assert.Equal(new Vector2[] { new(0, 0), new(0, 0), new(120.5f, -4), new(120.5f, -4), new(120.5f, 7), new(120.5f, 7) }, seen);
        // The hook divides by ten, so the last position (120.5, 7) becomes (12.05, 0.7).
        Assert.Equal(new Vector2(12.05f, 0.7f), state.MouseWorldPosition);
    }

    [Fact]
    public void Operations_are_raised_on_their_frame_only_in_file_order_and_keys_have_their_own_flags()
    {
        var trace = InputTrace.Run(ScriptedInputSource.Parse(
            "2 press LeftBtnDown\n2 release JumpBtnUp\n2 hold Return\n3 press PauseDown\n3 press KeypadEnter\n3 press V", "ops.txt"), 4);

        // Entry 1 is frame 2. The operations written with press and release are both raised there,
        // whatever their verb.
        Assert.Contains("Return=HP- KeypadEnter=--- V=---", trace[1]);
        Assert.EndsWith("ops=[LeftBtnDown,JumpBtnUp]", trace[1]);
        // Return was only held on frame 2, so it comes up on frame 3 while the other two keys go
        // down.
        Assert.Contains("Return=--R KeypadEnter=HP- V=HP-", trace[2]);
        Assert.EndsWith("ops=[PauseDown]", trace[2]);
        Assert.EndsWith("ops=[]", trace[3]);
    }

    [Fact]
    public void Last_frame_counts_the_release_that_ends_a_hold()
    {
        // The hold on frame 7 ends with a release on frame 8, which is therefore the last frame
        // with anything to do.
        Assert.Equal(8, ScriptedInputSource.Parse("2 press Jump\n7 hold Fire1", "end.txt").LastFrame);
        Assert.Equal(0, ScriptedInputSource.Parse("# nothing\n", "empty.txt").LastFrame);
    }
}
