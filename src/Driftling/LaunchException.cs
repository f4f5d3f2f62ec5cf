namespace Driftling;

/// <summary>
/// Input the launcher cannot use (a missing file, a broken script or scene, an unwritable output);
/// ends the run with <see cref="ExitCode.BadInput"/> and the message as its one line.
/// </summary>
internal sealed class LaunchException(string message) : Exception(message);
