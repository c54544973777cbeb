using System.Globalization;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Pvp;
using Harrowind.Game.Riding;
using Harrowind.Rules.Competition;

namespace Harrowind.Journeys;

/// <summary>What the riding screen shows of a rival's dressage test while it is watched.</summary>
internal static class WatchedTests
{
    private const double SampleSeconds = 0.1;
    private const double LongestTestSeconds = 600;

    /// <summary>
    /// Watches the rival's test to its end, reading its score every tenth of a second while his horse rides: it is
    /// the running total of the marks that counted for him, which never falls back, as the player's own does not,
    /// and it ends on the total of his card, the moves that a reel of highlights passed over too, after his salute's
    /// own mark has been shown over it.
    /// </summary>
    public static void KeepTheirRunningTotal(Play game)
    {
        var theirs = game.Ask(() => Dressage_EventScoreData.Parse(PVPManager.Instance.OpponentRoundResults?.ScoreData,
            PlayFabManager.Instance.GeneralSettings.ScoringSettings, _ => { }).DressageMoveScores);
        // His salute's mark, as his card lists it.
        var salute = string.Create(CultureInfo.InvariantCulture, $"{Scoring.Hundredths(theirs[^1]):0.00}/10");
        (List<decimal> readings, var saluted) = ([], false);
        for (var watched = 0.0; game.Phase is < RunPhase.Outro; watched += SampleSeconds)
        {
            if (watched > LongestTestSeconds)
                throw game.Failure("The rival's test never ended.");
            var (riding, shown, flashed) = game.Ask(() => (Competing.Trial.Horse.Replay.Playing,
                Eyes.Find("Txt_Score").OfType<Label>().LastOrDefault(label => label.IsVisible)?.PlainText,
                Eyes.Widgets().OfType<Label>().Any(label => label.IsVisible && label.PlainText == salute)));
            if (riding && shown is { Length: > 0 })
                readings.Add(decimal.Parse(shown, CultureInfo.InvariantCulture));
            saluted |= riding && flashed && readings.Count > 0 && readings[^1] == Scoring.ShownSum(theirs);
            game.Wait(SampleSeconds);
        }

        var fall = readings.Zip(readings.Skip(1)).FirstOrDefault(pair => pair.Second < pair.First);
        Assert.True(fall == default, $"The rival's score fell from {fall.First} to {fall.Second}.");
        Assert.Equal(Scoring.ShownSum(theirs), readings[^1]);
        Assert.True(saluted, $"The rival's salute never showed {salute}.");
    }
}
