namespace Driftling.Platform.Input;

/// <summary>The input of the current frame (placeholder until the input layer lands).</summary>
public sealed class InputState
{
    internal void BeginFrame(int frame, float unscaledDeltaTime) { }
}
