using System.Numerics;

namespace Driftling.Platform;

/// <summary>
/// Placement of a scene object: local position (with depth z), rotation about z in degrees and
/// local scale (a negative x mirrors), relative to its parent. World values are derived on demand.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Children in order; read-only view.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// Bumped on every write that changes this transform. The physics bridge compares it, with its ancestors',
    /// against what it last synced to tell a teleport from its own write-back.
    /// </summary>
    public int WriteStamp { get; private set; }

    /// <summary>The largest write stamp on the way to the root: changes when this or any parent moved.</summary>
    public int HierarchyStamp
    {
        get
        {
            int stamp = WriteStamp;
            for (var t = Parent; t != null; t = t.Parent)
                if (t.WriteStamp > stamp) stamp = t.WriteStamp;
            return stamp;
        }
    }

    // Writing the value a transform already has is no move: it neither teleports a body nor
    // unsettles the static layout (components rewrite their scale or rotation every step).
    void Touch() => WriteStamp = Object.Scene?.NextTransformStamp() ?? WriteStamp + 1;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { bool moved = value != localPosition; localPosition = value; if (moved) Touch(); }
    }

    /// <summary>Local rotation about z in degrees, as set (not normalised).</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { bool turned = value != localRotation; localRotation = value; if (turned) Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { bool scaled = value != localScale; localScale = value; if (scaled) Touch(); }
    }

    /// <summary>Maps local x/y to world x/y (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var t = Parent; t != null; t = t.Parent)
                m = ScalarMath.Multiply(m, t.LocalMatrix);
            return m;
        }
    }

    Matrix3x2 LocalMatrix =>
        ScalarMath.Affine(new Vector2(localScale.X, localScale.Y), localRotation * MathF.PI / 180f, new Vector2(localPosition.X, localPosition.Y));

    /// <summary>World position; z is depth, summed along the hierarchy.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent == null) return localPosition;
            var xy = ScalarMath.Transform(new Vector2(localPosition.X, localPosition.Y), Parent.LocalToWorld);
            return new Vector3(xy, Parent.Position.Z + localPosition.Z);
        }
        set
        {
            LocalPosition = WorldToLocalPosition(value);
        }
    }

    /// <summary>World rotation about z in degrees, in [0, 360).</summary>
    public float Rotation
    {
        get => NormalizeDegrees(RawWorldRotation);
        set
        {
            LocalRotation = value - (Parent?.RawWorldRotation ?? 0f);
        }
    }

    float RawWorldRotation
    {
        get
        {
            float r = localRotation;
            for (var t = Parent; t != null; t = t.Parent) r += t.localRotation;
            return r;
        }
    }

    /// <summary>Product of the scales along the hierarchy (rotation skew ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var t = Parent; t != null; t = t.Parent) s *= t.localScale;
            return s;
        }
    }

    /// <summary>World direction of the local +x axis (rotation only; mirroring does not flip it).</summary>
    public Vector2 Right
    {
        get
        {
            float a = RawWorldRotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>World direction of the local +y axis.</summary>
    public Vector2 Up
    {
        get
        {
            float a = RawWorldRotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(a), MathF.Cos(a));
        }
    }

    /// <summary>Turns a point in this object's local space into world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => ScalarMath.Transform(local, LocalToWorld);

    /// <summary>Turns a world point into this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        ScalarMath.Invert(LocalToWorld, out var inv) ? ScalarMath.Transform(world, inv) : Vector2.Zero;

    /// <summary>
    /// Moves this object under a new parent (or to the root). With <paramref name="keepWorld"/> the
    /// world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var t = parent; t != null; t = t.Parent)
            if (t == this) throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant");

        var worldPos = Position;
        float worldRot = RawWorldRotation;
        var worldScale = LossyScale;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (keepWorld)
        {
            localPosition = WorldToLocalPosition(worldPos);
            localRotation = worldRot - (parent?.RawWorldRotation ?? 0f);
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
        }
        Touch();
        Object.OnParentChanged();
    }

    /// <summary>Puts this transform at the given place among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Sets the world position and rotation without bumping the write stamp (physics write-back).</summary>
    internal void SetFromPhysics(Vector2 worldXY, float worldRotation)
    {
        float z = localPosition.Z;
        localPosition = WorldToLocalPosition(new Vector3(worldXY, Position.Z));
        localPosition.Z = z;
        localRotation = worldRotation - (Parent?.RawWorldRotation ?? 0f);
    }

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    Vector3 WorldToLocalPosition(Vector3 world)
    {
        if (Parent == null) return world;
        var inv = ScalarMath.Invert(Parent.LocalToWorld, out var m) ? m : Matrix3x2.Identity;
        var xy = ScalarMath.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(xy, world.Z - Parent.Position.Z);
    }

    static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    public static float NormalizeDegrees(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r;
    }
}
