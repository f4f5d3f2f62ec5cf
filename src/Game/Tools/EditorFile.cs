using System.Text;
using Driftling.Platform.Files;

namespace Driftling.Game.Tools;

/// <summary>
/// Reads and writes a level file for the editor byte for byte: a byte-order mark stays, and a file
/// that is not UTF-8 is refused rather than rewritten with replacement characters. A save goes to
/// a temporary file, flushed to disk and renamed over the old one, so a failed save leaves the
/// previous file whole; a symbolic link keeps pointing where it did.
/// </summary>
public static class EditorFile
{
    static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];
    static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text and whether it began with a byte-order mark.</summary>
    /// <exception cref="EditorFileException">the file cannot be read or is not UTF-8</exception>
    public static (string Text, bool Bom) Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new EditorFileException(path, $"cannot be read: {e.Message}");
        }
        bool bom = bytes.AsSpan().StartsWith(Bom);
        try
        {
            return (Strict.GetString(bytes, bom ? Bom.Length : 0, bytes.Length - (bom ? Bom.Length : 0)), bom);
        }
        catch (DecoderFallbackException)
        {
            throw new EditorFileException(path, "is not UTF-8 text; the editor leaves it as it is");
        }
    }

    /// <summary>Replaces the file with <paramref name="text"/> atomically.</summary>
    /// <exception cref="EditorFileException">the write failed; the previous file is as it was</exception>
    public static void Write(string path, string text, bool bom)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            OutputFile.WriteWhole(path, stream =>
            {
                if (bom) stream.Write(Bom);
                stream.Write(Strict.GetBytes(text));
                if (stream is FileStream file) file.Flush(flushToDisk: true);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new EditorFileException(path, $"not saved, the file on disk is unchanged: {e.Message}");
        }
    }
}
