namespace Driftling.Platform.Content;

/// <summary>
/// Builds content in a throwaway engine, without running a frame, and checks every component:
/// first what it declares it needs (<see cref="RequiresAttribute"/>, <see cref="NotNegativeAttribute"/>),
/// then, for components with rules of their own about their values (<see cref="ISceneValidated"/>),
/// those rules, which may therefore take the declared parts for granted; then the game's rules
/// for a numbered scene. A level (scene 1 and up) must also have its level rectangle, with every
/// floor inside it. Every problem is recorded; an object already reported by an earlier
/// stage (a field that did not bind) is not reported again for what follows from it.
/// </summary>
static class SceneChecker
{
    // The tag of ground, walls and platforms: a floor outside the rectangle would be ground below the line of death.
    const string FloorTag = "Floor";

    /// <param name="inScene">false for a template on its own: requirements on named scene objects wait for a scene</param>
    /// <param name="sceneIndex">the scene's number, for the game's scene rules; null for none</param>
    public static void Check(string name, Action<Scene> populate, bool inScene, ProblemList problems, IContentRules? rules = null, int? sceneIndex = null)
    {
        var engine = new GameEngine(new EngineOptions());
        Scene scene;
        try
        {
            scene = engine.LoadSceneNow(name, populate);
        }
        catch (Exception e)
        {
            problems.Add(new ContentError("", "", $"building failed: {e.GetType().Name}: {e.Message}"));
            return;
        }
        var found = new List<ContentError>();
        foreach (var component in scene.Components)
        {
            string path = component.Owner.Path;
            if (problems.Mentions(path)) continue;
            string typeName = component.GetType().Name;
            var declared = RequirementChecker.Check(component, inScene).Concat(RequirementChecker.Negatives(component)).ToList();
            // Value rules may rely on the declared parts, so they run only once those are in place.
            foreach (var p in declared.Count > 0 ? declared : OwnRules(component, inScene))
                found.Add(new ContentError(path, p.Field.Length == 0 ? typeName : $"{typeName}.{p.Field}", p.Problem));
        }
        if (sceneIndex is >= 1) found.AddRange(LevelBoundsProblems(scene));
        if (rules != null && sceneIndex is { } index)
            foreach (var p in rules.CheckScene(scene, index).Where(p => p.ObjectPath.Length == 0 || !problems.Mentions(p.ObjectPath)))
                found.Add(new ContentError(p.ObjectPath, p.Field, p.Problem));
        foreach (var problem in found) problems.Add(problem);
    }

    static IEnumerable<ContentError> LevelBoundsProblems(Scene scene)
    {
        if (scene.LevelBounds is not { } bounds)
        {
            yield return new ContentError("", "levelBounds", "missing: a level needs its rectangle { \"left\", \"right\", \"top\", \"bottom\" }");
            yield break;
        }
        foreach (var o in scene.Objects)
        {
            var p = o.Transform.Position;
            if (o.Tag == FloorTag && !bounds.Contains(p))
                yield return new ContentError(o.Path, "position", $"a floor at ({p.X:0.##}, {p.Y:0.##}) lies outside the level rectangle");
        }
    }

    static IEnumerable<SceneProblem> OwnRules(Component component, bool inScene)
    {
        if (component is not ISceneValidated validated) return [];
        try
        {
            return validated.Validate(inScene).ToList();
        }
        catch (Exception e)
        {
            // A rule that trips over a value is a fault of the rule; still name where it happened.
            return [new SceneProblem("", $"check failed ({e.GetType().Name}: {e.Message})")];
        }
    }
}
