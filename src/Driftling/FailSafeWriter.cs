using System.Text;

namespace Driftling;

/// <summary>
/// A file the run writes as it goes (the log, a recording) that may stop taking writes (a full
/// disk, /dev/full): the first failure is reported in one line and the rest of the run goes on
/// without that file, instead of the failure surfacing as an error in whatever code wrote.
/// </summary>
internal sealed class FailSafeWriter : TextWriter
{
    readonly TextWriter inner;
    readonly string what;
    readonly Action<string> report;
    bool failed;

    /// <param name="what">how the report names the file: "--log: cannot write out.txt"</param>
    public FailSafeWriter(TextWriter inner, string what, Action<string> report)
    {
        this.inner = inner;
        this.what = what;
        this.report = report;
        NewLine = inner.NewLine;
    }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush() => Guard(inner.Flush);

    protected override void Dispose(bool disposing)
    {
        if (disposing) Guard(inner.Dispose);
        base.Dispose(disposing);
    }

    void Guard(Action write)
    {
        if (failed) return;
        try
        {
            write();
        }
        catch (IOException e)
        {
            failed = true;
            report($"{what}: {e.Message}; it is not written for the rest of the run");
        }
    }
}
