namespace Driftling.Platform.Desktop.Tests;

/// <summary>
/// A test that opens a real window. Without a display it is reported as skipped, never as
/// passed; under CI (CI=true) it runs anyway, so a missing display fails it instead of hiding it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowTestDisplay.Usable && !WindowTestDisplay.RequiredByCi)
            Skip = "no display to open a window on (run under xvfb-run)";
    }
}

public static class WindowTestDisplay
{
    /// <summary>raylib has one window per process, and one test changes DISPLAY: window tests never run side by side.</summary>
    public const string Collection = "window";

    // Probed once per test process, before any test runs: one of them points DISPLAY elsewhere for a
    // moment, and a test must be the same test (skipped or not) whenever its attribute is read.
    static readonly Lazy<bool> usable = new(DisplayProbe.IsDisplayUsable);

    public static bool Usable => usable.Value;

    public static bool RequiredByCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Fails with a reason when the test runs without a display (only CI lets it get this far).</summary>
    public static void Require()
    {
        // A busy virtual display can refuse one connection and take the next: ask a few times.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            if (DisplayProbe.IsDisplayUsable()) return;
            Thread.Sleep(200);
        }
        Assert.Fail("CI=true but there is no usable display: run the tests under xvfb-run");
    }
}
