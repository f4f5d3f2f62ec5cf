namespace Driftling.Platform.Content;

/// <summary>
/// A field value ready to be made: a constant, or a fresh array, list, data object or a
/// reference found in the built objects.
/// </summary>
interface IValuePlan
{
    /// <param name="holder">the object whose component gets the value (relative paths start here)</param>
    /// <param name="roots">the root objects of this build (absolute paths start here)</param>
    object? Create(SceneObject holder, IReadOnlyList<SceneObject> roots);
}
