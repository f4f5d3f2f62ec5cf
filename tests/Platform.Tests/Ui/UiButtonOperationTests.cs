/*
 * Drives a button by named operations alone, never by the pointer, and reads the calls it makes on
 * its bound ButtonTarget. Build wires the scene and the input callback, and each test then runs a
 * fixed number of frames. The frame numbers in a callback and the loop counts belong together, so
 * change them together.
 */
using Driftling.Platform.Input;
using Driftling.Platform.Tests.Input;
using Driftling.Platform.Ui;

namespace Driftling.Platform.Tests.Ui;

public class UiButtonOperationTests
{
    const float Dt = 1f / 60f;

    static (GameEngine Engine, ButtonTarget Target) Build(string onRelease, Action<int, InputFrame> input)
    {
        ButtonTarget target = null!;
        var engine = new GameEngine(new EngineOptions());
        engine.Input.Source = new CallbackInputSource(input);
        engine.LoadSceneNow("buttons", s =>
        {
            target = s.CreateObject("Controls").AddComponent<ButtonTarget>();
            var o = s.CreateObject("Button");
            o.AddComponent<UiImage>();
            var button = o.AddComponent<UiButton>();
            button.target = target.Owner;
            button.onPress = "LeftBtnDown";
            button.onRelease = onRelease;
        });
        return (engine, target);
    }

    [Fact]
    public void A_press_by_operation_is_held_until_the_release_operation_while_the_pointer_stays_up()
    {
        var (engine, target) = Build("LeftBtnUp", (frame, input) =>
        {
            if (frame == 2) input.RaiseOperation("LeftBtnDown");
            if (frame == 10) input.RaiseOperation("LeftBtnUp");
        });
        // Nine frames stop just short of the release raised in frame 10, so only the press may be
        // recorded yet.
        for (int i = 0; i < 9; i++) engine.RunFrame(Dt);
        Assert.Equal(new[] { "down" }, target.calls);
        engine.RunFrame(Dt);
        Assert.Equal(new[] { "down", "up" }, target.calls);
    }

    [Fact]
    public void A_button_with_no_release_is_clicked_by_each_operation_even_on_consecutive_frames()
    {
        var (engine, target) = Build("", (frame, input) =>
        {
            // Back-to-back frames must give two calls; a button still held from frame 2 would
            // swallow the press of frame 3.
            if (frame is 2 or 3) input.RaiseOperation("LeftBtnDown");
        });
        for (int i = 0; i < 4; i++) engine.RunFrame(Dt);
        Assert.Equal(new[] { "down", "down" }, target.calls);
    }
}
