using System.Buffers.Binary;
using Harrowind.Rules.Competition;

namespace Harrowind.Server.Matches;

/// <summary>
/// What a round's score must agree with: its replay, which runs from the start to the finish, and its course.
/// </summary>
public static class RoundCheck
{
    /// <summary>A replay holds at most seven minutes of input, far under this.</summary>
    public const int LongestReplayText = 1_500_000;

    private const int HeaderLength = 10;
    private const double TicksPerSecond = 10_000_000;

    /// <summary>How much longer than the score's time a replay may run, past the finish.</summary>
    private const float LongestRunOut = 5;

    /// <summary>The clock of a run starts a moment before its replay does.</summary>
    private const float Leeway = 2;

    /// <summary>The score of the round, or a refusal naming what does not agree.</summary>
    public static float ScoreOf(EventData.Course course, string scoreText, string replay, GeneralSettings settings)
    {
        Refuse.Outside(replay.Length, 1, LongestReplayText, "size of the replay");
        var seconds = DurationOf(replay);
        var faults = new List<string>();
        EventScoreData score = course.IsJumping
            ? Jumping(course, Jumping_EventScoreData.Parse(scoreText, settings.ScoringSettings, faults.Add), faults)
            : Dressage(Dressage_EventScoreData.Parse(scoreText, settings.ScoringSettings, faults.Add), faults);
        if (!float.IsFinite(score.FinalScore) || score.FinalScore < 0)
            faults.Add("the score is no penalty");
        if (!Agree(score.FinalTime, seconds))
            faults.Add($"the time {score.FinalTime:0.##} s is not the replay's {seconds:0.##} s");
        Refuse.If(faults.Count > 0, $"The round's score does not agree with it: {string.Join("; ", faults)}.",
            ErrorCode.InvalidParams);
        return score.FinalScore;
    }

    private static bool Agree(float time, double replaySeconds) =>
        time <= replaySeconds + Leeway && time >= replaySeconds - LongestRunOut;

    /// <summary>The replay's length in seconds, from its header.</summary>
    public static double DurationOf(string replay)
    {
        var bytes = new byte[12];
        var readable = System.Buffers.Text.Base64.IsValid(replay)
            && Convert.TryFromBase64Chars(replay.AsSpan(0, Math.Min(replay.Length, 16)), bytes, out var read)
            && read >= HeaderLength && bytes is [(byte)'H', (byte)'W', (byte)'R', ..];
        Refuse.Unless(readable, "The round's replay cannot be read.", ErrorCode.InvalidParams);
        var ticks = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(6));
        Refuse.If(ticks == 0, "The round's replay is empty.", ErrorCode.InvalidParams);
        return ticks / TicksPerSecond;
    }

    private static Jumping_EventScoreData Jumping(
        EventData.Course course, Jumping_EventScoreData score, List<string> faults)
    {
        if (int.TryParse(course.JumpCount, out var jumps) && jumps > 0 && score.TotalJumps != jumps)
            faults.Add($"the course has {jumps} jumps, not {score.TotalJumps}");
        if (score.TotalFailedJumps < 0 || score.PerfectJumps < 0
            || score.TotalFailedJumps + score.PerfectJumps > score.TotalJumps)
            faults.Add("more jumps were judged than were ridden");
        return score;
    }

    private static Dressage_EventScoreData Dressage(Dressage_EventScoreData score, List<string> faults)
    {
        if (score.DressageMoveScores.Count != score.TotalDressageMoves
            || score.DressageMoveScores.Any(mark => mark is < 0 or > Dressage_EventScoreData.MaxScorePerMove))
            faults.Add("the marks of the moves do not add up");
        return score;
    }
}
