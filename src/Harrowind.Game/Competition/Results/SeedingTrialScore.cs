/*
 * Builds the score block for one trial of the second or third seeding round. LaterRound decides
 * whether the trial is shown by points at all, and its result is the round that Show expects. Show
 * picks Jumping or Dressage by the type of the score, and both return the block of lines together
 * with the text of the final score, which Show sets in the bar below. Round 2 is worked out here
 * from the score itself, while the third round's totals are read from the current SeedingScores,
 * so those must be up to date before Show runs.
 */
using static System.FormattableString;
using static Harrowind.Game.Competition.UI_PlayerTrialScoreData;

namespace Harrowind.Game.Competition;

/// <summary>
/// What one trial of a later seeding round earned: the second round pays for perfect jumps and dressage marks,
/// the third takes the time off as well.
/// </summary>
public sealed class SeedingTrialScore() : Column(8)
{
    /// <summary>The seeding round, from 1, whose trials are shown by points rather than penalties.</summary>
    public static int? LaterRound(SeedingScores seeding, MainRewardData? championship) =>
        seeding.IsRoundActive && championship is { ForceRound1Score: false } && seeding.RoundIndex > 0
            ? Math.Min(seeding.RoundIndex, 2) + 1
            : null;

    /// <summary>
    /// Here round is 2 or 3, as LaterRound gives it: index 1 becomes 2, and 2 or above becomes 3.
    /// The championship must be the one that LaterRound accepted.
    /// </summary>
    public void Show(EventScoreData score, EventData.Course course, int round, MainRewardData championship)
    {
        var seeding = SeedingScores.Current;
        var (perRound, perSecond) = (championship.Round2BaseScore, championship.Round3BaseScoreTime);
        // A score that is not for jumping is cast to dressage, so a third kind of score would
        // throw here.
        var (block, points) = score is Jumping_EventScoreData jumping
            ? Jumping(jumping, course, round, seeding, perRound, perSecond)
            : Dressage((Dressage_EventScoreData)score, round, seeding, perSecond);
        SetChildren(
        [
            block,
            new Row
            {
                Labels.Heading(LocIDs.Final_Score).Grow(),
                new Label(Theme.Figure with { Size = 36 }, points).Named("FinalScore").Ink(Theme.Gold),
            }.Pad(20, 8).Background(Theme.Glossy(Theme.Green, Theme.SmallRadius)).Ink(Theme.Cream),
        ]);
    }

    private static (Widget, string) Jumping(
        Jumping_EventScoreData score, EventData.Course course, int round, SeedingScores seeding, float perRound,
        float perSecond)
    {
        var perfects = Line("star", LocIDs.EndScoring_PerfectJumpCount, $"{score.PerfectJumps} / {score.TotalJumps}");
        if (round == 2)
        {
            // With 10 points a jump and 7 perfect jumps out of 9, the line reads "70 / 90" and the
            // final score "70". Invariant keeps the decimal point the same in every culture.
            var earned = perRound * score.PerfectJumps;
            return (Block(
                perfects,
                Line("trophy", LocIDs.Screens_Score, Invariant($"{earned} / {perRound * score.TotalJumps}"))),
                Invariant($"{earned}"));
        }

        // Cross-country and show jumping share this method but keep separate third-round totals,
        // so the course decides which is read.
        var total = course.IsCrossCountry
            ? seeding.CrossCountryFinalScore3Seeding
            : seeding.ShowJumpingFinalScore3Seeding;
        return (Block(
            perfects,
            Line("stopwatch", LocIDs.EndScoring_CourseTime, CourseTime(score.FinalTime)),
            Line("clock", LocIDs.EndScoring_TimePenalty, Invariant($"-{score.FinalTime * perSecond:0.00}s")),
            Line("trophy", LocIDs.Screens_Score, Points(total))), Points(total));
    }

    private static (Widget, string) Dressage(
        Dressage_EventScoreData score, int round, SeedingScores seeding, float perSecond)
    {
        var marks = new Grid(2, 2)
        {
            score.DressageMoveScores.Select((mark, index) => new Row
            {
                Labels.Caption(LocIDs.EndScoring_MovementNumber, index + 1).OneLine().Grow(),
                new Label(Theme.Figure with { Size = 15 },
                    $"{Points(mark)} / {Points(Dressage_EventScoreData.MaxScorePerMove)}"),
            }.Pad(16, 0)),
        };
        // ShownSum adds up the marks for both the total line and the second round's final score,
        // so the two agree.
        var sum = Line(null, LocIDs.EndScoring_Total,
            $"{Points(Scoring.ShownSum(score.DressageMoveScores))} / {Points(score.TotalPotentialDressageScore)}");
        if (round == 2)
            return (Block(marks, new Divider(), sum), Points(Scoring.ShownSum(score.DressageMoveScores)));

        // This total is taken as it stands from the seeding scores, not added up from the lines
        // shown above it.
        var total = seeding.DressageFinalScore3Seeding;
        return (Block(
            marks,
            new Divider(),
            sum,
            Line("stopwatch", LocIDs.EndScoring_CourseTime, CourseTime(score.FinalTime)),
            Line("clock", LocIDs.EndScoring_TimePenalty, Invariant($"-{seeding.TotalCourseTime * perSecond:0.00}")),
            Line("trophy", LocIDs.Screens_Score, Points(total))), Points(total));
    }

    private static Widget Block(params Widget[] lines) => new Column(6) { lines }.Pad(0, 10).Background(Theme.Well);

    /// <summary>
    /// Without an icon the row hides its symbol and sets the name in strong type, which marks it as
    /// a sum.
    /// </summary>
    private static Row Line(string? icon, LocIDs name, string value) => new Row(10)
    {
        new Icon(icon, 22) { Active = icon is not null },
        (icon is null ? Labels.Strong(name) : Labels.Body(name)).Grow(),
        new Label(Theme.Figure with { Size = 18 }, value).Named($"Seeding_{name}"),
    }.Pad(16, 2);
}
