/*
 * Collects the state names while checking each state and its tracks, then holds the initial state
 * and the transitions against those names. The set has to be complete before those later checks,
 * since a transition may lead to any state in the list. Both methods are iterators, so nothing is
 * checked until the caller enumerates the result.
 */
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Platform.Animation;

/// <summary>Finds what would make an animator misbehave: unknown state names, empty or unordered tracks, missing targets.</summary>
public static class AnimatorValidator
{
    /// <summary>Problems by field path as a scene writes it; track targets are checked only when an owner is given.</summary>
    public static IEnumerable<SceneProblem> Problems(Animator animator, SceneObject? owner)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < animator.states.Count; i++)
        {
            var s = animator.states[i];
            string field = $"states[{i}]";
            if (!names.Add(s.name)) yield return new($"{field}.name", $"state '{s.name}' is defined twice");
            // Negated so that NaN, which fails every comparison, is reported too; a length of zero
            // passes.
            if (!(s.length >= 0f)) yield return new($"{field}.length", $"state '{s.name}': length {s.length} is negative");
            for (int j = 0; j < s.tracks.Count; j++)
                foreach (var p in TrackProblems(s, s.tracks[j], $"{field}.tracks[{j}]", owner))
                    yield return p;
        }
        // An empty initialState is accepted without a lookup.
        if (animator.initialState.Length > 0 && !names.Contains(animator.initialState))
            yield return new("initialState", $"initialState '{animator.initialState}' is not a state");
        for (int i = 0; i < animator.transitions.Count; i++)
        {
            var t = animator.transitions[i];
            if (!t.IsFromAnyState && !names.Contains(t.from))
                yield return new($"transitions[{i}].from", $"transition from '{t.from}': no such state (\"{AnimatorTransition.AnyState}\" means any state)");
            // The any-state mark counts only as a source; as a destination it is looked up like
            // any other name.
            if (!names.Contains(t.to)) yield return new($"transitions[{i}].to", $"transition to '{t.to}': no such state");
        }
    }

    static IEnumerable<SceneProblem> TrackProblems(AnimatorState s, AnimationTrack track, string field, SceneObject? owner)
    {
        string what = $"state '{s.name}', {track.property} track '{track.path}'";
        if (track.keys.Count == 0) yield return new($"{field}.keys", $"{what}: no keys");
        // Equal times pass and make the value jump. KeySampler stops at the first key past the
        // asked time, so keys out of order would hide the ones behind them.
        for (int i = 1; i < track.keys.Count; i++)
            if (track.keys[i].time < track.keys[i - 1].time) yield return new($"{field}.keys[{i}].time", $"{what}: key times must rise");
        if (owner == null) yield break;
        var target = PathResolver.Find(owner, track.path);
        if (target == null)
        {
            yield return new($"{field}.path", $"{what}: no object at that path");
            yield break;
        }
        if (track.property == AnimatedProperty.Colliders)
        {
            int count = target.GetComponents<Collider>().Count();
            // A negative colliderIndex passes, because BindingFactory takes it to mean all
            // colliders. With 2 colliders, index 1 passes and index 2 is reported.
            if (count == 0) yield return new($"{field}.path", $"{what}: the object has no collider");
            else if (track.colliderIndex >= count)
                yield return new($"{field}.colliderIndex", $"{what}: colliderIndex {track.colliderIndex} but only {count} colliders");
        }
        if (track.property is AnimatedProperty.Look or AnimatedProperty.Color && !SpriteBinding.CanBind(target))
            yield return new($"{field}.path", $"{what}: the object has no sprite renderer");
    }
}
