using System.Numerics;
using Driftling.Platform.Content;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Tests.Content;

public enum ProbeFacing { Left, Right }

/// <summary>Carries one field of every simple kind the loader fills.</summary>
public sealed class ProbeMover : Component
{
    public float speed;
    public double jumpSpeed;
    public int count;
    public bool loop;
    public string? label;
    public ProbeFacing facing;
    public Color tint;
    public Vector2 offset;
    public Vector3 anchor;
    public SceneObject? target;
    public SceneObject? LayerFront;
    public SceneObject[] positions = Array.Empty<SceneObject>();

    /// <summary>What <see cref="speed"/> was when the component went live.</summary>
    public float speedWhenEnabled = -1f;

    protected override void OnEnable() => speedWhenEnabled = speed;
}

/// <summary>A waypoint route that refuses fewer than two points.</summary>
public sealed class ProbeRoute : Component, ISceneValidated
{
    public List<SceneObject> positions = new();

    public IEnumerable<SceneProblem> Validate()
    {
        if (positions.Count < 2) yield return new SceneProblem("positions", "needs at least two waypoints");
    }
}

/// <summary>References of the other kinds: a template, a transform, a component.</summary>
public sealed class ProbeShooter : Component
{
    public Template? bullet;
    public Transform? muzzle;
    public ProbeMover? partner;
    public List<ProbeMover> partners = new();
}

public sealed class ProbeState
{
    public string name = "";
    public Color tint = Color.White;
    public Vector2 offset;
    public SceneObject[] show = Array.Empty<SceneObject>();
}

public struct ProbeSound
{
    public float pitch;
    public float volume;
}

/// <summary>Nested plain data: animation-like states and a sound.</summary>
public sealed class ProbeLooks : Component
{
    public ProbeState[] states = Array.Empty<ProbeState>();
    public ProbeSound sound;
}

public sealed class ProbeMarker : Component
{
}
