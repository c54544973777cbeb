/*
 * Chooses the commentary for a marked move. The first matching arm wins, so their order is part of
 * the rule: low and neutral marks are settled before a high one is split by errors, first move and
 * place.
 */
using static Harrowind.Game.Competition.CommentaryEventID;

namespace Harrowind.Game.Competition;

public static class DressageCommentary
{
    private const float MaxNegativeScoreValue = 5;
    /// <summary>
    /// Both limits are inclusive: 5 is still negative and 7.9 still neutral. A final move ignores
    /// the error count in every band.
    /// </summary>
    private const float MaxNeutralScoreValue = 7.9f;

    /// <param name="soFar">Without the move that has just been marked.</param>
    public static CommentaryEventID For(float mark, bool isFinal, CourseRecording soFar, float place) =>
        (mark, soFar.ErrorCount) switch
        {
            ( <= MaxNegativeScoreValue, _) when isFinal => DRESSAGE_ERROR_FINAL,
            ( <= MaxNegativeScoreValue, >= 3) => DRESSAGE_ERROR_THIRD_PLUS,
            ( <= MaxNegativeScoreValue, _) => DRESSAGE_ERROR_FIRST_OR_SECOND,
            ( <= MaxNeutralScoreValue, _) => isFinal ? DRESSAGE_NEUTRAL_FINAL : RESPONSE_DRESSAGE_MIDDLE,
            _ when isFinal => DRESSAGE_HIGHSCORE_FINAL,
            (_, >= 3) => DRESSAGE_HIGHSCORE_THREE_PLUS_ERRORS,
            (_, > 0) => DRESSAGE_HIGHSCORE_ONE_TO_TWO_ERRORS,
            _ when soFar.Moves.Count == 0 => DRESSAGE_HIGHSCORE_ZERO_ERRORS_FIRST_MOVE,
            _ when place < 0.5f => DRESSAGE_HIGHSCORE_ZERO_ERRORS_FIRST_HALF_OF_COURSE,
            _ => DRESSAGE_HIGHSCORE_ZERO_ERRORS_SECOND_HALF_OF_COURSE,
        };
}
