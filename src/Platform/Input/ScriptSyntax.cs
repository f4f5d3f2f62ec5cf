using System.Globalization;

namespace Driftling.Platform.Input;

/// <summary>The words of the input script format, shared by the reader and the recorder.</summary>
static class ScriptSyntax
{
    public const string Press = "press";
    public const string Hold = "hold";
    public const string Release = "release";
    public const string MouseX = "MouseX";
    public const string MouseY = "MouseY";
    public const char Comment = '#';
    public const string Wait = "wait";
    public const string Within = "within";

    public static string Line(int frame, string verb, InputControl control) => $"{frame} {verb} {control}";

    /// <summary>Shortest text that reads back as the same float.</summary>
    public static string Line(int frame, string coordinate, float pixels) =>
        $"{frame} {Hold} {coordinate}={pixels.ToString("R", CultureInfo.InvariantCulture)}";

    public static string Line(int frame, string operation) => $"{frame} {Press} {operation}";
}
