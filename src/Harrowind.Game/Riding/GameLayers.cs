/*
 * Numbers the object layers, and builds from some of those numbers masks that hold one layer each.
 */
namespace Harrowind.Game.Riding;

/// <summary>The object layers that casts and cameras tell apart.</summary>
public static class GameLayers
{
    /// <summary>
    /// Each layer needs a number of its own, or a mask could not tell two apart. As these are
    /// constants, another assembly that uses them must be rebuilt when one changes.
    /// </summary>
    public const int Default = 0;
    public const int Terrain = 8;
    public const int Jump = 9;
    public const int Horse = 10;
    public const int Debris = 11;
    public const int HorseFullBody = 12;
    public const int LevelBoundary = 13;
    public const int ItemPreview3d = 14;
    public const int SeasonalCollectable = 15;
    public const int Tool = 16;
    public const int SweetSpot = 17;
    public const int GoldenSpot = 18;
    public const int Soap = 19;
}

/// <summary>
/// Built from the constants above, so a renumbered layer carries its mask with it. Some layers,
/// such as Debris and Tool, have none here.
/// </summary>
public static class LayerMasks
{
    public static LayerMask Terrain { get; } = LayerMask.Of(GameLayers.Terrain);
    public static LayerMask Jump { get; } = LayerMask.Of(GameLayers.Jump);
    public static LayerMask Horse { get; } = LayerMask.Of(GameLayers.Horse);
    public static LayerMask HorseFullBody { get; } = LayerMask.Of(GameLayers.HorseFullBody);
    public static LayerMask LevelBoundary { get; } = LayerMask.Of(GameLayers.LevelBoundary);
    public static LayerMask ItemPreview3d { get; } = LayerMask.Of(GameLayers.ItemPreview3d);
    public static LayerMask SeasonalCollectable { get; } = LayerMask.Of(GameLayers.SeasonalCollectable);
}
