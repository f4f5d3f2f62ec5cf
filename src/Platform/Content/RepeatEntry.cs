using System.Numerics;

namespace Driftling.Platform.Content;

/// <summary>"repeat": copies i = 0..count−1, each moved by i × step and turned by i × rotationStep, named "Name_i".</summary>
sealed record RepeatEntry(int Count, Vector3 Step, float RotationStep);
