using System.Numerics;
using Driftling.Platform;
using Driftling.Platform.Input;

namespace Driftling.Testing;

/// <summary>
/// Input a test drives: direct presses and releases, which take effect in the next frame stepped,
/// and scripts in the same format as --input, whose frame numbers are the engine's.
/// </summary>
public sealed class TestInput : IInputSource
{
    readonly List<Action<InputFrame>> pending = new();
    readonly List<ScriptedInputSource> scripts = new();
    GameEngine? engine;

    public TestInput Press(InputControl control)
    {
        pending.Add(f => f.Press(control));
        return this;
    }

    public TestInput Release(InputControl control)
    {
        pending.Add(f => f.Release(control));
        return this;
    }

    /// <summary>Down and up within the next frame: a press that is seen but never held.</summary>
    public TestInput Tap(InputControl control) => Press(control).Release(control);

    public TestInput MoveMouse(Vector2 screenPixels)
    {
        pending.Add(f => f.MousePosition = screenPixels);
        return this;
    }

    /// <summary>A key or gamepad button seen going down in the next frame, as a rebinding page reads it.</summary>
    public TestInput PressBinding(InputBinding binding)
    {
        pending.Add(f => f.PressedBinding = binding);
        return this;
    }

    /// <summary>An on-screen control operation ("JumpBtnDown"...), raised in the next frame.</summary>
    public TestInput Raise(string operation)
    {
        pending.Add(f => f.RaiseOperation(operation));
        return this;
    }

    /// <summary>Adds script lines (<c>FRAME press|hold|release NAME</c>); throws InputScriptException on a bad one.</summary>
    public TestInput Script(string lines)
    {
        var script = ScriptedInputSource.Parse(lines, "test script");
        if (engine != null) script.Attach(engine);
        scripts.Add(script);
        return this;
    }

    /// <summary>Every script added has been played to its end, its waits met.</summary>
    public bool ScriptsFinished => scripts.All(s => s.Finished);

    public void Attach(GameEngine engine)
    {
        this.engine = engine;
        foreach (var script in scripts) script.Attach(engine);
    }

    public void ReadFrame(int frame, InputFrame input)
    {
        foreach (var script in scripts) script.ReadFrame(frame, input);
        foreach (var change in pending) change(input);
        pending.Clear();
    }
}
