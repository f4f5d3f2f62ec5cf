namespace Driftling.Platform;

/// <summary>A component met its object without something it declared as required.</summary>
public sealed class RequirementException : InvalidOperationException
{
    public RequirementException(string message) : base(message) { }
}
