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

    public void AddPoleHit(bool shouldPlayCommentary = false)
    {
        PreviouslyHitAPole = true;
        PolesHitCount++;
        if (shouldPlayCommentary)
        {
            CommentaryManager.TriggerCommentaryEvent((CommentaryEventID)Math.Min(
                (int)CommentaryEventID.SHOWJUMPING_ERROR_POLE1 + PolesHitCount - 1,
                (int)CommentaryEventID.SHOWJUMPING_ERROR_POLE6PLUS));
        }
    }
}
