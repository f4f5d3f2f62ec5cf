using System.Runtime.InteropServices;

namespace Driftling.Platform.Files;

/// <summary>
/// Tells a regular file from a FIFO or a device. .NET reports them all as "Normal" files, so on
/// Linux this asks the kernel (statx, whose layout is the same on every architecture); elsewhere
/// only directories and missing paths are told apart.
/// </summary>
public static class FileKinds
{
    const int CurrentFolder = -100;
    const uint TypeOnly = 0x1;
    const ushort TypeMask = 0xF000;
    const ushort RegularType = 0x8000;
    const ushort DirectoryType = 0x4000;
    const int ModeOffset = 28;
    const int StatxSize = 256;

    /// <summary>The kind of the file a path ends at, symbolic links followed.</summary>
    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (!OperatingSystem.IsLinux()) return FileKind.Regular;
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(CurrentFolder, path, 0, TypeOnly, buffer) != 0) return FileKind.Regular;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileKind.Regular;
        }
        ushort mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    /// <summary>The final target of a symbolic link (chains followed), or the path itself.</summary>
    public static string Resolve(string path)
    {
        try
        {
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
            return target?.FullName ?? path;
        }
        catch (IOException)
        {
            return path;
        }
    }

    [DllImport("libc", EntryPoint = "statx")]
    static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [In, Out] byte[] buffer);
}
