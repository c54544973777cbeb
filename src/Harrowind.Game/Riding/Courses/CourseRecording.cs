namespace Harrowind.Game.Riding;

/// <summary>
/// One trial's log of obstacles and dressage moves, with the counts that commentary and results read.
/// </summary>
public sealed class CourseRecording
{
    private readonly List<HorseMove> moves = [];

    public IReadOnlyList<HorseMove> Moves => moves;
    public int ErrorCount { get; private set; }
    public int RefusalCount { get; private set; }
    public int PolesHitCount { get; private set; }

    /// <summary>A pole has been knocked since the last move was logged.</summary>
    public bool PreviouslyHitAPole { get; private set; }

    /// <summary>The rider is inside a combination.</summary>
    public bool RecordCombo { get; set; }

    public bool CombinationFailed { get; set; }

    public void AddMove(MoveResult result, float time, int obstacleIndex, float score)
    {
        CombinationFailed |= result == MoveResult.Fail && RecordCombo;
        PreviouslyHitAPole = false;
        moves.Add(new HorseMove(result, time, obstacleIndex, score));
        RefusalCount += result == MoveResult.Refuse ? 1 : 0;
        ErrorCount += result == MoveResult.Fail ? 1 : 0;
    }

    public void AddPoleHit()
    {
        PreviouslyHitAPole = true;
        PolesHitCount++;
    }
}

/// <param name="Time">Game seconds from the start of the course.</param>
/// <param name="Score">A dressage move's mark; 0 for an obstacle.</param>
public sealed record HorseMove(MoveResult Result, float Time, int ObstacleIndex, float Score);
