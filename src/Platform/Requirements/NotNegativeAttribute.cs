namespace Driftling.Platform;

/// <summary>
/// Marks a scene-set number (a time, a speed, a count, or an array of them) that means nothing
/// below zero: the loader refuses a negative value with one line. Leave it off where a negative
/// value does something (a turn the other way, a count of zero or less that builds nothing).
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class NotNegativeAttribute : Attribute
{
}
