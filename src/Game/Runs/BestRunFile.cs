/*
 * Load hands the file's text to Parse, which rebuilds a BestRun or returns the reason it cannot;
 * Save streams the same layout through Write. Write with WriteStart, and Parse with ParseStart and
 * ParsePoses, are two halves of one format, so a key or an array position changed in one must
 * change in the other. Reading fills in no defaults: one missing or malformed value rejects the
 * whole run. SavedJsonFile does the reading and writing of the file itself.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Driftling.Game.Common;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;
using Driftling.Platform.Settings;

namespace Driftling.Game.Runs;

/// <summary>
/// One level's best run in <c>runs/level-NN.json</c> beside the settings, under the saved-file
/// rules (atomic writes; a corrupt file is moved aside with one line). Poses are written as arrays
/// of numbers: per frame the character's x and y, then per sprite its look (an index into
/// <c>looks</c>), centre x and y, rotation, width, height and opacity.
/// </summary>
public sealed class BestRunFile
{
    public const string FolderName = "runs";

    // A two-minute run with a glider out is a few megabytes at most.
    const long MaxBytes = 32L * 1024 * 1024;
    /// <summary>
    /// A pose array holds 2 + 7 × sprites numbers: 2 for none, 9 for one, 16 for two.
    /// </summary>
    const int SpriteNumbers = 7;

    /// <summary>
    /// Parse compares this with the level stored in the file, so a file copied to another level's
    /// name is refused.
    /// </summary>
    readonly int level;
    readonly SavedJsonFile file;

    public BestRunFile(string settingsFolder, int level, Action<string> report)
    {
        this.level = level;
        // Level 3 gives level-03.json and level 120 gives level-120.json. System.IO.Path is
        // spelled out because this class has a Path property of its own.
        string path = System.IO.Path.Combine(settingsFolder, FolderName, string.Create(CultureInfo.InvariantCulture, $"level-{level:00}.json"));
        file = new SavedJsonFile(path, "best run", "no best run", report, MaxBytes);
    }

    public string Path => file.Path;

    /// <summary>The run kept on disk; null when there is none or it cannot be used (then reported once).</summary>
    public BestRun? Load()
    {
        BestRun? run = null;
        // Parse answers null for success and a problem text otherwise; run is filled only once
        // every check has passed.
        return file.Load(text => Parse(text, out run)) ? run : null;
    }

    /// <summary>
    /// Writes the run unchecked: one with another level, or with a pose count that differs from its
    /// frames, is saved but refused by the next Load.
    /// </summary>
    public void Save(BestRun run) => file.Save(writer => Write(writer, run));

    /// <summary>Removes the file; false when it could not be removed.</summary>
    public bool Delete()
    {
        try
        {
            // A missing file counts as removed. The test also covers a missing folder, for which
            // File.Delete would throw.
            if (File.Exists(file.Path)) File.Delete(file.Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static void Write(Utf8JsonWriter w, BestRun run)
    {
        w.WriteStartObject();
        w.WriteNumber("level", run.Level);
        w.WriteString("fingerprint", run.Fingerprint);
        w.WriteNumber("frames", run.Frames);
        w.WriteNumber("doorFrame", run.DoorFrame);
        WriteStart(w, run.Start);
        w.WriteString("script", run.Script);
        // Stores each look text once and lets sprites refer to it by index: looks A, B, A become
        // the list A, B and the indices 0, 1, 0. The list comes from the same poses, so IndexOf
        // below finds every look.
        var looks = run.Poses.SelectMany(p => p.Sprites).Select(s => s.Look).Distinct().ToList();
        w.WriteStartArray("looks");
        foreach (var look in looks) w.WriteStringValue(look);
        w.WriteEndArray();
        w.WriteStartArray("poses");
        foreach (var pose in run.Poses)
        {
            // One flat array per pose; ParsePoses relies on this exact order of numbers.
            w.WriteStartArray();
            w.WriteNumberValue(pose.Position.X);
            w.WriteNumberValue(pose.Position.Y);
            foreach (var s in pose.Sprites)
            {
                w.WriteNumberValue(looks.IndexOf(s.Look));
                w.WriteNumberValue(s.Centre.X);
                w.WriteNumberValue(s.Centre.Y);
                w.WriteNumberValue(s.Rotation);
                w.WriteNumberValue(s.Size.X);
                w.WriteNumberValue(s.Size.Y);
                w.WriteNumberValue(s.Alpha);
            }
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Adds its properties to the object already open in the writer, so the start values sit at the
    /// top level beside "frames" and not under a key of their own.
    /// </summary>
    static void WriteStart(Utf8JsonWriter w, RunStart start)
    {
        w.WriteNumber("seed", start.Seed);
        w.WriteNumber("draws", start.Draws);
        var s = start.Statics;
        w.WriteStartObject("statics");
        w.WriteBoolean("leftBtn", s.LeftBtn);
        w.WriteBoolean("rightBtn", s.RightBtn);
        w.WriteBoolean("jumpBtnDown", s.JumpBtnDown);
        w.WriteBoolean("jumpBtnStay", s.JumpBtnStay);
        w.WriteBoolean("contactFloor", s.ContactFloor);
        w.WriteNumber("level", s.Level);
        w.WriteNumber("lastOpenLevel", s.LastOpenLevel);
        w.WriteNumber("maxLevel", s.MaxLevel);
        w.WriteBoolean("portalEnabled", s.PortalEnabled);
        w.WriteEndObject();
        w.WriteStartObject("settings");
        foreach (var (key, value) in start.Settings) w.WriteNumber(key, value);
        w.WriteEndObject();
        w.WriteStartArray("held");
        // Controls are stored by name, so renaming an InputControl member makes files that hold
        // the old name unreadable.
        foreach (var control in start.Input.Held) w.WriteStringValue(control.ToString());
        w.WriteEndArray();
        w.WriteStartArray("mouse");
        w.WriteNumberValue(start.Input.Mouse.X);
        w.WriteNumberValue(start.Input.Mouse.Y);
        w.WriteEndArray();
        w.WriteNumber("axis", start.Input.Axis);
    }

    /// <summary>
    /// Returns null when the run is good, otherwise the problem in words. Malformed JSON and script
    /// errors are turned into such texts too.
    /// </summary>
    string? Parse(string text, out BestRun? run)
    {
        run = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            // Int gives null for a missing or non-integer value, which also differs from the level
            // and so ends here.
            if (Int(root, "level") != level) return $"\"level\" is not {level}";
            if (Text(root, "fingerprint") is not { Length: > 0 } fingerprint) return "\"fingerprint\" is missing";
            if (Int(root, "frames") is not int frames || frames < 1) return "\"frames\" needs a whole number above 0";
            // doorFrame counts paused frames as well, so it cannot be the smaller: 600 counted
            // frames with 60 paused ones reach the door on 660.
            if (Int(root, "doorFrame") is not int doorFrame || doorFrame < frames) return "\"doorFrame\" needs a whole number, at least \"frames\"";
            if (Text(root, "script") is not { } script) return "\"script\" is missing";
            var start = ParseStart(root, out string? startProblem);
            if (start == null) return startProblem;
            // The result is dropped; the call only proves that the script can be read, since a bad
            // one throws InputScriptException. It needs the held controls, so ParseStart has to
            // come first.
            ScriptedInputSource.Parse(script, "script", start.Input.Held);
            var poses = ParsePoses(root, out string? poseProblem);
            if (poses == null) return poseProblem;
            // Each counted frame has one pose, so a shortened or padded list is refused.
            if (poses.Count != frames) return $"{poses.Count} poses for {frames} frames";
            run = new BestRun(level, fingerprint, frames, doorFrame, start, script, poses);
            return null;
        }
        catch (JsonException e)
        {
            return SavedJsonFile.Describe(e);
        }
        catch (InputScriptException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// A null result comes with a problem text, which Parse passes on as its own answer.
    /// </summary>
    static RunStart? ParseStart(JsonElement root, out string? problem)
    {
        problem = null;
        if (Int(root, "seed") is not int seed || !root.TryGetProperty("draws", out var d) || !d.TryGetInt64(out long draws) || draws < 0)
        {
            problem = "\"seed\" and \"draws\" need whole numbers";
            return null;
        }
        // Each value must be present with the right type. The patterns also name the values for
        // the constructor call at the end.
        if (!root.TryGetProperty("statics", out var st) || st.ValueKind != JsonValueKind.Object
            || Bool(st, "leftBtn") is not bool left || Bool(st, "rightBtn") is not bool right
            || Bool(st, "jumpBtnDown") is not bool jumpDown || Bool(st, "jumpBtnStay") is not bool jumpStay
            || Bool(st, "contactFloor") is not bool floor || Bool(st, "portalEnabled") is not bool portal
            || Int(st, "level") is not int lvl || Int(st, "lastOpenLevel") is not int lastOpen || Int(st, "maxLevel") is not int maxLevel)
        {
            problem = "\"statics\" is incomplete";
            return null;
        }
        var settings = new SortedDictionary<string, int>(StringComparer.Ordinal);
        if (!root.TryGetProperty("settings", out var se) || se.ValueKind != JsonValueKind.Object)
        {
            problem = "\"settings\" needs an object";
            return null;
        }
        foreach (var p in se.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
            {
                problem = $"setting \"{p.Name}\" needs a whole number";
                return null;
            }
            // A key that appears twice keeps its last value.
            settings[p.Name] = v;
        }
        var held = new List<InputControl>();
        if (!root.TryGetProperty("held", out var h) || h.ValueKind != JsonValueKind.Array)
        {
            problem = "\"held\" needs a list";
            return null;
        }
        foreach (var name in h.EnumerateArray())
        {
            // TryParse also accepts digits, so a text such as "999" could yield a value with no
            // name; IsDefined turns that away. Letter case must match.
            if (name.ValueKind != JsonValueKind.String || !Enum.TryParse(name.GetString(), false, out InputControl control) || !Enum.IsDefined(control))
            {
                problem = $"\"held\" names no control: {name}";
                return null;
            }
            held.Add(control);
        }
        // One test covers all three numbers, because an infinity in any of them makes the sum
        // infinite or NaN.
        if (!root.TryGetProperty("mouse", out var m) || m.ValueKind != JsonValueKind.Array || m.GetArrayLength() != 2
            || !m[0].TryGetSingle(out float mx) || !m[1].TryGetSingle(out float my)
            || !root.TryGetProperty("axis", out var a) || !a.TryGetSingle(out float axis) || !float.IsFinite(axis + mx + my))
        {
            problem = "\"mouse\" and \"axis\" need numbers";
            return null;
        }
        // The arguments go by position and several are booleans, so two swapped ones would still
        // compile.
        var statics = new SharedStaticsState(left, right, jumpDown, jumpStay, floor, lvl, lastOpen, maxLevel, portal);
        return new RunStart(seed, draws, statics, settings, new InputCarry(held, new Vector2(mx, my), axis));
    }

    static List<PoseFrame>? ParsePoses(JsonElement root, out string? problem)
    {
        problem = null;
        if (!root.TryGetProperty("looks", out var l) || l.ValueKind != JsonValueKind.Array
            || !root.TryGetProperty("poses", out var p) || p.ValueKind != JsonValueKind.Array)
        {
            problem = "\"looks\" and \"poses\" need lists";
            return null;
        }
        var looks = new List<string>();
        foreach (var look in l.EnumerateArray())
        {
            if (look.ValueKind != JsonValueKind.String)
            {
                problem = "\"looks\" holds a non-text entry";
                return null;
            }
            looks.Add(look.GetString()!);
        }
        var poses = new List<PoseFrame>();
        // Reused for every pose, hence the Clear at the top of the loop.
        var numbers = new List<float>();
        foreach (var frame in p.EnumerateArray())
        {
            numbers.Clear();
            // Bad input is only marked here and refused below: a frame that is no array leaves the
            // list empty, and an entry that is no finite float, such as a text or 1e39, becomes
            // NaN.
            if (frame.ValueKind == JsonValueKind.Array)
                foreach (var n in frame.EnumerateArray())
                    numbers.Add(n.ValueKind == JsonValueKind.Number && n.TryGetSingle(out float f) && float.IsFinite(f) ? f : float.NaN);
            // 9 numbers pass, as (9 - 2) % 7 is 0; 10 leave a remainder of 1 and fail. A pose
            // without sprites is valid.
            if (numbers.Count < 2 || (numbers.Count - 2) % SpriteNumbers != 0 || numbers.Exists(float.IsNaN))
            {
                problem = $"pose {poses.Count + 1} is not a list of numbers of the right length";
                return null;
            }
            var sprites = new List<SpritePose>();
            for (int i = 2; i < numbers.Count; i += SpriteNumbers)
            {
                int look = (int)numbers[i];
                float alpha = numbers[i + 6];
                // Look and opacity travel as floats but must be whole: 1.5 casts to 1, differs and
                // is refused. The bounds protect the index into looks and let the cast to byte
                // lose nothing.
                if (look != numbers[i] || look < 0 || look >= looks.Count || alpha < 0 || alpha > 255 || alpha != (int)alpha)
                {
                    problem = $"pose {poses.Count + 1} has a bad look or opacity";
                    return null;
                }
                sprites.Add(new SpritePose(looks[look], new Vector2(numbers[i + 1], numbers[i + 2]), numbers[i + 3],
                    new Vector2(numbers[i + 4], numbers[i + 5]), (byte)alpha));
            }
            poses.Add(new PoseFrame(new Vector2(numbers[0], numbers[1]), sprites));
        }
        return poses;
    }

    /// <summary>
    /// Null stands for a missing key, another type, a fraction such as 2.5 or a number beyond int.
    /// The kind is tested first because TryGetInt32 throws on anything but a number; likewise o
    /// must already be known to be an object.
    /// </summary>
    static int? Int(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : null;

    /// <summary>
    /// Null keeps a missing or mistyped value apart from a stored false.
    /// </summary>
    static bool? Bool(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;

    /// <summary>
    /// An empty string is returned as it is; only the fingerprint check in Parse refuses one.
    /// </summary>
    static string? Text(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
