namespace Harrowind.Game.LiveOps;

/// <summary>The player's horse has come within reach of a proximity collectable.</summary>
public sealed record CollectableReached(int Index, SeasonalCollectable_Proximity? Collectable);
