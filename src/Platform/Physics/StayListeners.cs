using System.Collections.Concurrent;
using System.Reflection;

namespace Driftling.Platform.Physics;

/// <summary>
/// Which component types override the stay hooks. The base hooks do nothing, and stays come for
/// every touching pair every step, so the dispatcher calls only the components that listen.
/// Looked up once per type for the whole process: types do not change, and scenes come and go.
/// </summary>
static class StayListeners
{
    static readonly ConcurrentDictionary<Type, (bool Collision, bool Trigger)> known = new();

    public static bool HearsCollisionStay(Component c) => Of(c.GetType()).Collision;

    public static bool HearsTriggerStay(Component c) => Of(c.GetType()).Trigger;

    static (bool Collision, bool Trigger) Of(Type type) =>
        known.TryGetValue(type, out var found) ? found : known.GetOrAdd(type, static t => (
            Overrides(t, nameof(Component.OnCollisionStay), typeof(Collision)),
            Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider))));

    // A method that hides the hook counts too: calling the base one is harmless, missing one is not.
    static bool Overrides(Type type, string hook, Type argument) =>
        type.GetMethod(hook, BindingFlags.Public | BindingFlags.Instance, [argument])?.DeclaringType != typeof(Component);
}
