using System.Globalization;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Pvp;
using Harrowind.Rules.Competition;

namespace Harrowind.Journeys;

/// <summary>What the riding screen shows of a rival's dressage test while it is watched.</summary>
internal static class WatchedTests
{
    private const double SampleSeconds = 0.1;
    private const double LongestTestSeconds = 600;

    /// <summary>
    /// Watches the rival's test to its end, reading its score every tenth of a second: it is the running total of
    /// the marks that counted for him, which never falls back, as the player's own does not, and it ends on the total
    /// of his card, the moves that a reel of highlights passed over too.
    /// </summary>
    public static void KeepTheirRunningTotal(Play game)
    {
        List<decimal> readings = [];
        for (var watched = 0.0; game.Phase is < RunPhase.Outro; watched += SampleSeconds)
        {
            if (watched > LongestTestSeconds)
                throw game.Failure("The rival's test never ended.");
            if (game.Ask(() => Eyes.Find("Txt_Score").OfType<Label>().LastOrDefault(label => label.IsVisible)?.PlainText)
                is { Length: > 0 } shown)
                readings.Add(decimal.Parse(shown, CultureInfo.InvariantCulture));
            game.Wait(SampleSeconds);
        }

        var fall = readings.Zip(readings.Skip(1)).FirstOrDefault(pair => pair.Second < pair.First);
        Assert.True(fall == default, $"The rival's score fell from {fall.First} to {fall.Second}.");
        var theirs = game.Ask(() => Dressage_EventScoreData.Parse(PVPManager.Instance.OpponentRoundResults?.ScoreData,
            PlayFabManager.Instance.GeneralSettings.ScoringSettings, _ => { }).DressageMoveScores);
        Assert.Equal(Scoring.ShownSum(theirs), readings[^1]);
    }
}
