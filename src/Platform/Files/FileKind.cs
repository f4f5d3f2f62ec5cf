namespace Driftling.Platform.Files;

/// <summary>What a path names, looked at without opening it (opening a FIFO for reading blocks).</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A FIFO, a socket or a device: never read as a file, never replaced.</summary>
    Special,
}
