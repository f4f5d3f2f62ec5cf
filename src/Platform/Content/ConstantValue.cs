namespace Driftling.Platform.Content;

/// <summary>An immutable value (number, string, enum, vector, colour, template) shared by every copy.</summary>
sealed class ConstantValue : IValuePlan
{
    readonly object? value;

    public ConstantValue(object? value) => this.value = value;

    public object? Create(SceneObject holder, IReadOnlyList<SceneObject> roots) => value;
}
