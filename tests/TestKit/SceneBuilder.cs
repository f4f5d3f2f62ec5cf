using System.Numerics;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Testing;

/// <summary>
/// The small pieces tests put in a scene, one line each: boxes (solid or trigger), floors, bodies
/// and a stand-in for the character, which is all that traps, shooters and creatures see of it.
/// </summary>
public static class SceneBuilder
{
    public const string PlayerTag = "Player";
    public const string FloorTag = "Floor";

    /// <summary>An object with a box collider, centred at <paramref name="center"/> (local to <paramref name="parent"/>).</summary>
    public static SceneObject Box(this Scene scene, string name, Vector2 center, Vector2? size = null, string? tag = null,
        bool trigger = false, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        if (tag != null) o.Tag = tag;
        o.Transform.LocalPosition = new Vector3(center, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.size = size ?? Vector2.One;
        box.isTrigger = trigger;
        return o;
    }

    /// <summary>A static solid box tagged "Floor" (or <paramref name="tag"/>).</summary>
    public static SceneObject Floor(this Scene scene, string name, Vector2 center, Vector2 size, string tag = FloorTag) =>
        scene.Box(name, center, size, tag);

    /// <summary>A static trigger area with a tag.</summary>
    public static SceneObject Trigger(this Scene scene, string name, string tag, Vector2 center, Vector2 size, SceneObject? parent = null) =>
        scene.Box(name, center, size, tag, trigger: true, parent: parent);

    /// <summary>Gives <paramref name="o"/> a rigid body.</summary>
    public static Rigidbody Body(this SceneObject o, BodyType type = BodyType.Dynamic, float gravityScale = 1f, float? mass = null, bool freezeRotation = false)
    {
        var rb = o.AddComponent<Rigidbody>();
        rb.bodyType = type;
        rb.gravityScale = gravityScale;
        rb.freezeRotation = freezeRotation;
        if (mass is { } m) rb.mass = m;
        return rb;
    }

    /// <summary>
    /// A body tagged "Player" with the character's collider size, floating unless given gravity:
    /// the character as other pieces meet it, without its controller.
    /// </summary>
    public static SceneObject PlayerStandIn(this Scene scene, Vector2 at, float gravityScale = 0f, string name = "Player")
    {
        var player = scene.Box(name, at, new Vector2(0.8f, 1f), PlayerTag);
        player.Body(gravityScale: gravityScale, freezeRotation: true);
        return player;
    }
}
