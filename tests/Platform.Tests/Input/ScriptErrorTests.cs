/*
 * Pins down the errors that ScriptedInputSource gives for scripts it cannot accept. Parse is
 * called with a made-up file name, which only has to turn up in the message; Load is called with a
 * path that does not exist. Both must throw InputScriptException with a message that starts with
 * the place and the reason.
 */
using Driftling.Platform.Input;

namespace Driftling.Platform.Tests.Input;

public class ScriptErrorTests
{
    [Theory]
    [InlineData("1 tap Jump", 1, "unknown verb 'tap'")]
    [InlineData("# header\n\n0 press Jump", 3, "bad frame number '0'")]
    [InlineData("x press Jump", 1, "bad frame number 'x'")]
    [InlineData("-3 press Jump", 1, "bad frame number '-3'")]
    [InlineData("5 press Jump\n3 press Fire1", 2, "frame 3 comes after frame 5")]
    [InlineData("1 press jump", 1, "unknown name 'jump' (names are case-sensitive: Jump)")]
    [InlineData("1 press Jumpp", 1, "unknown name 'Jumpp'")]
    [InlineData("1 press Left-Btn-Down", 1, "unknown name 'Left-Btn-Down'")]
    [InlineData("1 press MouseZ=3", 1, "unknown name 'MouseZ='")]
    [InlineData("1 hold MouseX=abc", 1, "bad number 'abc' for MouseX")]
    [InlineData("1 hold MouseY=NaN", 1, "bad number 'NaN' for MouseY")]
    [InlineData("1 press", 1, "expected 'FRAME press|hold|release NAME'")]
    [InlineData("1 press Jump now", 1, "expected 'FRAME press|hold|release NAME'")]
    [InlineData("2 press Jump\n3 press Jump", 2, "press of Jump, which is already pressed")]
    [InlineData("2 release Jump", 1, "release of Jump, which is up")]
    [InlineData("2 hold Jump\n4 release Jump", 2, "release of Jump, which is up")]
    public void A_bad_line_is_reported_as_file_line_and_reason_on_one_line(string script, int line, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => ScriptedInputSource.Parse(script, "levels/run.txt"));

        // Only the start is compared, so a message may go on with further help after the reason.
        Assert.StartsWith($"levels/run.txt:{line}: {reason}", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal(line, e.Line);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_path()
    {
        // The new GUID makes it practically certain that no such file exists.
        string path = Path.Combine(Path.GetTempPath(), $"driftling-no-such-{Guid.NewGuid():N}.txt");

        var e = Assert.Throws<InputScriptException>(() => ScriptedInputSource.Load(path));

        Assert.StartsWith($"{path}: cannot read the input script", e.Message);
    }
}
