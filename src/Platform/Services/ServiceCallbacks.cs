namespace Driftling.Platform.Services;

/// <summary>
/// Where the outside services hand results back to the game: on the game's thread, at one fixed
/// point of the frame (after the late updates, before deferred destructions and scene loads).
/// Delays count frames, not time, so a headless run is the same every time.
/// </summary>
public sealed class ServiceCallbacks
{
    readonly List<(int Due, Action Call)> pending = new();
    readonly List<Action> everyFrame = new();
    readonly List<Action> due = new();
    readonly Func<int> frame;

    public ServiceCallbacks(Func<int> frame) => this.frame = frame;

    public int PendingCount => pending.Count;

    /// <summary>Runs <paramref name="call"/> at the service point <paramref name="delayFrames"/> frames from now (0: this frame's, if still to come).</summary>
    public void Post(Action call, int delayFrames = 0) => pending.Add((frame() + Math.Max(0, delayFrames), call));

    /// <summary>A provider's own step, run at every service point before the due calls.</summary>
    public void EveryFrame(Action step) => everyFrame.Add(step);

    /// <summary>The service point of the current frame: the providers' steps, then every due call in the order posted.</summary>
    public void Run()
    {
        for (int i = 0; i < everyFrame.Count; i++) everyFrame[i]();
        int now = frame();
        // Calls posted from inside a call wait for the next service point, so nothing loops within a frame.
        int count = pending.Count;
        due.Clear();
        for (int i = 0, kept = 0; i < count; i++)
        {
            var (at, call) = pending[kept];
            if (at <= now)
            {
                due.Add(call);
                pending.RemoveAt(kept);
            }
            else
            {
                kept++;
            }
        }
        for (int i = 0; i < due.Count; i++) due[i]();
        due.Clear();
    }
}
