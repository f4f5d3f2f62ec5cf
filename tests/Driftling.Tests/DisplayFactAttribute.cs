using Driftling.Platform.Desktop;

namespace Driftling.Tests;

/// <summary>A test that runs the launcher in a real window: skipped without a display, except under CI (CI=true), where it fails instead.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!ci && !DisplayProbe.IsDisplayUsable()) Skip = "no display to open a window on (run under xvfb-run)";
    }
}
