namespace Harrowind.Rules.Competition;

/// <summary>The outcome of one attempt at an obstacle or a dressage move.</summary>
public enum MoveResult { Perfect, Pass, Fail, Refuse, RunOut }

/// <summary>One entry of a trial's move log.</summary>
/// <param name="Time">Game seconds from the start of the course.</param>
/// <param name="Score">A dressage move's mark; 0 for an obstacle.</param>
public sealed record HorseMove(MoveResult Result, float Time, int ObstacleIndex, float Score);
