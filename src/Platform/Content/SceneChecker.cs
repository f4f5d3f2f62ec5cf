namespace Driftling.Platform.Content;

/// <summary>
/// Builds content in a throwaway engine, without running a frame, and asks every component that
/// has rules of its own (<see cref="ISceneValidated"/>) whether its values are acceptable.
/// </summary>
static class SceneChecker
{
    /// <summary>Throws a <see cref="ContentError"/> for the first problem.</summary>
    public static void Check(string name, Action<Scene> populate)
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
            if (component is not ISceneValidated validated) continue;
            string typeName = component.GetType().Name;
            SceneProblem? problem;
            try
            {
                problem = validated.Validate().Select(p => (SceneProblem?)p).FirstOrDefault();
            }
            catch (Exception e)
            {
                throw new ContentError(component.Owner.Path, typeName, $"validation failed: {e.GetType().Name}: {e.Message}");
            }
            if (problem is { } p)
                throw new ContentError(component.Owner.Path, p.Field.Length == 0 ? typeName : $"{typeName}.{p.Field}", p.Problem);
        }
    }
}
