using System.Globalization;

namespace Harrowind.Game.Competition;

/// <summary>
/// The seeding score of a championship run, after its last discipline: the first round takes each discipline's
/// penalties off the base score, and the later rounds add up the points that each discipline earned, the third
/// each after its own time.
/// </summary>
public sealed class SeedingScorePanel : Widget
{
    private readonly UILocLabelText title = Labels.Heading();
    private readonly Column rows = new(2);
    private readonly Label finalScore = new Label(Theme.Figure with { Size = 26 }).Named("SeedingScore");

    /// <summary>Shows the run's score, or hides the panel when the run was no last seeding trial.</summary>
    public void Show(bool isLastSeedingTrial)
    {
        Active = isLastSeedingTrial && PlayFabManager.Instance.Player.MainRewardData is not null;
        if (!Active)
            return;

        var championship = PlayFabManager.Instance.Player.MainRewardData!;
        var seeding = SeedingScores.Current;
        var isFirst = seeding.RoundIndex == 0 || championship.ForceRound1Score;
        title.Set(LocIDs.RoundNumber, (isFirst ? 0 : seeding.RoundIndex) + 1);
        (LocIDs, string)[] ridden = isFirst
            ?
            [
                (LocIDs.Event_Dressage, Format("-{0:0.00}", seeding.DressageFinalScore)),
                (LocIDs.Event_Cross_Country, Format("-{0:0.00}", seeding.CrossCountryFinalScore)),
                (LocIDs.Event_Show_Jumping, Format("-{0:0.00}", seeding.ShowJumpingFinalScore)),
            ]
            : seeding.RoundIndex == 1
            ?
            [
                (LocIDs.Event_Dressage, Format("{0:0.00}", seeding.DressageMoveScore)),
                (LocIDs.Event_Cross_Country,
                    Format("{0}", seeding.CrossCountryFinalScore * championship.Round2BaseScore)),
                (LocIDs.Event_Show_Jumping,
                    Format("{0}", seeding.ShowJumpingFinalScore * championship.Round2BaseScore)),
            ]
            :
            [
                (LocIDs.Event_Dressage, Format("{0:0.00}", seeding.DressageFinalScore3Seeding)),
                (LocIDs.Event_Cross_Country, Format("{0:0.00}", seeding.CrossCountryFinalScore3Seeding)),
                (LocIDs.Event_Show_Jumping, Format("{0:0.00}", seeding.ShowJumpingFinalScore3Seeding)),
            ];
        var lines = isFirst ? [(LocIDs.Seeding, Format("{0}", championship.Round1BaseScore)), .. ridden] : ridden;
        rows.SetChildren(lines.Select(row => new Row(12, Align.Centre)
        {
            Labels.Strong(row.Item1).Grow(), new Label(Theme.Strong, row.Item2),
        }));
        finalScore.Text = FinalScore(seeding, championship, isFirst);
    }

    /// <summary>
    /// The first round shows its score with its fraction; the second the whole of the three rows as shown; the third
    /// the whole score that is kept.
    /// </summary>
    private static string FinalScore(SeedingScores seeding, MainRewardData championship, bool isFirst) =>
        isFirst ? Format("{0:0.00}", seeding.GetRound1Score(championship.Round1BaseScore))
        : seeding.RoundIndex == 1 ? Format("{0:0.00}", MathF.Round(seeding.DressageMoveScore
            + (seeding.CrossCountryFinalScore + seeding.ShowJumpingFinalScore) * championship.Round2BaseScore))
        : Format("{0}", seeding.ScoreOf(championship));

    private static string Format(string format, float value) =>
        string.Format(CultureInfo.InvariantCulture, format, value);

    protected override Widget Build() => new Column(6)
    {
        title,
        rows,
        new Divider(),
        new Row(12, Align.Centre)
        {
            Labels.Strong(LocIDs.Final_Score).Grow(), new Icon("trophy", 24).Ink(Theme.Gold), finalScore,
        },
    }.Width(420).Pad(20, 12).Background(Theme.Paper with { Radius = Theme.Radius, Shadow = Theme.Low })
        .Ink(Theme.Ink).At(Anchor.Centre).Named("SeedingScorePanel");
}
