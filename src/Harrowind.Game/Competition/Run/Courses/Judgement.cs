namespace Harrowind.Game.Competition;

/// <summary>How a jump or a dressage move was judged, and when.</summary>
/// <param name="Index">The obstacle's, or the index of the last point of the move.</param>
/// <param name="Seconds">Into the round, by the course's clock.</param>
/// <param name="CanBeHighlight">Whether a recording notes it, for a reel of highlights.</param>
public sealed record Judgement(int Index, MoveResult Result, float Seconds, bool CanBeHighlight);
