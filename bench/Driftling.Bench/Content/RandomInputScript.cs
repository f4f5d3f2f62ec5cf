using System.Globalization;
using System.Text;
using Driftling.Platform.Input;

namespace Driftling.Bench.Content;

/// <summary>
/// Seeded random play written as an input script: presses, holds and releases of every control,
/// mouse moves and the scene's on-screen operations. Movement changes often and menus rarely,
/// so the character gets around and dies now and then instead of sitting on the pause page.
/// </summary>
internal static class RandomInputScript
{
    const float ScreenWidth = 1280f;
    const float ScreenHeight = 720f;
    const double MouseMoveChance = 0.02;
    const double OperationChance = 0.01;

    public static string Generate(int seed, int frames, IReadOnlyList<string> operations)
    {
        var random = new Random(seed);
        var controls = Enum.GetValues<InputControl>();
        var down = new bool[controls.Length];
        var busyUntil = new int[controls.Length];
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# random play, seed {seed}\n");
        for (int frame = 1; frame <= frames; frame++)
        {
            for (int i = 0; i < controls.Length; i++)
            {
                // A hold ends by itself on the next frame; leave that frame alone.
                if (frame <= busyUntil[i] || random.NextDouble() >= ChangeChance(controls[i])) continue;
                if (down[i])
                {
                    Line(text, frame, "release", controls[i].ToString());
                    down[i] = false;
                }
                else if (random.NextDouble() < 0.3)
                {
                    Line(text, frame, "hold", controls[i].ToString());
                    busyUntil[i] = frame + 1;
                }
                else
                {
                    Line(text, frame, "press", controls[i].ToString());
                    down[i] = true;
                }
            }
            if (random.NextDouble() < MouseMoveChance)
            {
                Line(text, frame, "hold", Coordinate("MouseX", random.NextDouble() * ScreenWidth));
                Line(text, frame, "hold", Coordinate("MouseY", random.NextDouble() * ScreenHeight));
            }
            if (operations.Count > 0 && random.NextDouble() < OperationChance)
                Line(text, frame, "press", operations[random.Next(operations.Count)]);
        }
        return text.ToString();
    }

    static double ChangeChance(InputControl control) => control switch
    {
        InputControl.Left or InputControl.Right => 0.03,
        InputControl.Jump => 0.06,
        InputControl.Fire1 or InputControl.MouseLeft => 0.015,
        // The pause page stops play; visit it, but not so often that little else happens.
        InputControl.Cancel => 0.0015,
        _ => 0.004,
    };

    static string Coordinate(string axis, double value) => $"{axis}={value.ToString("0.#", CultureInfo.InvariantCulture)}";

    static void Line(StringBuilder text, int frame, string verb, string name) =>
        text.Append(CultureInfo.InvariantCulture, $"{frame} {verb} {name}\n");
}
