namespace Driftling.Platform.Tests.Content;

[Requires(typeof(ProbeMarker))]
[Requires(typeof(ProbeMover), Optional = true)]
public sealed class ProbeBodyUser : Component
{
    public ProbeMarker Body() => Need<ProbeMarker>();

    public ProbeMover? Extra() => Maybe<ProbeMover>();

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
    [Requires(typeof(ProbeMover))]
    [Requires(typeof(ProbeMarker), Child = 0)]
    public Template? shot;
}

public sealed class ProbeLinker : Component
{
    [Requires(typeof(ProbeMarker), typeof(ProbeMover))]
    public SceneObject?[] targets = Array.Empty<SceneObject?>();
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
