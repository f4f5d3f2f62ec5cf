/*
 * Turns a delegate into an input source, called for every frame read.
 */
using Driftling.Platform.Input;

namespace Driftling.Platform.Tests.Input;

sealed class CallbackInputSource(Action<int, InputFrame> read) : IInputSource
{
    public void ReadFrame(int frame, InputFrame input) => read(frame, input);
}
