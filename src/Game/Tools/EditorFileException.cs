namespace Driftling.Game.Tools;

/// <summary>A level file the editor cannot open or save, in one line that names the file.</summary>
public sealed class EditorFileException : Exception
{
    public EditorFileException(string file, string reason)
        : base($"{file}: {reason}")
    {
    }
}
