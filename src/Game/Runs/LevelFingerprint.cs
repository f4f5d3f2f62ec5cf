using System.Security.Cryptography;
using System.Text;
using Driftling.Platform;
using Driftling.Platform.Diagnostics;

namespace Driftling.Game.Runs;

/// <summary>
/// What a level is made of, as one hash: the level loaded alone, before its first frame, written as
/// a dump (every object and every component's fields, templates' included). Any change to the
/// scene file or a template it uses changes it.
/// </summary>
public static class LevelFingerprint
{
    public static string Of(ISceneSource scenes, int level)
    {
        var engine = new GameEngine(new EngineOptions { Scenes = scenes });
        engine.LoadSceneNow(level);
        string dump = new SceneDumpWriter().WriteToString(engine);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(dump)));
    }
}
