/*
 * Pins how the Horizontal axis follows the held direction, using scripted input whose lines name
 * the frame they act in. The first two tests step an InputState directly with frames numbered from
 * 1; the last runs a whole engine to show that pausing does not slow the axis.
 */
using Driftling.Platform.Input;

namespace Driftling.Platform.Tests.Input;

public class AxisSmoothingTests
{
    /// <summary>
    /// At 1/60 s a frame the axis moves 3 / 60 = 0.05, so 10 frames give 0.5 and 25 stop at the
    /// limit of 1. With both directions held the raw value is 0, so 0.20 falls back to 0.15 in
    /// frame 5. A true reversal in frame 11 drops 0.5 to 0 first, then steps to -0.05.
    /// </summary>
    [Theory]
    [InlineData("1 press Right", 1f / 60, 1, 0.05f)]
    [InlineData("1 press Right", 1f / 60, 10, 0.5f)]
    [InlineData("1 press Right", 1f / 60, 25, 1f)]
    [InlineData("1 press Left", 0.1f, 2, -0.6f)]
    [InlineData("1 press Right\n11 release Right", 1f / 60, 11, 0.45f)]
    [InlineData("1 hold Right", 1f / 60, 2, 0f)]
    [InlineData("1 press Right\n5 press Left", 1f / 60, 5, 0.15f)]
    [InlineData("1 press Right\n11 release Right\n11 press Left", 1f / 60, 11, -0.05f)]
    [InlineData("1 press Left\n7 release Left\n7 press Right", 1f / 60, 8, 0.1f)]
    public void Axis_moves_toward_raw_at_three_per_second_and_snaps_to_zero_on_reversal(
        string script, float dt, int frame, float expected)
    {
        var trace = new InputState { Source = ScriptedInputSource.Parse(script, "axis.txt") };
        for (int f = 1; f <= frame; f++) trace.BeginFrame(f, dt);

        Assert.Equal(expected, trace.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void Input_resumed_from_another_state_holds_its_controls_without_a_press_and_keeps_its_axis()
    {
        var played = new InputState { Source = ScriptedInputSource.Parse("1 press Right\n1 press Jump\n1 hold MouseX=40", "before.txt") };
        for (int f = 1; f <= 6; f++) played.BeginFrame(f, 1f / 60);
        var carry = played.Carried();
        // The new script gets the carried controls at parse time, so it can release Jump without
        // having pressed it. Resume then hands the state itself over, before its first frame.
        var resumed = new InputState { Source = ScriptedInputSource.Parse("1 release Jump", "after.txt", carry.Held) };
        resumed.Resume(carry);

        resumed.BeginFrame(1, 1f / 60);

        Assert.False(resumed.GetButtonDown("Jump"));
        Assert.True(resumed.GetButtonUp("Jump"));
        Assert.Equal(1f, resumed.GetAxisRaw("Horizontal"));
        Assert.Equal(40f, resumed.MousePosition.X);
        // Six frames left the axis at 0.30; the carried Right adds one more step of 0.05.
        Assert.Equal(0.35f, resumed.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void Axis_ramps_on_unscaled_time_while_paused_and_script_frames_are_engine_frames()
    {
        var engine = new GameEngine(new EngineOptions
        {
            InputSource = ScriptedInputSource.Parse("1 press Right\n3 press Jump", "pause.txt"),
        });
        var watcher = new List<string>();
        engine.LoadSceneNow("paused", s => s.CreateObject("w").AddComponent<InputWatcher>().seen = watcher);
        engine.Clock.TimeScale = FrameClock.PauseTimeScale;

        for (int i = 0; i < 10; i++) engine.RunFrame(InputTrace.Dt);

        Assert.Equal(1f, engine.Input.GetAxisRaw("Horizontal"));
        // Ten frames of 0.05 each; scaled time would have left the axis near 0.
        Assert.Equal(0.5f, engine.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(new[] { "3:Jump down" }, watcher);
    }
}

/// <summary>
/// Logs the frame in which a component's Update sees Jump go down, so a test can compare script
/// frames with engine frames.
/// </summary>
sealed class InputWatcher : Component
{
    public List<string>? seen;

    public override void Update()
    {
        if (Input.GetButtonDown("Jump")) seen?.Add($"{Time.FrameCount}:Jump down");
    }
}
