using System.Runtime.CompilerServices;

namespace Driftling.Platform;

// The run-time side of [Requires]: a component fetches what it declared, and only that, so the
// declaration stays the complete list of what it uses. The loader has refused content that lacks
// a required part, so these fail only in scenes built in code.
public abstract partial class Component
{
    /// <summary>The own object's <typeparamref name="T"/>, declared with [Requires(typeof(T))].</summary>
    protected T Need<T>() where T : class =>
        Fetch<T>(Owner, -1, optional: false) ?? throw Missing($"needs {Requirement.Article(typeof(T).Name)}{typeof(T).Name} on its object");

    /// <summary>The own object's <typeparamref name="T"/> if it has one, declared with Optional = true (or required).</summary>
    protected T? Maybe<T>() where T : class => Fetch<T>(Owner, -1, optional: true);

    /// <summary>Child <paramref name="index"/>, declared with [Requires(Child = index)].</summary>
    protected SceneObject NeedChild(int index)
    {
        if (!ComponentRequirements.Of(GetType()).DeclaresAny(index, null, required: true))
            throw Undeclared($"child {index}", $"Child = {index}");
        return index < Owner.ChildCount ? Owner.GetChild(index) : throw Missing($"needs child {index} on its object");
    }

    /// <summary>The <typeparamref name="T"/> on child <paramref name="index"/>, declared with [Requires(typeof(T), Child = index)].</summary>
    protected T NeedChild<T>(int index) where T : class =>
        (index < Owner.ChildCount ? Fetch<T>(Owner.GetChild(index), index, optional: false) : Declare<T>(index, optional: false))
        ?? throw Missing($"needs {Requirement.Article(typeof(T).Name)}{typeof(T).Name} on child {index} of its object");

    /// <summary>The <typeparamref name="T"/> on child <paramref name="index"/> if there is one.</summary>
    protected T? MaybeChild<T>(int index) where T : class =>
        index < Owner.ChildCount ? Fetch<T>(Owner.GetChild(index), index, optional: true) : Declare<T>(index, optional: true);

    /// <summary>The first scene object named <paramref name="name"/>, declared with [Requires(Named = name, Optional = true)].</summary>
    protected SceneObject? MaybeFind(string name)
    {
        if (!ComponentRequirements.Of(GetType()).DeclaresAny(-1, name, required: false))
            throw Undeclared($"object named '{name}'", $"Named = \"{name}\", Optional = true");
        return Scene.Find(name);
    }

    /// <summary>The <typeparamref name="T"/> of the first scene object named <paramref name="name"/>, declared with Named = name.</summary>
    protected T? MaybeFind<T>(string name) where T : class
    {
        if (ComponentRequirements.Of(GetType()).Declared(typeof(T), -1, name) == null)
            throw Undeclared($"{typeof(T).Name} of the object named '{name}'", $"typeof({typeof(T).Name}), Named = \"{name}\", Optional = true");
        return Scene.Find(name)?.GetComponent<T>();
    }

    /// <summary>The first scene object tagged <paramref name="tag"/>, declared with [Requires(Tagged = tag, Optional = true)].</summary>
    protected SceneObject? MaybeTagged(string tag)
    {
        if (!ComponentRequirements.Of(GetType()).Own.Any(r => r.Tagged == tag))
            throw Undeclared($"object tagged \"{tag}\"", $"Tagged = \"{tag}\", Optional = true");
        return Scene.FindWithTag(tag);
    }

    /// <summary>The <typeparamref name="T"/> of the first scene object tagged <paramref name="tag"/>, declared with Tagged = tag.</summary>
    protected T? MaybeTagged<T>(string tag) where T : class
    {
        if (ComponentRequirements.Of(GetType()).Declared(typeof(T), -1, tagged: tag) == null)
            throw Undeclared($"{typeof(T).Name} of the object tagged \"{tag}\"", $"typeof({typeof(T).Name}), Tagged = \"{tag}\", Optional = true");
        return Scene.FindWithTag(tag)?.GetComponent<T>();
    }

    /// <summary>A field declared with [Requires]; fails naming the field when it is unset.</summary>
    protected T Needed<T>(T? value, [CallerArgumentExpression(nameof(value))] string field = "") where T : class
    {
        if (value != null) return value;
        string name = field.StartsWith("this.", StringComparison.Ordinal) ? field[5..] : field;
        if (!ComponentRequirements.Of(GetType()).Fields.Any(f => f.Field.Name == name && !f.Requirement.Optional))
            throw Undeclared($"field {name}", "on the field");
        throw new RequirementException($"{Owner.Path}: {GetType().Name}.{name}: must be set");
    }

    /// <summary>The <typeparamref name="T"/> of a copy made from a template field declared [Requires(typeof(T))].</summary>
    protected T NeedOnCopy<T>(SceneObject copy) where T : class =>
        copy.GetComponent<T>() ?? throw new RequirementException($"{copy.Path}: needs {Requirement.Article(typeof(T).Name)}{typeof(T).Name} (a copy made by {Owner.Path})");

    T? Fetch<T>(SceneObject holder, int child, bool optional) where T : class
    {
        Declare<T>(child, optional);
        return holder.GetComponent<T>();
    }

    /// <summary>Checks the declaration; always null, so a missing child reads as a missing part.</summary>
    T? Declare<T>(int child, bool optional) where T : class
    {
        var declared = ComponentRequirements.Of(GetType()).Declared(typeof(T), child);
        if (declared != null && (optional || !declared.Optional)) return null;
        // Only on a fault: the messages are built here so the helpers allocate nothing in play.
        string what = child < 0 ? typeof(T).Name : $"{typeof(T).Name} on child {child}";
        string attribute = child < 0 ? $"typeof({typeof(T).Name})" : $"typeof({typeof(T).Name}), Child = {child}";
        if (declared == null) throw Undeclared(what, attribute + (optional ? ", Optional = true" : ""));
        throw new InvalidOperationException($"{GetType().Name} declares its {what} optional but needs it");
    }

    RequirementException Missing(string problem) => new($"{Owner.Path}: {GetType().Name}: {problem}");

    InvalidOperationException Undeclared(string what, string attribute) =>
        new($"{GetType().Name} uses a {what} it does not declare: add [Requires({attribute})]");
}
