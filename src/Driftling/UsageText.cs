/*
 * Holds the help screen as one constant, which Launcher.Run writes to standard output before it
 * opens a log or touches any content. Nothing is interpolated into it, so a changed option,
 * default or exit code must be carried over by hand, such as the editor's new-level.json, which
 * Launcher names in its own constant.
 */
namespace Driftling;

/// <summary>The text of --help.</summary>
internal sealed class UsageText
{
    /// <summary>
    /// The closing quotes set the margin cut from each line, so the options keep their two-space
    /// indent. The blank line before them ends the text with a newline, which is needed because
    /// Launcher uses Write, not WriteLine.
    /// </summary>
    public const string Text = """
        Usage: Driftling [options]

        Without options the game opens its window at the main menu.

          --scene N           start at scene N (0 the main menu, 1 to 34 the levels)
          --scene-file FILE   start at a scene file
          --headless          no window, no audio device; fixed frame time
          --frames N          stop after N frames (headless default: the input script's length, else 600)
          --dt S              frame time of a headless run in seconds (default 1/60)
          --seed N            seed of the random source (default 0)
          --settings DIR      folder of settings.json (default: the per-user config folder)
          --input FILE        scripted input, one event a line: FRAME press|hold|release NAME
          --record FILE       write the live input of a windowed run as such a script
          --replay FILE       play a recorded script back
          --dump FILE         at exit, write a JSON snapshot of the scene and every object
          --screenshot FILE   windowed: write a PNG of the last frame before exit
          --log FILE          write the engine debug log to FILE (default: stderr)
          --log-level LEVEL   info (default) or debug: debug adds the components' debug lines
          --validate          check all scenes and templates (or the --scene-file), report, exit
          --editor [FILE]     open the level editor on FILE (default: new-level.json in the settings folder)
          --help              show this text

        Exit codes: 0 normal end, 1 an exception in game code, 2 bad arguments or content.

        """;
}
