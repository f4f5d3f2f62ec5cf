using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Tests;

/// <summary>The game's content as copied beside the tests, loaded once for the tests that place shipped templates.</summary>
static class ShippedContent
{
    public static readonly ContentLibrary Library = ContentLibrary.Load(
        Path.Combine(AppContext.BaseDirectory, "Content"),
        ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(Game.Common.Tags).Assembly));
}
