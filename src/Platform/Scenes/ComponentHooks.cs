using System.Collections.Concurrent;
using System.Reflection;
using Driftling.Platform.Physics;

namespace Driftling.Platform;

/// <summary>
/// Which of the hooks the engine calls over and over a component type overrides. The base hooks do
/// nothing, and most components override one or two, so the engine calls only the ones that listen.
/// Looked up once per type for the whole process: types do not change, and scenes come and go.
/// </summary>
static class ComponentHooks
{
    static readonly ConcurrentDictionary<Type, Hook> known = new();

    public static bool Has(Component c, Hook hook) => (Of(c.GetType()) & hook) != 0;

    public static Hook Of(Type type) =>
        known.TryGetValue(type, out var found) ? found : known.GetOrAdd(type, static t =>
            (Overrides(t, nameof(Component.FixedUpdate)) ? Hook.FixedUpdate : 0)
            | (Overrides(t, nameof(Component.Update)) ? Hook.Update : 0)
            | (Overrides(t, nameof(Component.LateUpdate)) ? Hook.LateUpdate : 0)
            | (Overrides(t, nameof(Component.OnCollisionStay), typeof(Collision)) ? Hook.CollisionStay : 0)
            | (Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider)) ? Hook.TriggerStay : 0));

    // A method that hides the hook counts too: calling the base one is harmless, missing one is not.
    static bool Overrides(Type type, string hook, params Type[] arguments) =>
        type.GetMethod(hook, BindingFlags.Public | BindingFlags.Instance, arguments)?.DeclaringType != typeof(Component);

    [Flags]
    public enum Hook
    {
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
        CollisionStay = 8,
        TriggerStay = 16,
    }
}
