using static System.FormattableString;

namespace Harrowind.Game.Competition;

/// <summary>How one trial was scored: the ride's details, the modifiers, and the penalties that are left.</summary>
/// <param name="sideBySide">
/// Beside another rider's card, under his details, where the longest test with every modifier must still fit: the
/// marks and the modifiers then take more to a line, and the modifiers are there as soon as the card is.
/// </param>
public sealed class UI_PlayerTrialScoreData(bool sideBySide = false) : Column(sideBySide ? 4 : 8)
{
    private const int MarksToALine = 2;
    private const int MarksToALineSideBySide = 3;
    private const int ModifiersToALineSideBySide = 2;

    private const float ModifiersDelaySeconds = 1.5f;
    private const float ModifierIntervalSeconds = 0.2f;

    private readonly List<Widget> modifierRows = [];

    public static string CourseTime(float seconds)
    {
        var time = TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0));
        return Invariant($"{(int)time.TotalMinutes}m {time.Seconds:00}s {time.Milliseconds:000}ms");
    }

    public static string Points(float points) => Points(Scoring.Hundredths(points));

    public static string Points(decimal points) => Invariant($"{points:0.00}");

    /// <summary>A modifier's share, in whole per cent.</summary>
    public static string Percentage(float multiplier) =>
        Invariant($"{(multiplier > 0 ? "+" : "")}{(int)MathF.Round(multiplier * 100)}%");

    /// <param name="ride">
    /// How the run was ridden; none for another player's, read from his text, whose shares are then those that make
    /// up his total.
    /// </param>
    public void SetPlayerScoreData(EventScoreData score, EventData.Course course, ScoredRide? ride = null)
    {
        var scoredAs = HorseEventsManager.NextEventType;
        var turnout = ride ?? Scoring.RideBehind(score);
        modifierRows.Clear();
        modifierRows.AddRange(score.Modifiers.OfType<EventCourseScoreModifier>()
            .Select(modifier => ModifierRow(modifier, turnout, score)));
        SetChildren(
        [
            score is Jumping_EventScoreData jumping
                ? Jumping(jumping, course, scoredAs)
                : Dressage((Dressage_EventScoreData)score),
            Line(null, LocIDs.EndScoring_PenaltyPoints,
                Points(scoredAs.Counted(score.RawScore))),
            .. sideBySide && modifierRows.Count > 1
                ? [new Grid(ModifiersToALineSideBySide, 8) { modifierRows }]
                : modifierRows,
            new Row
            {
                Labels.Heading(LocIDs.EndScoring_TotalPenalties).Grow(),
                new Label(Theme.Figure with { Size = 36 }, Points(score.FinalScore)).Named("FinalScore")
                    .Ink(Theme.Gold),
            }.Pad(20, 8).Background(Theme.Glossy(Theme.Green, Theme.SmallRadius)).Ink(Theme.Cream),
        ]);
    }

    public void SetPlayerToStillCompeting()
    {
        modifierRows.Clear();
        SetChildren(
            [new Spinner().At(Anchor.Centre), Labels.Body(LocIDs.Screens_Events_PVP_WaitingForOpponent).Centred()]);
    }

    protected override void OnEnable()
    {
        // A match's cards are shown again after the rival's round, and the rival's is filled as they come back: lines
        // held back there would leave a total on screen without the shares that make it up.
        if (sideBySide)
            return;

        foreach (var (index, row) in modifierRows.Index())
            row.SlideIn(24, 0, ModifiersDelaySeconds + (index + 1) * ModifierIntervalSeconds);
    }

    private static Widget Jumping(Jumping_EventScoreData score, EventData.Course course, HorseEventType scoredAs)
    {
        var over = scoredAs.SecondsOver(course, score.FinalTime);
        var overText = scoredAs.RoundsScores() ? Numbers.Format((long)over) : Points(over);
        return new Column(6)
        {
            Line("stopwatch", LocIDs.EndScoring_CourseTime, CourseTime(score.FinalTime)),
            Line("flag", LocIDs.EndScoring_OptimumTime, CourseTime(course.OptimalParScore)),
            Line("clock", LocIDs.EndScoring_TimePenalty, $"{overText}s ({Points(score.TimePenalty)})"),
            Line("jump", LocIDs.EndScoring_Fails, $"{score.TotalFailedJumps} ({Points(score.JumpPenalties)})"),
            Line("star", LocIDs.EndScoring_PerfectJumpCount, $"{score.PerfectJumps} / {score.TotalJumps}"),
        }.Pad(0, 10).Background(Theme.Well);
    }

    private Widget Dressage(Dressage_EventScoreData score) => new Column(sideBySide ? 2 : 6)
    {
        new Grid(sideBySide ? MarksToALineSideBySide : MarksToALine, sideBySide ? 0 : 2)
        {
            score.DressageMoveScores.Select((mark, index) => new Row
            {
                new UILocLabelText(Theme.Caption with { Size = sideBySide ? 13 : Theme.Caption.Size },
                    LocIDs.EndScoring_MovementNumber, index + 1).OneLine().Grow(),
                // Out of ten, as the total under them says, where the line has room for it.
                new Label(Theme.Figure with { Size = sideBySide ? 14 : 15 }, sideBySide
                    ? Points(mark)
                    : $"{Points(mark)} / {Points(Dressage_EventScoreData.MaxScorePerMove)}"),
            }.Pad(16, 0).Named("Mark")),
        }.Named("Marks"),
        new Divider(),
        Line(null, LocIDs.EndScoring_Total,
                $"{Points(Scoring.ShownSum(score.DressageMoveScores))} / {Points(score.TotalPotentialDressageScore)}")
            .Named("MarksTotal"),
    }.Pad(0, sideBySide ? 6 : 10).Background(Theme.Well);

    private static Widget ModifierRow(EventCourseScoreModifier modifier, ScoredRide ride, EventScoreData score)
    {
        var multiplier = modifier.GetMultiplier(ride, score);
        var icon = modifier.ModifierType switch
        {
            ScoreModifierType.Controls => "keyboard",
            ScoreModifierType.DressageHorseCondition => "heart",
            ScoreModifierType.DressageAccessory => "saddle",
            ScoreModifierType.CelebrityRider => "crown",
            _ => "sparkle",
        };
        return Line(icon, modifier.GetLocId(ride, score), Percentage(multiplier))
            .Ink(multiplier > 0 ? Theme.Red : Theme.Leaf);
    }

    private static Row Line(string? icon, LocIDs name, string value) => new Row(10)
    {
        new Icon(icon, 22) { Active = icon is not null },
        (icon is null ? Labels.Strong(name) : Labels.Body(name)).Grow(),
        new Label(Theme.Figure with { Size = 18 }, value).Named($"{name}_Value"),
    }.Pad(16, 2);
}
