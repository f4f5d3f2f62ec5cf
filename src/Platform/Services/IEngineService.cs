namespace Driftling.Platform.Services;

/// <summary>A provider that needs the engine it serves (its input, its service point); attached once, when the engine is made.</summary>
public interface IEngineService
{
    void Attach(GameEngine engine);
}
