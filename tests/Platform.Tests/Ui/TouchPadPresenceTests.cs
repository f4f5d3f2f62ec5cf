/*
 * Checks that TouchPadPresence.Shown follows the kind of input used last, by playing a short
 * comma-separated script through a whole engine. The input callback turns the word for the current
 * frame into raw input, the scene holds one pad bound to a ButtonTarget, and the presence observes
 * scene and input after each frame. Only its state after the last frame is asserted.
 */
using System.Numerics;
using Driftling.Platform.Input;
using Driftling.Platform.Tests.Input;
using Driftling.Platform.Ui;

namespace Driftling.Platform.Tests.Ui;

public class TouchPadPresenceTests
{
    const float Dt = 1f / 60f;

    // Frame by frame: what the player does, as "key" (Left goes down), "click" (the pointer presses
    // the pad), "touch" (the pad's press operation), "lift" (everything up), or "-" (nothing new).
    [Theory]
    [InlineData("-,-,-", false)]
    [InlineData("key,lift,-", false)]
    [InlineData("click,-,-", true)]
    [InlineData("touch,-,-", true)]
    [InlineData("click,lift,-", true)]
    [InlineData("click,lift,key", false)]
    [InlineData("key,lift,touch", true)]
    public void The_pads_show_only_after_a_pointer_or_touch_used_them_last(string steps, bool shown)
    {
        var actions = steps.Split(',');
        var engine = new GameEngine(new EngineOptions());
        engine.Input.Source = new CallbackInputSource((frame, input) =>
        {
            // Frames count from 1, so frame 1 reads actions[0]; a frame past the end of the script
            // does nothing.
            string action = frame - 1 < actions.Length ? actions[frame - 1] : "-";
            input.MousePosition = new Vector2(640, 360);
            if (action == "key") input.Press(InputControl.Left);
            if (action == "click") input.Press(InputControl.MouseLeft);
            if (action == "touch") input.RaiseOperation("LeftBtnDown");
            if (action == "lift")
            {
                // Lifts everything without tracking what was down, so one word ends a key, a click
                // or a touch.
                input.Release(InputControl.Left);
                input.Release(InputControl.MouseLeft);
                input.RaiseOperation("LeftBtnUp");
            }
        });
        engine.LoadSceneNow("pads", s =>
        {
            var target = s.CreateObject("Controls").AddComponent<ButtonTarget>();
            var pad = s.CreateObject("LeftBtn");
            pad.AddComponent<UiImage>().size = new Vector2(200, 200);
            pad.AddComponent<UiTouchPad>();
            var button = pad.AddComponent<UiButton>();
            button.target = target.Owner;
            button.onPress = "LeftBtnDown";
            button.onRelease = "LeftBtnUp";
        });
        var presence = new TouchPadPresence();

        foreach (var _ in actions)
        {
            engine.RunFrame(Dt);
            // Observed after the frame has run, so that the frame's input has already been taken
            // in.
            presence.Observe(engine.Scene, engine.Input);
        }

        Assert.Equal(shown, presence.Shown);
    }
}
