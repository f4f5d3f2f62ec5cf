namespace Driftling;

/// <summary>A refused command line; the message is the one line shown to the user.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
