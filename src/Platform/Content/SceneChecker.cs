namespace Driftling.Platform.Content;

/// <summary>
/// Builds content in a throwaway engine, without running a frame, and checks every component:
/// first what it declares it needs (<see cref="RequiresAttribute"/>), then, for components with
/// rules of their own about their values (<see cref="ISceneValidated"/>), those rules, which may
/// therefore take the declared parts for granted.
/// </summary>
static class SceneChecker
{
    /// <param name="inScene">false for a template on its own: requirements on named scene objects wait for a scene</param>
    /// <summary>Throws a <see cref="ContentError"/> for the first problem.</summary>
    public static void Check(string name, Action<Scene> populate, bool inScene)
    {
        var engine = new GameEngine(new EngineOptions());
        Scene scene;
        try
        {
            scene = engine.LoadSceneNow(name, populate);
        }
        catch (Exception e)
        {
            throw new ContentError("", "", $"building failed: {e.GetType().Name}: {e.Message}");
        }
        foreach (var component in scene.Components)
        {
            string typeName = component.GetType().Name;
            var problem = RequirementChecker.Check(component, inScene).Select(p => (SceneProblem?)p).FirstOrDefault()
                ?? OwnRules(component, typeName);
            if (problem is { } p)
                throw new ContentError(component.Owner.Path, p.Field.Length == 0 ? typeName : $"{typeName}.{p.Field}", p.Problem);
        }
    }

    static SceneProblem? OwnRules(Component component, string typeName)
    {
        if (component is not ISceneValidated validated) return null;
        try
        {
            return validated.Validate().Select(p => (SceneProblem?)p).FirstOrDefault();
        }
        catch (Exception e)
        {
            // A rule that trips over a value is a fault of the rule; still name where it happened.
            throw new ContentError(component.Owner.Path, typeName, $"check failed ({e.GetType().Name}: {e.Message})");
        }
    }
}
