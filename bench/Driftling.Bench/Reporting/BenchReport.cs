using Driftling.Bench.Crowd;
using Driftling.Bench.Drawing;
using Driftling.Bench.Frames;
using Driftling.Bench.Startup;
using Driftling.Bench.Stress;

namespace Driftling.Bench.Reporting;

/// <summary>Everything one bench run measured, as written to the JSON file.</summary>
internal sealed record BenchReport(
    string Machine,
    string Runtime,
    string StartedUtc,
    int Seed,
    int Rounds,
    IReadOnlyList<SceneFigures> Scenes,
    IReadOnlyList<CrowdFigures> Crowds,
    StressResult? Stress,
    IReadOnlyList<StartupFigures> Startup,
    IReadOnlyList<DrawFigures> Drawing);
