namespace Driftling;

/// <summary>
/// Log lines written on another thread, held until the main thread lets them through, so they
/// reach the log in the place they would have in line; after that they pass straight on.
/// </summary>
internal sealed class HeldLines
{
    readonly Action<string> target;
    readonly List<string> held = [];
    readonly Lock gate = new();
    bool released;

    public HeldLines(Action<string> target) => this.target = target;

    public void Write(string line)
    {
        lock (gate)
        {
            if (!released)
            {
                held.Add(line);
                return;
            }
        }
        target(line);
    }

    public void Release()
    {
        lock (gate)
        {
            if (released) return;
            released = true;
            foreach (string line in held) target(line);
            held.Clear();
        }
    }
}
