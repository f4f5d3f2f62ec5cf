namespace Driftling.Platform.Tests.Ui;

/// <summary>A component with the kind of public parameterless methods scene data binds buttons to.</summary>
public sealed class ButtonTarget : Component
{
    public List<string> calls = new();

    public void LeftBtnDown() => calls.Add("down");

    public void LeftBtnUp() => calls.Add("up");

    public void NeedsArgument(int value) => calls.Add($"arg {value}");
}
