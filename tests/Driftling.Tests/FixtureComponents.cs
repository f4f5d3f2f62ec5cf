using System.Numerics;
using Driftling.Platform;

namespace Driftling.Tests;

/// <summary>Moves by a random step every frame, so any change in seed, frame time or order shows in its position.</summary>
public sealed class Wanderer : Component
{
    public float speed = 1.5f;
    public int steps;

    public override void Update()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + Random.Range(-1f, 1f) * speed * Time.DeltaTime, p.Y + Time.DeltaTime, p.Z);
        steps++;
    }
}

/// <summary>Throws from its update once a given frame is reached.</summary>
public sealed class FailsOnFrame : Component
{
    public int frame = 3;

    public override void Update()
    {
        if (Time.FrameCount >= frame) throw new InvalidOperationException("the floor gave way");
    }
}

/// <summary>Writes a settings key at start-up, to see where settings end up.</summary>
public sealed class SettingsWriter : Component
{
    public string key = "Level";
    public int value = 7;

    public override void Start() => Settings.SetInt(key, value);
}

/// <summary>Counts jump presses and follows a target, to see scripted input and references arrive.</summary>
public sealed class JumpCounter : Component
{
    public SceneObject? follow;
    public int presses;

    public override void Update()
    {
        if (Input.GetButtonDown("Jump")) presses++;
        if (follow != null) Transform.Position = follow.Transform.Position;
    }
}

/// <summary>Asks for another scene on a given frame, as a level's exit door does.</summary>
public sealed class SceneChanger : Component
{
    public int scene;
    public int frame = 2;

    public override void Update()
    {
        if (Time.FrameCount == frame) Engine.LoadScene(scene);
    }
}

/// <summary>Writes a debug line every frame, to see whether the log level lets it through.</summary>
public sealed class DebugTalker : Component
{
    public override void Update() => Log.Debug("talking");
}

/// <summary>Writes a line to the engine log every frame.</summary>
public sealed class Chatter : Component
{
    public override void Update() => Log.Write("still here");
}

/// <summary>Notes the thread of every construction and value check, to see where the loader makes components; refuses its values when asked.</summary>
public sealed class ThreadNoting : Component, Platform.Content.ISceneValidated
{
    public static readonly System.Collections.Concurrent.ConcurrentQueue<int> Threads = new();

    public bool refuse;

    public ThreadNoting() => Threads.Enqueue(Environment.CurrentManagedThreadId);

    public IEnumerable<Platform.Content.SceneProblem> Validate()
    {
        Threads.Enqueue(Environment.CurrentManagedThreadId);
        return refuse ? [new Platform.Content.SceneProblem("refuse", "refused as asked")] : [];
    }
}
