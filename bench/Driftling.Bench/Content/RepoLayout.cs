/*
 * Works out the folders the bench reads from. Content and launcher are taken from beside the
 * running build, while the scripts need the repository root, which Discover looks for in several
 * places. A caller can override the scripts and content folders.
 */
using System.Reflection;

namespace Driftling.Bench.Content;

/// <summary>Where the shipped content, the committed scripts and the built launcher are.</summary>
internal sealed record RepoLayout(string ContentRoot, string ScriptsFolder, string LauncherDll)
{
    const string SolutionFile = "Driftling.sln";

    /// <summary>Content and launcher beside this build; scripts in the repository this build came from.</summary>
    public static RepoLayout Discover(string? scriptsFolder = null, string? contentRoot = null)
    {
        string here = AppContext.BaseDirectory;
        // The first hit wins: the root recorded in the build, then a search upwards from the
        // build, then from the current directory, and at last the current directory itself.
        string root = BuiltFrom() ?? FindRoot(here) ?? FindRoot(Directory.GetCurrentDirectory()) ?? Directory.GetCurrentDirectory();
        return new RepoLayout(
            contentRoot ?? Path.Combine(here, "Content"),
            scriptsFolder ?? Path.Combine(root, "tests", "Scripts"),
            Path.Combine(here, "Driftling.dll"));
    }

    static string? BuiltFrom()
    {
        string? root = typeof(RepoLayout).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "RepositoryRoot")?.Value;
        // The recorded path counts only while the solution file is there, so a build moved
        // elsewhere falls back to searching.
        return root != null && File.Exists(Path.Combine(root, SolutionFile)) ? root : null;
    }

    static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile))) return dir.FullName;
        return null;
    }
}
