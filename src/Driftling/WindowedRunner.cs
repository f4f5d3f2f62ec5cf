using Driftling.Platform;
using Driftling.Platform.Desktop;
using Driftling.Platform.Input;

namespace Driftling;

/// <summary>The launcher's one door to the desktop backend: the window, drawing, sound and devices.</summary>
internal sealed class WindowedRunner
{
    /// <returns>Success, or BadInput when no display could be opened (the host says why on stderr)</returns>
    public ExitCode Run(GameEngine engine, LaunchOptions options)
    {
        // Opened before the window, so an unwritable --record path is refused before play starts.
        using var recording = options.RecordFile == null ? null : OpenRecording(options.RecordFile);
        InputRecorder? recorder = null;
        try
        {
            var desktop = new DesktopOptions
            {
                MaxFrames = options.Frames,
                ScreenshotPath = options.ScreenshotFile,
                WrapInput = recording == null ? null : live => recorder = new InputRecorder(live, recording),
            };
            return DesktopHost.Run(engine, desktop) == DesktopHost.ExitNormal ? ExitCode.Success : ExitCode.BadInput;
        }
        finally
        {
            recorder?.Dispose();
        }
    }

    static StreamWriter OpenRecording(string path)
    {
        try
        {
            return new StreamWriter(path) { NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"--record: cannot write {path}: {e.Message}");
        }
    }
}
