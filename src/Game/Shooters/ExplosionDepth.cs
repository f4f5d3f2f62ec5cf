namespace Driftling.Game.Shooters;

/// <summary>Where bombs and mines put their explosion: in front of themselves, toward the camera.</summary>
static class ExplosionDepth
{
    public const float Offset = -10f;
}
