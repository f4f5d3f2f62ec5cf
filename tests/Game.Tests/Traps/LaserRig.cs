/*
 * Builds the objects that the laser tests share, adding them to a scene that is still being
 * loaded. Each builder returns the object it made so that the caller can attach more components or
 * children. Mirror and Socket are composed from Laser and Block, so a change to those two also
 * reaches the composed scenes.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Tests.Traps;

/// <summary>Small laser scenes built in code: lasers, mirrors on their mounts, sockets and blocks.</summary>
public static class LaserRig
{
    public static SceneObject Laser(Scene s, string name, Vector2 at, float rotation, bool active = true, SceneObject? parent = null)
    {
        // The parent is given before the position is set, and the position is a world one, so a
        // nested laser lands at the given point even under a turned mount.
        var o = s.CreateObject(name, parent);
        // Mirrors refuse an output without this tag when content loads.
        o.Tag = Tags.Laser;
        o.Transform.Position = new Vector3(at, 0f);
        o.Transform.Rotation = rotation;
        o.AddComponent<LineRenderer>();
        o.AddComponent<LaserController>().active = active;
        return o;
    }

    public static SceneObject Block(Scene s, string name, Vector2 at, Vector2 size)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = new Vector3(at, 0f);
        o.AddComponent<BoxCollider>().size = size;
        return o;
    }

    /// <summary>A mirror of a 1 × 1 collider under a mount turned <paramref name="facing"/> degrees; its output is child 0.</summary>
    public static SceneObject Mirror(Scene s, string name, Vector2 at, float facing)
    {
        // The mount carries the facing and the mirror inherits it as its child. A mirror needs a
        // parent, so the two objects cannot be merged.
        var mount = s.CreateObject(name + "Mount");
        mount.Transform.Position = new Vector3(at, 0f);
        mount.Transform.Rotation = facing;
        var mirror = s.CreateObject(name, mount);
        mirror.AddComponent<BoxCollider>();
        // The output must be the mirror's first child, because the mirror drives the laser on
        // child 0. It starts switched off, so it shines only once the mirror is lit.
        Laser(s, "Out", at, 0f, active: false, parent: mirror);
        mirror.AddComponent<MirrorController>();
        // The mirror is returned and not its mount; by path it is found as name + "Mount/" + name.
        return mirror;
    }

    public static SceneObject Socket(Scene s, string name, Vector2 at)
    {
        var socket = Block(s, name, at, Vector2.One);
        // The socket shows its state through the animator's "Active" flag and is refused at load
        // without an animator.
        socket.AddComponent<Animator>();
        socket.AddComponent<LaserSocketConroller>();
        return socket;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
