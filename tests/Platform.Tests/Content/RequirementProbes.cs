/*
 * Declares small components whose [Requires] and [NotNegative] attributes exercise the loader's
 * checks and the run-time fetch helpers. RequirementTests registers them and matches the messages
 * they cause, so renaming a type or field, or changing an attribute, changes the expected text
 * there.
 */
namespace Driftling.Platform.Tests.Content;

[Requires(typeof(ProbeMarker))]
[Requires(typeof(ProbeMover), Optional = true)]
public sealed class ProbeBodyUser : Component
{
    public ProbeMarker Body() => Need<ProbeMarker>();

    public ProbeMover? Extra() => Maybe<ProbeMover>();

    /// <summary>
    /// No attribute on this class declares ProbeShooter, so the call throws
    /// InvalidOperationException.
    /// </summary>
    public ProbeShooter Undeclared() => Need<ProbeShooter>();
}

[Requires(typeof(ProbeMarker), Child = 0)]
public sealed class ProbeChildUser : Component
{
    public ProbeMarker Sensor() => NeedChild<ProbeMarker>(0);
}

/// <summary>Requires two things of the template it copies.</summary>
public sealed class ProbeCopier : Component
{
    /// <summary>
    /// Two attributes must both be met, whereas several types inside one attribute, as in
    /// ProbeLinker, are alternatives.
    /// </summary>
    [Requires(typeof(ProbeMover))]
    [Requires(typeof(ProbeMarker), Child = 0)]
    public Template? shot;
}

public sealed class ProbeLinker : Component
{
    [Requires(typeof(ProbeMarker), typeof(ProbeMover))]
    public SceneObject?[] targets = Array.Empty<SceneObject?>();
}

/// <summary>May be left unset; set, it must point at a marker.</summary>
public sealed class ProbeOptionalLink : Component
{
    [Requires(typeof(ProbeMarker), Optional = true)]
    public SceneObject? link;
}

public sealed class ProbePager : Component
{
    [Requires] public SceneObject? page;

    public SceneObject Page() => Needed(page);
}

[Requires(typeof(ProbeMarker), Named = "Camera")]
[Requires(Named = "Ads", Optional = true)]
public sealed class ProbeNamed : Component
{
}

[Requires(typeof(Platform.Animation.Animator), Child = 0, Parameters = ["Open", "Shut"])]
public sealed class ProbeAnimated : Component
{
}

public sealed class ProbeTimer : Component
{
    [NotNegative] public float wait;
    [NotNegative] public int[] counts = [];
    /// <summary>
    /// Carries no attribute, so a negative value is accepted.
    /// </summary>
    public float turn;
}

[Requires(typeof(ProbeMarker), Tagged = "Player")]
public sealed class ProbeTagged : Component
{
    public ProbeMarker? Hero() => MaybeTagged<ProbeMarker>("Player");

    public SceneObject? Undeclared() => MaybeTagged("Enemy");
}
