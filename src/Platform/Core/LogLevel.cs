namespace Driftling.Platform;

/// <summary>How much the engine log says. Debug adds the lines components write for their developers.</summary>
public enum LogLevel
{
    /// <summary>Engine notices only (a missing scene, a bad button binding, settings trouble).</summary>
    Info,

    /// <summary>Also the components' debug lines (route indexes, menu clicks).</summary>
    Debug,
}
