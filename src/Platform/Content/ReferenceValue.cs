namespace Driftling.Platform.Content;

/// <summary>A reference to an object of the build, to its transform, or to one of its components.</summary>
sealed class ReferenceValue : IValuePlan
{
    readonly ObjectLocator locator;
    readonly Type targetType;

    /// <param name="targetType">SceneObject, Transform, or the component class to take from the object</param>
    public ReferenceValue(ObjectLocator locator, Type targetType)
    {
        this.locator = locator;
        this.targetType = targetType;
    }

    public object? Create(SceneObject holder, IReadOnlyList<SceneObject> roots)
    {
        var target = locator.Find(holder, roots);
        if (targetType == typeof(SceneObject)) return target;
        if (targetType == typeof(Transform)) return target.Transform;
        return target.GetComponent(targetType);
    }
}
