namespace Driftling.Game.Common;

/// <summary>The tags scenes set on objects; compared as exact strings.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Water = "Water";
    public const string InverseGravity = "InverseGravity";
    public const string Wind = "Wind";
    public const string Floor = "Floor";
    public const string Box = "Box";
    public const string Foot = "Foot";
    public const string Laser = "Laser";
    public const string MainCamera = "MainCamera";

    /// <summary>Every tag the game's code compares against; the loader refuses any other a scene has not declared.</summary>
    public static readonly IReadOnlyList<string> All = [Player, Enemy, Water, InverseGravity, Wind, Floor, Box, Foot, Laser, MainCamera];
}
