using System.Reflection;

namespace Driftling.Platform.Content;

/// <summary>One public field and the value to give it.</summary>
sealed record FieldAssignment(FieldInfo Field, IValuePlan Value)
{
    public void Apply(object target, SceneObject holder, IReadOnlyList<SceneObject> roots) =>
        Field.SetValue(target, Value.Create(holder, roots));
}
