using Driftling.Platform.Input;

namespace Driftling.Platform.Ui;

/// <summary>
/// Whether the touch pads are shown: hidden while the player plays with keys or a gamepad, shown
/// from the moment a pointer or a touch presses one, until a key or gamepad control is used again.
/// Kept by the desktop shell; it only decides drawing, never what the pads do.
/// </summary>
public sealed class TouchPadPresence
{
    static readonly InputControl[] DeviceControls =
    {
        InputControl.Left, InputControl.Right, InputControl.Jump, InputControl.Up, InputControl.Cancel,
        InputControl.MenuUp, InputControl.MenuDown, InputControl.MenuAccept,
    };

    public bool Shown { get; private set; }

    /// <summary>Called after each simulated frame with the scene that ran it.</summary>
    public void Observe(Scene scene, InputState input)
    {
        if (PadPressed(scene)) Shown = true;
        else if (DeviceUsed(input)) Shown = false;
    }

    static bool DeviceUsed(InputState input)
    {
        foreach (var control in DeviceControls)
            if (input.Sample(control).WentDown) return true;
        return false;
    }

    static bool PadPressed(Scene scene)
    {
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiButton { IsLive: true, IsPressed: true } button && button.Owner.GetComponent<UiTouchPad>() != null)
                return true;
        return false;
    }
}
