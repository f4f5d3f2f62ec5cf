namespace Driftling;

/// <summary>What the process tells its caller; scripts and CI branch on these.</summary>
internal enum ExitCode
{
    Success = 0,

    /// <summary>An exception in game code, reported with the object and component.</summary>
    GameError = 1,

    /// <summary>Bad arguments or content: a one-line reason, no stack trace.</summary>
    BadInput = 2,
}
