/*
 * Renders input state as text, so tests can compare whole frames as plain strings. Run steps a
 * fresh state through a source and collects one Describe line per frame, while Held gives a
 * shorter summary. The wording and order are part of what tests compare, so changing either
 * changes their expected values.
 */
using System.Globalization;
using Driftling.Platform.Input;

namespace Driftling.Platform.Tests.Input;

/// <summary>Runs an input state frame by frame and writes down everything the game can ask of it.</summary>
static class InputTrace
{
    public const float Dt = 1f / 60f;

    public static List<string> Run(IInputSource source, int frames, float dt = Dt)
    {
        var state = new InputState { Source = source };
        var trace = new List<string>();
        // Frames count from 1, as in input scripts, and the state is kept between them so that the
        // axis can build up.
        for (int f = 1; f <= frames; f++)
        {
            state.BeginFrame(f, dt);
            trace.Add(Describe(state));
        }
        return trace;
    }

    /// <summary>
    /// Picked by enum order: everything from MouseRight on. Adding or moving an InputControl member
    /// there changes the trace.
    /// </summary>
    static readonly InputControl[] EditorControls = Enum.GetValues<InputControl>().Where(c => c >= InputControl.MouseRight).ToArray();

    /// <summary>
    /// The keys and buttons queried must be ones the game knows, since asking for another throws.
    /// Editor controls appear only when held or released, which keeps idle frames short.
    /// </summary>
    public static string Describe(InputState s) => string.Join(" ",
        $"{s.Frame}:",
        $"raw={s.GetAxisRaw("Horizontal")}",
        $"axis={s.GetAxis("Horizontal").ToString("R", CultureInfo.InvariantCulture)}",
        $"Jump={Flags(s.GetButton("Jump"), s.GetButtonDown("Jump"), s.GetButtonUp("Jump"))}",
        $"Cancel={Flags(s.GetButton("Cancel"), s.GetButtonDown("Cancel"), s.GetButtonUp("Cancel"))}",
        $"Fire1={Flags(s.GetButton("Fire1"), s.GetButtonDown("Fire1"), s.GetButtonUp("Fire1"))}",
        $"Return={KeyFlags(s, Key.Return)}",
        $"KeypadEnter={KeyFlags(s, Key.KeypadEnter)}",
        $"V={KeyFlags(s, Key.V)}",
        $"Mouse={Flags(s.GetMouseButton(MouseButton.Left), s.GetMouseButtonDown(MouseButton.Left), s.GetMouseButtonUp(MouseButton.Left))}",
        $"editor=[{string.Join(",", EditorControls.Where(c => s.GetControl(c) || s.GetControlUp(c)).Select(c => $"{c}:{Flags(s.GetControl(c), s.GetControlDown(c), s.GetControlUp(c))}"))}]",
        $"at={s.MousePosition.X.ToString("R", CultureInfo.InvariantCulture)},{s.MousePosition.Y.ToString("R", CultureInfo.InvariantCulture)}",
        $"ops=[{string.Join(",", s.Operations)}]");

    /// <summary>Held, pressed, released as "HPR", a dash for each that is false.</summary>
    public static string Flags(bool held, bool pressed, bool released) =>
        $"{(held ? 'H' : '-')}{(pressed ? 'P' : '-')}{(released ? 'R' : '-')}";

    static string KeyFlags(InputState s, Key k) => Flags(s.GetKey(k), s.GetKeyDown(k), s.GetKeyUp(k));

    /// <summary>The names held this frame, in a fixed order, space-separated.</summary>
    public static string Held(InputState s)
    {
        var held = new List<string>();
        // Opposite directions cancel to 0, so with both held neither name is listed.
        float raw = s.GetAxisRaw("Horizontal");
        if (raw < 0) held.Add("Left");
        if (raw > 0) held.Add("Right");
        foreach (var b in new[] { "Jump", "Cancel", "Fire1" })
            if (s.GetButton(b)) held.Add(b);
        foreach (var k in new[] { Key.Return, Key.KeypadEnter, Key.V })
            if (s.GetKey(k)) held.Add(k.ToString());
        if (s.GetMouseButton(MouseButton.Left)) held.Add("MouseLeft");
        return string.Join(" ", held);
    }
}
