using System.Numerics;

namespace Driftling.Platform.Input;

/// <summary>The input state one frame hands the next: held controls, the mouse position and the smoothed "Horizontal" axis.</summary>
public sealed record InputCarry(IReadOnlyList<InputControl> Held, Vector2 Mouse, float Axis);
