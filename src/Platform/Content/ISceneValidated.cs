namespace Driftling.Platform.Content;

/// <summary>
/// A component with rules of its own about its scene-set values (a route needs two waypoints...).
/// The loader calls <see cref="Validate"/> after every field of the scene or copy is set, before
/// any frame runs, and refuses the file with the first problem.
/// </summary>
public interface ISceneValidated
{
    IEnumerable<SceneProblem> Validate();

    /// <summary>
    /// The same, told whether a scene is being checked or a template on its own (whose
    /// placeholders each scene replaces); rules that only make sense in a scene override this.
    /// </summary>
    IEnumerable<SceneProblem> Validate(bool inScene) => Validate();
}
