namespace Driftling.Platform.Tests.Core;

/// <summary>Writes every hook it gets into a shared journal, so tests can check the frame order.</summary>
sealed class Journal
{
    public List<string> Entries { get; } = new();

    public void Add(GameEngine e, string what) => Entries.Add($"{e.Clock.FrameCount}:{what}");
}

sealed class HookProbe : Component
{
    public Journal? journal;
    public string label = "probe";

    public override void Start() => journal?.Add(Engine, $"{label}.start");

    public override void FixedUpdate() => journal?.Add(Engine, $"{label}.fixed");

    public override void Update() => journal?.Add(Engine, $"{label}.update");

    public override void LateUpdate() => journal?.Add(Engine, $"{label}.late");
}

/// <summary>Runs a routine given by the test from its Start.</summary>
sealed class RoutineProbe : Component
{
    public Func<RoutineProbe, IEnumerator<Wait>>? routine;
    public Routine? running;

    public override void Start()
    {
        if (routine != null) running = StartRoutine(routine(this));
    }
}

sealed class Thrower : Component
{
    public override void Update() => throw new InvalidOperationException("boom");
}
