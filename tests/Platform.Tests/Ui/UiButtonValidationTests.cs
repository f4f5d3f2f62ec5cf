/*
 * Checks that loading a scene file refuses a UiButton whose onPress or onRelease names a method
 * that no component on its object has, by writing a one-object scene to a ContentFolder and
 * comparing the whole error message.
 */
using Driftling.Platform.Content;
using Driftling.Platform.Tests.Content;
using Driftling.Platform.Ui;

namespace Driftling.Platform.Tests.Ui;

public sealed class UiButtonValidationTests : IDisposable
{
    /// <summary>
    /// Offers Open alone, so "Opne" and "Close" have nothing to bind to.
    /// </summary>
    public sealed class DoorOpener : Component
    {
        public void Open() { }
    }

    readonly ContentFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("Open", "", null)]
    [InlineData("Opne", "", "A: UiButton.onPress: no component on 'A' has a public method Opne()")]
    [InlineData("Open", "Close", "A: UiButton.onRelease: no component on 'A' has a public method Close()")]
    public void A_button_bound_to_a_method_nobody_has_is_refused_with_the_scene(string press, string release, string? expected)
    {
        var library = ContentLibrary.Load(folder.Root, ComponentRegistry.FromTypes(typeof(DoorOpener), typeof(UiButton)));
        // With $$ only doubled braces interpolate, so the single braces of the JSON stay literal.
        string file = folder.Write("ui.json", $$"""
            { "objects": [ { "name": "A", "components": [
              { "type": "DoorOpener" }, { "type": "UiButton", "onPress": "{{press}}", "onRelease": "{{release}}" } ] } ] }
            """);

        if (expected == null)
        {
            library.LoadSceneFile(file);
            return;
        }
        var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));
        // The expected text has ROOT in place of the folder's path, which makes an exact
        // comparison possible.
        Assert.Equal("ROOT/ui.json: " + expected, folder.Relative(e.Message));
    }
}
