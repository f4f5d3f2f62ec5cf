using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Input;

namespace Driftling.Game.Runs;

/// <summary>
/// Everything a level's first frame depends on besides the level itself: where the random source
/// stood, the shared values, the settings and the input held over from the menu. A replay that
/// starts from it plays the same run as the player did.
/// </summary>
public sealed record RunStart(int Seed, long Draws, SharedStaticsState Statics, IReadOnlyDictionary<string, int> Settings, InputCarry Input)
{
    /// <summary>The state of <paramref name="engine"/> between two frames.</summary>
    public static RunStart Of(GameEngine engine) =>
        new(engine.Random.Seed, engine.Random.Draws, SharedStatics.Capture(), engine.Settings.Snapshot(), engine.Input.Carried());
}
