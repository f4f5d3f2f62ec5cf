namespace Driftling.Platform.Files;

/// <summary>
/// How the game writes the files a user names (a dump, a recording, a log, a screenshot): a
/// regular file is replaced only once the new content is whole; a symbolic link keeps pointing
/// where it did (the file it names is written); a device or FIFO is written in place, never
/// replaced by a renamed file; a folder is refused.
/// </summary>
public static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot take output, or null when it can.</summary>
    public static string? Problem(string path)
    {
        string target = FileKinds.Resolve(Path.GetFullPath(path));
        if (FileKinds.Of(target) == FileKind.Directory) return $"{path} is a folder";
        string folder = Path.GetDirectoryName(target) ?? "";
        return Directory.Exists(folder) ? null : $"folder not found: {folder}";
    }

    /// <summary>Writes the whole file: into a temporary file renamed over the target, or straight into a device or FIFO.</summary>
    /// <exception cref="IOException">the target is a folder, or writing failed (the old file is then untouched)</exception>
    public static void WriteWhole(string path, Action<Stream> write)
    {
        string target = FileKinds.Resolve(Path.GetFullPath(path));
        switch (FileKinds.Of(target))
        {
            case FileKind.Directory:
                throw new IOException($"{path} is a folder");
            case FileKind.Special:
                using (var device = new FileStream(target, FileMode.Open, FileAccess.Write))
                    write(device);
                return;
        }
        string tmp = target + ".tmp";
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
                write(stream);
            File.Move(tmp, target, overwrite: true);
        }
        catch
        {
            if (FileKinds.Of(tmp) == FileKind.Regular) File.Delete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Opens a file written as the run goes (a log, a recording) without emptying it yet, so a
    /// run that never starts leaves an earlier file as it was; <see cref="StartOver"/> empties it.
    /// </summary>
    public static FileStream OpenInPlace(string path)
    {
        if (FileKinds.Of(path) == FileKind.Directory) throw new IOException($"{path} is a folder");
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
    }

    /// <summary>Empties a file opened by <see cref="OpenInPlace"/>; a device or FIFO has nothing to empty.</summary>
    public static void StartOver(FileStream stream)
    {
        if (FileKinds.Of(stream.Name) == FileKind.Regular) stream.SetLength(0);
    }
}
