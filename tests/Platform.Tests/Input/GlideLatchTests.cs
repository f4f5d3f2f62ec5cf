using Driftling.Platform.Input;

namespace Driftling.Platform.Tests.Input;

/// <summary>The glide latch: a jump press in the air holds "Jump" until the next press or the landing.</summary>
public class GlideLatchTests
{
    // Per frame: "tap" (Jump pressed and let go at once), "land", or "-"; the character starts in the air.
    [Theory]
    [InlineData(true, "tap,-,-,-", "DHHH")]
    [InlineData(true, "tap,-,land,-", "DH--")]
    [InlineData(true, "tap,-,tap,-", "DH--")]
    [InlineData(false, "tap,-,-,-", "T---")]
    public void Jump_stays_held_after_a_press_in_the_air_until_the_next_press_or_landing(bool wanted, string steps, string expected)
    {
        var actions = steps.Split(',');
        bool airborne = true;
        var inner = new CallbackInputSource((frame, input) =>
        {
            var action = actions[frame - 1];
            if (action == "land") airborne = false;
            if (action == "tap")
            {
                input.Press(InputControl.Jump);
                input.Release(InputControl.Jump);
            }
        });
        var state = new InputState { Source = new GlideLatch(inner, () => airborne, () => wanted) };
        var seen = "";

        for (int f = 1; f <= actions.Length; f++)
        {
            state.BeginFrame(f, InputTrace.Dt);
            var jump = state.Sample(InputControl.Jump);
            seen += jump.IsDown ? (jump.WentDown ? "D" : "H") : jump.WentDown ? "T" : "-";
        }

        Assert.Equal(expected, seen);
    }
}
