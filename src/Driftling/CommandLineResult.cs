namespace Driftling;

/// <summary>Either the options of a well-formed command line or the one-line reason it was refused.</summary>
internal sealed record CommandLineResult(LaunchOptions? Options, string? Error);
