using System.Globalization;
using System.Reflection;

namespace Driftling.Platform.Input;

/// <summary>
/// What a <c>wait</c> line of a script waits for: <c>OBJECT.MEMBER [OP VALUE]</c>, read from the
/// game's state at the start of a frame (so it sees the end of the frame before, the same on every
/// run). OBJECT is an object path or name, else a tag, or <c>scene</c>; MEMBER is <c>x</c>, <c>y</c>,
/// <c>z</c> or <c>active</c>, or <c>Component.member</c> for a public field or property of one of
/// the object's components. Without OP the member must be a bool that is true.
/// </summary>
sealed class ScriptCondition
{
    static readonly string[] Operators = ["<=", ">=", "==", "!=", "<", ">"];
    const BindingFlags Visible = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    readonly string objectName;
    readonly string? componentName;
    readonly string member;
    readonly string? op;
    readonly object? literal;

    ScriptCondition(string text, string objectName, string? componentName, string member, string? op, object? literal)
    {
        Text = text;
        this.objectName = objectName;
        this.componentName = componentName;
        this.member = member;
        this.op = op;
        this.literal = literal;
    }

    /// <summary>The condition as written, for messages.</summary>
    public string Text { get; }

    /// <summary>Why the condition was last found unmet or unreadable; null when it could be read.</summary>
    public string? LastProblem { get; private set; }

    /// <returns>null and a reason when <paramref name="words"/> are not a condition</returns>
    public static ScriptCondition? Parse(IReadOnlyList<string> words, out string? reason)
    {
        reason = null;
        string text = string.Join(' ', words);
        if (words.Count != 1 && words.Count != 3)
        {
            reason = $"expected 'OBJECT.MEMBER' or 'OBJECT.MEMBER OP VALUE' after wait, not '{text}'";
            return null;
        }
        var parts = words[0].Split('.');
        if (parts.Length is < 2 or > 3 || parts.Any(p => p.Length == 0))
        {
            reason = $"'{words[0]}' is not OBJECT.MEMBER or OBJECT.Component.member";
            return null;
        }
        string? op = null;
        object? literal = null;
        if (words.Count == 3)
        {
            op = words[1];
            if (!Operators.Contains(op))
            {
                reason = $"unknown comparison '{op}' (expected {string.Join(", ", Operators)})";
                return null;
            }
            literal = ParseLiteral(words[2]);
            if (literal is not double && op is not ("==" or "!="))
            {
                reason = $"'{op}' compares numbers; '{words[2]}' is not one";
                return null;
            }
        }
        return parts.Length == 2
            ? new ScriptCondition(text, parts[0], null, parts[1], op, literal)
            : new ScriptCondition(text, parts[0], parts[1], parts[2], op, literal);
    }

    /// <summary>Reads the condition from <paramref name="scene"/>.</summary>
    /// <exception cref="InvalidOperationException">the object exists but has no such member: a script error</exception>
    public bool IsMet(Scene scene)
    {
        LastProblem = null;
        object? value;
        if (objectName == "scene" && componentName == null)
        {
            value = member switch
            {
                "index" => scene.Index,
                "name" => scene.Name,
                _ => throw new InvalidOperationException($"scene has no '{member}' (expected scene.index or scene.name)"),
            };
        }
        else
        {
            var target = FindObject(scene);
            if (target == null)
            {
                LastProblem = $"no object '{objectName}' in scene '{scene.Name}'";
                return false;
            }
            value = componentName == null ? ObjectMember(target) : ComponentMember(target);
            if (LastProblem != null) return false;
        }
        return Compare(value);
    }

    SceneObject? FindObject(Scene scene)
    {
        foreach (var o in scene.Objects)
            if (!o.IsDestroyed && (o.Path == objectName || o.Name == objectName)) return o;
        return scene.FindWithTag(objectName);
    }

    object ObjectMember(SceneObject target) => member switch
    {
        "x" => target.Transform.Position.X,
        "y" => target.Transform.Position.Y,
        "z" => target.Transform.Position.Z,
        "active" => target.ActiveInHierarchy,
        _ => throw new InvalidOperationException($"'{member}' is not x, y, z or active (a component's member is written {objectName}.Component.{member})"),
    };

    object? ComponentMember(SceneObject target)
    {
        var component = target.Components.FirstOrDefault(c => c.GetType().Name == componentName);
        if (component == null)
        {
            LastProblem = $"'{target.Path}' has no {componentName}";
            return null;
        }
        var type = component.GetType();
        if (type.GetField(member, Visible) is { } field) return field.GetValue(field.IsStatic ? null : component);
        if (type.GetProperty(member, Visible) is { GetMethod: not null } property && property.GetIndexParameters().Length == 0)
            return property.GetValue(property.GetMethod.IsStatic ? null : component);
        throw new InvalidOperationException($"{componentName} has no public field or property '{member}'");
    }

    bool Compare(object? value)
    {
        if (op == null)
        {
            if (value is bool b) return b;
            throw new InvalidOperationException($"'{Text}' is not a bool; compare it with a value (== 3, > 1.5 ...)");
        }
        if (literal is double number)
        {
            if (!TryNumber(value, out double actual))
                throw new InvalidOperationException($"'{Text}': the value is not a number ({value})");
            return op switch
            {
                "<" => actual < number,
                "<=" => actual <= number,
                ">" => actual > number,
                ">=" => actual >= number,
                "==" => actual == number,
                _ => actual != number,
            };
        }
        bool equal = literal is bool expected
            ? value is bool actualBool && actualBool == expected
            : string.Equals(Convert.ToString(value, CultureInfo.InvariantCulture), (string?)literal, StringComparison.Ordinal);
        return op == "==" ? equal : !equal;
    }

    static bool TryNumber(object? value, out double number)
    {
        switch (value)
        {
            case float f: number = f; return true;
            case double d: number = d; return true;
            case int i: number = i; return true;
            case long l: number = l; return true;
            default: number = 0; return false;
        }
    }

    static object ParseLiteral(string word)
    {
        if (word == "true") return true;
        if (word == "false") return false;
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) && double.IsFinite(number)) return number;
        return word;
    }
}
