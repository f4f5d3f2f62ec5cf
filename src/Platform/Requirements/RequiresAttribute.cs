namespace Driftling.Platform;

/// <summary>
/// Declares what a component needs, once, where the validator, the loader and the component itself
/// read it. On the class, the subject is the component's own object; on a field (an object,
/// transform, component or template reference, or an array of them), the subject is the object the
/// field points at, or the root of the template it names.
/// <code>
/// [Requires(typeof(Rigidbody))]                                 // a body on the own object
/// [Requires(typeof(CrushingConrolPlayer), Child = 0)]           // child 0 exists and holds a sensor
/// [Requires(typeof(Animator), Parameters = ["Active", "Floor"])] // an animator that reacts to these
/// [Requires(typeof(Animator), Optional = true)]                 // used only when present
/// [Requires(typeof(CameraController), Named = "Camera", Optional = true)]
/// [Requires(typeof(PlayerController), Tagged = "Player", Optional = true)]
/// public sealed class CrushingController : Component
/// {
///     [Requires(typeof(GunsBullet))] public Template? bullet;   // set, and the template holds one
///     [Requires] public SceneObject? pausedPage;               // set, whatever it holds
/// }
/// </code>
/// Several types in one declaration mean "one of these"; several declarations all apply. A
/// required field must be set (every element of an array). An optional declaration on the class is
/// never an error at load: it names what the component uses only when it is there, and lets
/// <see cref="Component.Maybe{T}"/> fetch it. An optional field may be left unset, but what it
/// points at, once set, must hold what is declared. At run time, <see cref="Component.Need{T}"/> and its
/// siblings fetch what is declared and fail with the object path when it is missing, which only a
/// scene built in code without the loader can reach.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, AllowMultiple = true, Inherited = true)]
public sealed class RequiresAttribute : Attribute
{
    public RequiresAttribute(params Type[] anyOf) => AnyOf = anyOf;

    /// <summary>Component types the subject must hold (one of them); none: the subject must only exist.</summary>
    public Type[] AnyOf { get; }

    /// <summary>The subject is this child of the object (by index) rather than the object itself.</summary>
    public int Child { get; init; } = -1;

    /// <summary>On a class: the subject is the first scene object of this name (checked in scenes, not templates).</summary>
    public string? Named { get; init; }

    /// <summary>On a class: the subject is the first scene object with this tag (checked in scenes, not templates).</summary>
    public string? Tagged { get; init; }

    /// <summary>The component copes without it; on a field, without a value (a value set must still meet it).</summary>
    public bool Optional { get; init; }

    /// <summary>
    /// With an <c>Animator</c> subject: the parameters the component sets on it. Each must be
    /// tested by one of the animator's transitions, or setting it would change nothing.
    /// </summary>
    public string[] Parameters { get; init; } = [];
}
