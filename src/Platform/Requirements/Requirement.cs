namespace Driftling.Platform;

/// <summary>One declared requirement, with the words every message about it uses.</summary>
public sealed record Requirement(Type[] AnyOf, int Child, string? Named, bool Optional)
{
    /// <summary>Animator parameters the component sets on the subject's animator.</summary>
    public string[] Parameters { get; init; } = [];

    /// <summary>On a class: the subject is the first scene object with this tag.</summary>
    public string? Tagged { get; init; }

    /// <summary>The subject is found in the scene (by name or tag), so a template on its own cannot be checked for it.</summary>
    public bool InScene => Named != null || Tagged != null;

    internal static Requirement From(RequiresAttribute a) =>
        new(a.AnyOf, a.Child, a.Named, a.Optional) { Parameters = a.Parameters, Tagged = a.Tagged };

    public bool Mentions(Type type)
    {
        // A loop, not LINQ: components call this through the run-time helpers, some every frame.
        foreach (var t in AnyOf)
            if (t.IsAssignableFrom(type) || type.IsAssignableFrom(t)) return true;
        return false;
    }

    /// <summary>"a Rigidbody", "a SpriteRenderer or UiImage".</summary>
    public string Kinds => AnyOf.Length == 0 ? "" : Article(AnyOf[0].Name) + string.Join(" or ", AnyOf.Select(t => t.Name));

    internal static string Article(string name) => "AEIOU".Contains(name[0]) ? "an " : "a ";

    /// <summary>
    /// What is wrong with <paramref name="root"/> (the own object, the referenced object or the
    /// template root; null when unset), or null when it meets the requirement.
    /// <paramref name="where"/> names the root in the message: "its object", "template 'Bullet'".
    /// </summary>
    public string? Problem(IObjectShape? root, string where)
    {
        if (Optional) return null;
        if (root == null)
            return Named != null ? $"needs an object named '{Named}' in the scene"
                : Tagged != null ? $"needs an object tagged \"{Tagged}\" in the scene" : "must be set";
        var subject = root;
        if (Child >= 0)
        {
            if (root.ChildCount <= Child)
                return AnyOf.Length == 0 ? $"needs child {Child} on {where}" : $"needs {Kinds} on child {Child} of {where}";
            subject = root.ChildShape(Child);
        }
        if (AnyOf.Length == 0 || AnyOf.Any(subject.Holds)) return null;
        return Child >= 0 ? $"needs {Kinds} on child {Child} of {where}" : $"needs {Kinds} on {where}";
    }
}
