namespace Driftling.Platform.Desktop.Tests;

/// <summary>Tests that open a window, or change the display they would use, run one at a time.</summary>
public static class WindowTests
{
    public const string Collection = "window";
}
