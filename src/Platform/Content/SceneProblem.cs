namespace Driftling.Platform.Content;

/// <summary>A value a component refuses: the field (as written in the scene) and what is wrong with it.</summary>
public readonly record struct SceneProblem(string Field, string Problem);
