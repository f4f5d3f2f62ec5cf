namespace Driftling.Platform.Services;

/// <summary>A vibrator that only remembers what it was asked (headless runs and tests).</summary>
public sealed class RecordingVibrator : IVibrator
{
    readonly List<int> requests = new();

    public IReadOnlyList<int> Requests => requests;

    public void Vibrate(int milliseconds) => requests.Add(milliseconds);
}
