namespace Driftling.Platform.Content;

/// <summary>
/// Builds content in a throwaway engine, without running a frame, and asks every component that
/// has rules of its own (<see cref="ISceneValidated"/>) whether its values are acceptable. A level
/// must also have its level rectangle, with every floor inside it.
/// </summary>
static class SceneChecker
{
    // The tag of ground, walls and platforms: a floor outside the rectangle would be ground below the line of death.
    const string FloorTag = "Floor";

    /// <summary>Throws a <see cref="ContentError"/> for the first problem.</summary>
    public static void Check(string name, Action<Scene> populate, bool isLevel = false)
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
        if (isLevel) CheckLevelBounds(scene);
    }

    static void CheckLevelBounds(Scene scene)
    {
        if (scene.LevelBounds is not { } bounds)
            throw new ContentError("", "levelBounds", "missing: a level needs its rectangle { \"left\", \"right\", \"top\", \"bottom\" }");
        foreach (var o in scene.Objects)
        {
            var p = o.Transform.Position;
            if (o.Tag == FloorTag && !bounds.Contains(p))
                throw new ContentError(o.Path, "position", $"a floor at ({p.X:0.##}, {p.Y:0.##}) lies outside the level rectangle");
        }
    }
}
