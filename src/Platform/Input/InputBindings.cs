namespace Driftling.Platform.Input;

/// <summary>
/// Which physical inputs drive each control. Read afresh every frame, so a rebinding menu can
/// change it while the game runs.
/// </summary>
public sealed class InputBindings
{
    readonly List<InputBinding>[] table;

    public InputBindings()
    {
        table = new List<InputBinding>[Enum.GetValues<InputControl>().Length];
        for (int i = 0; i < table.Length; i++) table[i] = new List<InputBinding>();
    }

    /// <summary>How far a stick must lean before its direction counts as down.</summary>
    public float AxisThreshold { get; set; } = 0.5f;

    /// <summary>The bindings a desktop player expects: keyboard, mouse and a standard gamepad.</summary>
    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();
        b.Add(InputControl.Left, InputBinding.Of(Key.Left), InputBinding.Of(Key.A),
            InputBinding.Of(GamepadAxis.LeftX, -1), InputBinding.Of(GamepadButton.DpadLeft));
        b.Add(InputControl.Right, InputBinding.Of(Key.Right), InputBinding.Of(Key.D),
            InputBinding.Of(GamepadAxis.LeftX, +1), InputBinding.Of(GamepadButton.DpadRight));
        b.Add(InputControl.Jump, InputBinding.Of(Key.Space), InputBinding.Of(Key.W), InputBinding.Of(Key.Up),
            InputBinding.Of(GamepadButton.South));
        b.Add(InputControl.Cancel, InputBinding.Of(Key.Escape), InputBinding.Of(Key.Backspace),
            InputBinding.Of(GamepadButton.East), InputBinding.Of(GamepadButton.Start));
        b.Add(InputControl.Fire1, InputBinding.Of(MouseButton.Left), InputBinding.Of(Key.LeftControl));
        b.Add(InputControl.Return, InputBinding.Of(Key.Return));
        b.Add(InputControl.KeypadEnter, InputBinding.Of(Key.KeypadEnter));
        b.Add(InputControl.V, InputBinding.Of(Key.V));
        b.Add(InputControl.MouseLeft, InputBinding.Of(MouseButton.Left));
        b.Add(InputControl.Up, InputBinding.Of(Key.Up), InputBinding.Of(Key.W),
            InputBinding.Of(GamepadAxis.LeftY, -1), InputBinding.Of(GamepadButton.DpadUp));
        b.Add(InputControl.MenuUp, InputBinding.Of(Key.Up), InputBinding.Of(GamepadButton.DpadUp), InputBinding.Of(GamepadAxis.LeftY, -1));
        b.Add(InputControl.MenuDown, InputBinding.Of(Key.Down), InputBinding.Of(GamepadButton.DpadDown), InputBinding.Of(GamepadAxis.LeftY, +1));
        b.Add(InputControl.MenuAccept, InputBinding.Of(Key.Return), InputBinding.Of(Key.KeypadEnter),
            InputBinding.Of(GamepadButton.South));
        b.Add(InputControl.Options, InputBinding.Of(Key.O), InputBinding.Of(GamepadButton.Select));
        b.Add(InputControl.MouseRight, InputBinding.Of(MouseButton.Right));
        b.Add(InputControl.MouseMiddle, InputBinding.Of(MouseButton.Middle));
        b.Add(InputControl.WheelUp, InputBinding.Wheel(+1));
        b.Add(InputControl.WheelDown, InputBinding.Wheel(-1));
        b.Add(InputControl.Undo, InputBinding.Of(Key.Z));
        b.Add(InputControl.Redo, InputBinding.Of(Key.Y));
        b.Add(InputControl.Save, InputBinding.Of(Key.S));
        b.Add(InputControl.Erase, InputBinding.Of(Key.X));
        b.Add(InputControl.TestPlay, InputBinding.Of(Key.P));
        for (int i = 0; i < 9; i++) b.Add(InputControl.Piece1 + i, InputBinding.Of(Key.Digit1 + i));
        // The top face button: the farthest from the jump button under the thumb, and free on every page.
        b.Add(InputControl.Restart, InputBinding.Of(Key.R), InputBinding.Of(GamepadButton.North));
        b.Add(InputControl.PiecePage, InputBinding.Of(Key.Tab));
        b.Add(InputControl.WatchRun, InputBinding.Of(Key.G), InputBinding.Of(GamepadButton.North));
        return b;
    }

    public IReadOnlyList<InputBinding> For(InputControl control) => table[(int)control];

    /// <summary>Whether an input also drives a direction (left, right or up): such an input is a jump key only in play.</summary>
    public bool Steers(InputBinding binding) =>
        table[(int)InputControl.Left].Contains(binding) || table[(int)InputControl.Right].Contains(binding)
        || table[(int)InputControl.Up].Contains(binding);

    public void Add(InputControl control, params InputBinding[] bindings)
    {
        foreach (var binding in bindings)
            if (!table[(int)control].Contains(binding)) table[(int)control].Add(binding);
    }

    public bool Remove(InputControl control, InputBinding binding) => table[(int)control].Remove(binding);

    public void Clear(InputControl control) => table[(int)control].Clear();
}
