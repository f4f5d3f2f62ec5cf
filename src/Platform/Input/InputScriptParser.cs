using System.Globalization;
using Driftling.Platform.Content;

namespace Driftling.Platform.Input;

/// <summary>Reads the lines of an input script and checks each on its own; order rules come after.</summary>
sealed class InputScriptParser
{
    const string Shape = "expected 'FRAME press|hold|release NAME' or 'wait CONDITION'";

    readonly string fileName;
    readonly string[] controlNames = Enum.GetNames<InputControl>();

    public InputScriptParser(string fileName) => this.fileName = fileName;

    /// <summary>Frames a wait may last when its line does not say (one minute of game time).</summary>
    public const int DefaultWaitFrames = 3600;

    /// <summary>The script split at its waits; frames after a wait count from the frame it was met.</summary>
    public List<ScriptSegment> Parse(string text)
    {
        var segments = new List<ScriptSegment> { new(null, new List<ScriptLine>()) };
        var rows = text.Split('\n');
        int lastFrame = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            int number = i + 1;
            string row = rows[i];
            int comment = row.IndexOf(ScriptSyntax.Comment);
            if (comment >= 0) row = row[..comment];
            var words = row.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            if (words[0] == ScriptSyntax.Wait)
            {
                segments.Add(new ScriptSegment(ParseWait(number, words), new List<ScriptLine>()));
                lastFrame = 0;
                continue;
            }
            if (words.Length != 3) throw Error(number, Shape);

            bool afterWait = segments.Count > 1;
            int frame = ParseFrame(number, words[0], lastFrame, afterWait);
            if (frame < lastFrame)
                throw Error(number, $"frame {frame} comes after frame {lastFrame}; lines must be in frame order");
            lastFrame = frame;
            segments[^1].Lines.Add(new ScriptLine(number, frame, ParseVerb(number, words[1]), ParseTarget(number, words[2])));
        }
        return segments;
    }

    ScriptWait ParseWait(int line, string[] words)
    {
        var condition = words.Skip(1).ToList();
        int within = DefaultWaitFrames;
        if (condition.Count >= 2 && condition[^2] == ScriptSyntax.Within)
        {
            if (!int.TryParse(condition[^1], NumberStyles.None, CultureInfo.InvariantCulture, out within) || within < 1)
                throw Error(line, $"bad frame count '{condition[^1]}' after within (a whole number from 1)");
            condition.RemoveRange(condition.Count - 2, 2);
        }
        return new ScriptWait(line, ScriptCondition.Parse(condition, out string? reason) ?? throw Error(line, reason!), within);
    }

    // FRAME is the engine's frame number, or +N frames after the line before (after the wait, for
    // the first line that follows one). After a wait only +N has a meaning.
    int ParseFrame(int line, string word, int previous, bool afterWait)
    {
        if (word.StartsWith('+'))
        {
            if (!int.TryParse(word.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int offset) || offset > int.MaxValue - 1 - previous)
                throw Error(line, $"bad frame offset '{word}' (+ and a whole number)");
            if (!afterWait && previous + offset < 1) throw Error(line, $"frame offset '{word}' before frame 1");
            return previous + offset;
        }
        if (afterWait) throw Error(line, $"frame '{word}' after a wait: write +N, frames after the wait was met");
        // Frame numbers match the engine's: the first frame is 1. The top value is kept free so
        // that a hold there still has a next frame to end in.
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1 || frame == int.MaxValue)
            throw Error(line, $"bad frame number '{word}' (a whole number from 1, or +N)");
        return frame;
    }

    ScriptVerb ParseVerb(int line, string word) => word switch
    {
        ScriptSyntax.Press => ScriptVerb.Press,
        ScriptSyntax.Hold => ScriptVerb.Hold,
        ScriptSyntax.Release => ScriptVerb.Release,
        _ => throw Error(line, $"unknown verb '{word}' (expected press, hold or release)"),
    };

    ScriptTarget ParseTarget(int line, string word)
    {
        int equals = word.IndexOf('=');
        if (equals >= 0) return ParseMouse(line, word[..equals], word[(equals + 1)..]);

        int control = Array.IndexOf(controlNames, word);
        if (control >= 0) return new ScriptTarget(ScriptTargetKind.Control, (InputControl)control);

        string? differentCase = controlNames.FirstOrDefault(n => string.Equals(n, word, StringComparison.OrdinalIgnoreCase));
        if (differentCase != null) throw Error(line, $"unknown name '{word}' (names are case-sensitive: {differentCase})");
        string? misspelt = NameSuggester.Nearest(word, controlNames);
        if (misspelt != null) throw Error(line, $"unknown name '{word}' (did you mean {misspelt}?)");
        if (IsOperationName(word)) return new ScriptTarget(ScriptTargetKind.Operation, Operation: word);
        throw Error(line, $"unknown name '{word}' (expected {string.Join(", ", controlNames)}, MouseX=, MouseY= or an operation name of letters, digits and _)");
    }

    ScriptTarget ParseMouse(int line, string name, string value)
    {
        var kind = name switch
        {
            ScriptSyntax.MouseX => ScriptTargetKind.MouseX,
            ScriptSyntax.MouseY => ScriptTargetKind.MouseY,
            _ => throw Error(line, $"unknown name '{name}=' (expected MouseX= or MouseY=)"),
        };
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float pixels) || !float.IsFinite(pixels))
            throw Error(line, $"bad number '{value}' for {name}");
        return new ScriptTarget(kind, Value: pixels);
    }

    // Operation names are the UI's public operations (LeftBtnDown, PausedBtn, Music...), so any
    // identifier may be one; a near miss of a control name is refused above instead, so a misspelt
    // "Jumpp" is not silently taken for an operation.
    static bool IsOperationName(string word) =>
        char.IsAsciiLetter(word[0]) && word.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    InputScriptException Error(int line, string reason) => new(fileName, line, reason);
}
