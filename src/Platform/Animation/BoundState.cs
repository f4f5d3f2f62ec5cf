namespace Driftling.Platform.Animation;

/// <summary>A state with its tracks linked to live bindings, and the bindings it leaves alone.</summary>
internal sealed class BoundState
{
    public BoundState(AnimatorState state, (AnimationTrack, PropertyBinding)[] tracks, PropertyBinding[] untouched)
    {
        State = state;
        Tracks = tracks;
        Untouched = untouched;
    }

    public AnimatorState State { get; }

    public (AnimationTrack Track, PropertyBinding Binding)[] Tracks { get; }

    /// <summary>Bindings other states animate; entering this state puts them back to rest.</summary>
    public PropertyBinding[] Untouched { get; }

    /// <summary>Writes every track's value at <paramref name="stateTime"/> seconds into the state.</summary>
    public void Apply(float stateTime)
    {
        float t = State.loop && State.length > 0f ? stateTime % State.length : MathF.Min(stateTime, State.length);
        foreach (var (track, binding) in Tracks) binding.Apply(track, t);
    }
}
