namespace Harrowind.Game.Backend;

/// <summary>The energy the player has claimed.</summary>
public sealed record EnergyClaimed(int Amount);
