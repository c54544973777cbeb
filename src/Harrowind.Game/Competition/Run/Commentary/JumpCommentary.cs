/*
 * Chooses the commentary and crowd sound for a judged obstacle from its result, its place in a
 * combination and the faults logged so far. React asks LinesFor for a pair of moments, one for
 * cross-country and one for the ring, and triggers the one that suits the course. LinesFor tries
 * the final obstacle first, then a combination ridden without fault, and leaves other perfect
 * jumps to Praise. React must run before the move is logged, because Praise knows the first jump
 * by an empty log.
 */
using static Harrowind.Game.Competition.CommentaryEventID;

namespace Harrowind.Game.Competition;

/// <summary>What the commentators and the crowd make of each obstacle.</summary>
public static class JumpCommentary
{
    /// <summary>
    /// From this count on the harsher lines are used; HomeStretch, LinesFor and Praise share it, so
    /// a change moves them all.
    /// </summary>
    private const int ManyErrors = 3;

    /// <summary>Before the move is logged.</summary>
    public static void React(MoveResult result, bool endsCombination, bool isFinal, EventCourse_Jumping course)
    {
        var position = course.HorseMovement.Course.PositionOnMainCourse;
        // The pattern fails on null, so a jump without remark triggers nothing but can still move
        // the crowd below.
        if (LinesFor(result, endsCombination, isFinal, course.Recording, position) is var (country, ring))
            CommentaryManager.TriggerCommentaryEvent(course.HasCrossCountryKits ? country : ring);
        // The crowd answers only in the ring, at the end of a combination, and not at the final
        // obstacle.
        if (isFinal || !endsCombination || course.HasCrossCountryKits)
            return;

        // A perfect last element after an earlier fault in the combination matches none of these
        // branches, so the crowd stays silent.
        if (result == MoveResult.Perfect && !course.Recording.CombinationFailed)
            AudioManager.PlayCrowdReactionPositive();
        else if (result == MoveResult.Pass)
            AudioManager.PlayCrowdReactionNeutral();
        else if (result is MoveResult.Fail or MoveResult.Refuse)
            AudioManager.PlayCrowdReactionNegative();
    }

    /// <summary>
    /// With 0 errors the plain line is chosen, with 1 or 2 the middle one, and from 3 the last.
    /// </summary>
    public static CommentaryEventID HomeStretch(int errors) => errors switch
    {
        0 => CROSS_COUNTRY_HOME_STRETCH_TIME_COMMENT,
        < ManyErrors => CROSS_COUNTRY_HOME_STRETCH_TIME_COMMENT_ONE_TO_TWO_ERRORS,
        _ => CROSS_COUNTRY_HOME_STRETCH_TIME_COMMENT_THREE_PLUS_ERRORS,
    };

    /// <summary>
    /// The line for across country and the line for the ring; none for a jump that passes without remark.
    /// </summary>
    public static (CommentaryEventID Country, CommentaryEventID Ring)? LinesFor(
        MoveResult result, bool endsCombination, bool isFinal, CourseRecording log, float position) => result switch
        {
            MoveResult.Perfect when isFinal => (CROSS_COUNTRY_PERFECT_JUMP_FINAL, SHOWJUMPING_PERFECT_JUMP_FINAL),
            MoveResult.Fail or MoveResult.Refuse when isFinal => (CROSS_COUNTRY_ERROR_FINAL, SHOWJUMPING_ERROR_FINAL),
            MoveResult.Perfect when endsCombination && !log.CombinationFailed =>
                (CROSS_COUNTRY_PERFECT_JUMP_COMBINATION, SHOWJUMPING_PERFECT_JUMP_COMBINATION),
            MoveResult.Perfect => Praise(log, position),
            MoveResult.Fail when log.ErrorCount >= ManyErrors => (CROSS_COUNTRY_ERROR_THIRD, SHOWJUMPING_ERROR_THIRD),
            MoveResult.Fail when log.ErrorCount > 0 =>
                (CROSS_COUNTRY_ERROR_FIRST_OR_SECOND, SHOWJUMPING_ERROR_FIRST_OR_SECOND),
            MoveResult.Refuse when log.RefusalCount >= ManyErrors =>
                (RESPONSE_CROSSCOUNTRY_REFUSALMULTI, RESPONSE_SHOWJUMPING_REFUSALMULTI),
            MoveResult.Refuse => (RESPONSE_CROSSCOUNTRY_REFUSAL, RESPONSE_SHOWJUMPING_REFUSAL),
            _ => null,
        };

    /// <summary>
    /// Faults outrank position: with 2 errors at 0.8 of the course the one-to-two line is chosen,
    /// not the second-half one. Only a faultless rider reaches the later arms, where the first jump
    /// comes before the halves; at exactly 0.5 there is no remark.
    /// </summary>
    private static (CommentaryEventID, CommentaryEventID)? Praise(CourseRecording log, float position) => log switch
    {
        { ErrorCount: >= ManyErrors } =>
            (CROSS_COUNTRY_PERFECT_JUMP_THREE_PLUS_ERRORS_MADE, SHOWJUMPING_PERFECT_JUMP_THREE_PLUS_ERRORS_MADE),
        { ErrorCount: > 0 } =>
            (CROSS_COUNTRY_PERFECT_JUMP_ONE_TO_TWO_ERRORS_MADE, SHOWJUMPING_PERFECT_JUMP_ONE_TO_TWO_ERRORS),
        { Moves.Count: 0 } =>
            (CROSS_COUNTRY_PERFECT_JUMP_ZERO_ERRORS_FIRST_JUMP, SHOWJUMPING_PERFECT_JUMP_ZERO_ERRORS_FIRST_JUMP),
        _ when position < 0.5f => (
            CROSS_COUNTRY_PERFECT_JUMP_ZERO_ERRORS_FIRST_HALF_COURSE,
            SHOWJUMPING_PERFECT_JUMP_ZERO_ERRORS_FIRST_HALF_COURSE),
        _ when position > 0.5f => (
            CROSS_COUNTRY_PERFECT_JUMP_ZERO_ERRORS_SECOND_HALF_COURSE,
            SHOWJUMPING_PERFECT_JUMP_ZERO_ERRORS_SECOND_HALF_COURSE),
        _ => null,
    };
}
