using System.Numerics;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Platform.Tests.Physics;

/// <summary>
/// Small physics scenes built in code. Frames of exactly one physics step (0.02 s), so frame n
/// is step n and closed forms can be checked step by step.
/// </summary>
sealed class PhysicsFixture
{
    public const float Step = 0.02f;

    public PhysicsFixture(Action<Scene>? fill = null)
    {
        Engine = new GameEngine(new EngineOptions());
        Scene = Engine.LoadSceneNow("physics", s => fill?.Invoke(s));
    }

    public GameEngine Engine { get; }

    public Scene Scene { get; }

    public PhysicsWorld World => Scene.Physics;

    public int Frame => Engine.Clock.FrameCount;

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(Step);
    }

    public SceneObject Box(string name, Vector2 at, Vector2? size = null, bool trigger = false, SceneObject? parent = null) =>
        Scene.Box(name, at, size, trigger: trigger, parent: parent);

    public static Rigidbody AddBody(SceneObject o, BodyType type = BodyType.Dynamic, float gravityScale = 1f) =>
        o.Body(type, gravityScale);

    public static Vector2 XY(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);
}
