using System.Numerics;
using Driftling.Game.Tests.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Level;

/// <summary>Scenes of switches and barriers: triggers at fixed places, and bodies to move in and out of them.</summary>
static class SwitchRig
{
    public static readonly Vector2 Away = new(40f, 0f);

    /// <summary>A trigger area 1 unit square at <paramref name="at"/> with an animator and the component.</summary>
    public static T AddSwitch<T>(Scene s, string name, Vector2 at) where T : Component, new()
    {
        var o = CrusherRig.AddBlock(s, name, "Untagged", at, Vector2.One, trigger: true);
        o.AddComponent<Animator>();
        return o.AddComponent<T>();
    }

    /// <summary>A weightless body with a tag, parked away from everything.</summary>
    public static SceneObject AddMover(Scene s, string name, string tag)
    {
        var o = CrusherRig.AddBlock(s, name, tag, Away, new Vector2(0.4f, 0.4f));
        o.AddComponent<Rigidbody>().gravityScale = 0f;
        return o;
    }

    public static void Move(GameHarness game, string name, Vector2 to, int frames = 2)
    {
        game.Find(name).Transform.Position = new Vector3(to, 0f);
        game.Step(frames);
    }

    /// <summary>"Active" and "Disabled" are always opposite; this reads both and checks.</summary>
    public static bool IsActive(Component c)
    {
        var animator = c.GetComponent<Animator>()!;
        Assert.NotEqual(animator.GetBool("Active"), animator.GetBool("Disabled"));
        return animator.GetBool("Active");
    }
}
