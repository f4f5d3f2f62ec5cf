using Driftling.Platform.Input;

namespace Driftling;

/// <summary>
/// The launcher's one door to input scripts: reads an --input or --replay script up front, so a
/// bad line is refused before any frame runs.
/// </summary>
internal sealed class ScriptedInput
{
    public ScriptedInput(string path)
    {
        if (!File.Exists(path)) throw new LaunchException($"input script not found: {path}");
        try
        {
            Source = ScriptedInputSource.Load(path);
        }
        catch (InputScriptException e)
        {
            throw new LaunchException(e.Message);
        }
    }

    public ScriptedInputSource Source { get; }

    /// <summary>The frame of the script's last event.</summary>
    public int LastFrame => Source.LastFrame;
}
