using Driftling.Platform.Input;

namespace Driftling.Game.Runs;

/// <summary>Hands its source the engine's own frame numbers while its reader counts from a later start.</summary>
internal sealed class ShiftedInput(IInputSource inner, int offset) : IInputSource
{
    public void ReadFrame(int frame, InputFrame input) => inner.ReadFrame(frame + offset, input);
}
