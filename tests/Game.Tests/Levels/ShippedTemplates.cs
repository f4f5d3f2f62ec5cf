using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Tests.Levels;

/// <summary>The game's real templates, loaded once, for tests that check what a template's data does.</summary>
static class ShippedTemplates
{
    static readonly Lazy<ContentLibrary> Library = new(() =>
        ContentLibrary.Load(LevelRun.ContentRoot(), ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(PlayerController).Assembly)));

    public static Template Get(string name) => Library.Value.GetTemplate(name);
}
