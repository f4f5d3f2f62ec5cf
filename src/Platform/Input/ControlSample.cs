namespace Driftling.Platform.Input;

/// <summary>One control in one frame.</summary>
/// <param name="IsDown">down at the end of the frame</param>
/// <param name="WentDown">went down during the frame</param>
/// <param name="WentUp">went up during the frame; with <paramref name="WentDown"/> and not down, a tap</param>
public readonly record struct ControlSample(bool IsDown, bool WentDown, bool WentUp)
{
    /// <summary>Held this frame: down at its end, or tapped during it, so a press is always also a hold.</summary>
    public bool Held => IsDown || WentDown;
}
