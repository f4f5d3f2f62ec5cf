/*
 * Draws the line between operation names and misspelt controls in input scripts. An identifier
 * that resembles no control passes through to the frame's Operations, while a near miss is refused
 * when the script is parsed, before any frame is read.
 */
using Driftling.Platform.Input;

namespace Driftling.Platform.Tests.Input;

public class OperationNameTests
{
    [Theory]
    [InlineData("PausedBtn")]
    [InlineData("Music")]
    [InlineData("SettingColorWhite")]
    [InlineData("HomeStartDownDisable")]
    [InlineData("LevelleftUp")]
    public void Any_identifier_that_is_not_a_near_miss_of_a_control_is_an_operation(string name)
    {
        var script = ScriptedInputSource.Parse($"3 press {name}", "menu.txt");
        var frame = new InputFrame();

        // The script line acts in frame 3, so that frame is asked for directly.
        script.ReadFrame(3, frame);

        Assert.Equal(new[] { name }, frame.Operations);
    }

    [Theory]
    [InlineData("Rigth", "Right")]
    [InlineData("Cancle", "Cancel")]
    [InlineData("Fire2", "Fire1")]
    public void A_near_miss_of_a_control_name_is_refused_with_the_control_it_resembles(string name, string control)
    {
        var e = Assert.Throws<InputScriptException>(() => ScriptedInputSource.Parse($"1 press {name}", "menu.txt"));

        // The message gives file and line, then the control it resembles; one differing character,
        // as in Fire2, is near enough.
        Assert.Equal($"menu.txt:1: unknown name '{name}' (did you mean {control}?)", e.Message);
    }
}
