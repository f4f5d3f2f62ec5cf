namespace Driftling.Platform.Input;

/// <summary>
/// An axis that eases toward its raw value the way desktop engines smooth keyboard axes: at a
/// fixed rate both toward the raw value and back to rest, and straight to 0 when the raw value
/// reverses, so turning around never drifts through the old direction first.
/// </summary>
sealed class SmoothedAxis
{
    /// <summary>Units per second of unscaled time, so the axis still moves on the pause page.</summary>
    public const float Rate = 3f;

    public float Value { get; internal set; }

    public void Step(float raw, float unscaledDeltaTime)
    {
        if (raw * Value < 0f) Value = 0f;
        float step = Rate * unscaledDeltaTime;
        float gap = raw - Value;
        Value = MathF.Abs(gap) <= step ? raw : Value + MathF.Sign(gap) * step;
    }
}
