namespace Driftling.Platform.Physics;

public enum ForceMode
{
    /// <summary>Acts over the next physics step: the velocity changes by force / mass × step.</summary>
    Force,

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    Impulse,
}
