namespace Driftling.Platform.Input;

/// <summary>
/// The controls a player may rebind (walk left, walk right, jump, pause, restart) over a live
/// bindings table: a new key replaces that control's keys, a new gamepad button its gamepad buttons;
/// sticks and the mouse stay. Defaults can be restored. Changes are handed to <see cref="Changed"/>
/// (the shell saves them).
/// </summary>
public sealed class RebindableControls
{
    public static readonly InputControl[] Controls = { InputControl.Left, InputControl.Right, InputControl.Jump, InputControl.Cancel, InputControl.Restart };

    readonly InputBindings defaults = InputBindings.CreateDefault();

    public RebindableControls(InputBindings live) => Live = live;

    public InputBindings Live { get; }

    public Action? Changed { get; set; }

    /// <summary>Whether the player last used a gamepad, so prompts name its buttons.</summary>
    public bool GamepadInUse { get; set; }

    public void Rebind(InputControl control, InputBinding binding)
    {
        if (binding.Kind is not (BindingKind.Key or BindingKind.GamepadButton)) return;
        Replace(control, binding.Kind, new[] { binding });
        Changed?.Invoke();
    }

    /// <summary>Puts one control's bindings of a kind back as the game ships them, without telling anyone.</summary>
    public void Replace(InputControl control, BindingKind kind, IEnumerable<InputBinding> bindings)
    {
        foreach (var old in Live.For(control).Where(b => b.Kind == kind).ToList()) Live.Remove(control, old);
        Live.Add(control, bindings.Where(b => b.Kind == kind).ToArray());
    }

    public void RestoreDefaults()
    {
        foreach (var control in Controls)
        {
            Live.Clear(control);
            Live.Add(control, defaults.For(control).ToArray());
        }
        Changed?.Invoke();
    }

    /// <summary>What a prompt calls the control: its first key, or its first gamepad button while a gamepad is in use.</summary>
    public string NameOf(InputControl control)
    {
        var kind = GamepadInUse ? BindingKind.GamepadButton : BindingKind.Key;
        foreach (var b in Live.For(control))
            if (b.Kind == kind) return Describe(b);
        return control.ToString().ToUpperInvariant();
    }

    /// <summary>A binding as a player reads it: "SPACE", "A", "PAD SOUTH".</summary>
    public static string Describe(InputBinding b) => b.Kind switch
    {
        BindingKind.Key => ((Key)b.Code).ToString().ToUpperInvariant(),
        BindingKind.GamepadButton => $"PAD {ButtonName(b)}",
        _ => b.ToString().ToUpperInvariant(),
    };

    /// <summary>A gamepad button alone, as a column headed "GAMEPAD" shows it: "SOUTH".</summary>
    public static string ButtonName(InputBinding b) => ((GamepadButton)b.Code).ToString().ToUpperInvariant();
}
