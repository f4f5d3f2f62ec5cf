namespace Driftling.Platform.Input;

/// <summary>Where a frame's input comes from: live devices, a script, or a recorder around either.</summary>
public interface IInputSource
{
    /// <summary>
    /// Called once at the start of every frame, with frame numbers rising from 1. Writes this
    /// frame's changes into <paramref name="input"/>, which still holds the previous frame's down
    /// states and mouse position.
    /// </summary>
    void ReadFrame(int frame, InputFrame input);

    /// <summary>Called once by the engine that reads this source; a script's waits read its game state.</summary>
    void Attach(GameEngine engine)
    {
    }
}
