/*
 * Builds the scene objects that the shooter tests share and counts the live ones. Add assembles a
 * complete projectile around a component type, and both template builders go through it, so their
 * copies have the same tag, body and collider size. AddBlock supplies the floors and walls to fly
 * into, and Alive lets a test notice a launch by a rising count.
 */
using System.Numerics;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Tests.Shooters;

/// <summary>Projectile objects and templates built in code, weightless unless a test says otherwise.</summary>
static class Projectiles
{
    /// <summary>
    /// The projectile component goes on last, when tag, transform, body and collider are already in
    /// place. Every object gets the tag "Enemy", whichever component it carries.
    /// </summary>
    public static SceneObject Add<T>(Scene s, string name, Vector2 at, float rotation = 0f, float scaleX = 1f, float gravity = 0f, bool trigger = false)
        where T : Component, new()
    {
        var o = s.CreateObject(name);
        o.Tag = "Enemy";
        o.Transform.Position = new Vector3(at, 0f);
        o.Transform.Rotation = rotation;
        o.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var body = o.AddComponent<Rigidbody>();
        body.gravityScale = gravity;
        var circle = o.AddComponent<CircleCollider>();
        circle.radius = 0.15f;
        circle.isTrigger = trigger;
        o.AddComponent<T>();
        return o;
    }

    /// <summary>
    /// Copies are triggers by default here, unlike those from a plain Add, and are attached to a
    /// parent only when one is given.
    /// </summary>
    public static Template BulletTemplate(string name = "Bullet", bool trigger = true) =>
        new(name, (scene, parent) =>
        {
            var o = Add<GunsBullet>(scene, name, Vector2.Zero, trigger: trigger);
            if (parent != null) o.Transform.SetParent(parent.Transform, keepWorld: false);
            return o;
        });

    /// <summary>
    /// Copies fall under gravity and ignore the parent argument, so they stay outside the
    /// launcher's hierarchy.
    /// </summary>
    public static Template RockTemplate(float speed) =>
        new("Rock", (scene, parent) =>
        {
            var o = Add<Rock>(scene, "Rock", Vector2.Zero, gravity: 1f);
            o.GetComponent<Rock>()!.speed = speed;
            return o;
        });

    public static SceneObject AddBlock(Scene s, string name, string tag, Vector2 center, Vector2 size, bool trigger = false, float bounciness = 0f)
    {
        var block = s.CreateObject(name);
        block.Tag = tag;
        block.Transform.Position = new Vector3(center, 0f);
        var box = block.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        box.bounciness = bounciness;
        return block;
    }

    /// <summary>
    /// Counts components, not objects, and includes types derived from T. Destroyed owners are
    /// filtered out because they may still be listed in the scene.
    /// </summary>
    public static int Alive<T>(Scene scene) where T : Component
    {
        int n = 0;
        foreach (var c in scene.Components)
            if (c is T && !c.Owner.IsDestroyed) n++;
        return n;
    }
}
