namespace Driftling.Platform.Content;

/// <summary>
/// Caps on what one content file may ask for, far above any real level, so a slip (or a damaged
/// file) is refused with one line instead of running out of memory or stalling the physics for
/// minutes. They apply to loaded content only; copies made in play are not counted.
/// </summary>
public static class ContentLimits
{
    /// <summary>Bytes of one scene or template file.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Copies one <c>repeat</c> may make.</summary>
    public const int MaxRepeatCount = 1000;

    /// <summary>Objects of one scene file once templates and repeats are expanded (one template too).</summary>
    public const int MaxObjects = 2000;

    /// <summary>
    /// Rigid bodies of one scene file: a few hundred bodies piled on one spot already cost tens of
    /// milliseconds a frame (every pair touches), a thousand cost seconds.
    /// </summary>
    public const int MaxBodies = 256;

    /// <summary>Elements of one array or list field.</summary>
    public const int MaxArrayLength = 4096;

    /// <summary>The largest magnitude of any number read as a float: world units, degrees, speeds, scales.</summary>
    public const float MaxMagnitude = 1_000_000f;

    /// <summary>Null when <paramref name="value"/> is usable as a float, else what is wrong with it.</summary>
    internal static string? NumberProblem(double value) =>
        double.IsFinite(value) && Math.Abs(value) <= MaxMagnitude ? null : $"{Shown(value)} is beyond the limit of ±{MaxMagnitude:0}";

    static string Shown(double value) => value.ToString("G6", System.Globalization.CultureInfo.InvariantCulture);
}
