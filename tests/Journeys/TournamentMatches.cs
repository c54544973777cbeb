using System.Globalization;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Pvp;
using Harrowind.Game.Riding;
using Harrowind.Rules.Competition;

namespace Harrowind.Journeys;

/// <summary>A tournament's match, ridden as a player rides it, once its entry has been pressed.</summary>
internal static class TournamentMatches
{
    /// <summary>Rides the three trials and watches the opponent's rounds, up to the final standings.</summary>
    /// <returns>
    /// How many of the opponent's rounds were shown as their highlights, and what the horseshoe counter ended on in
    /// each of the player's rounds.
    /// </returns>
    public static (int Reels, List<long> Counted) Ride(Play game)
    {
        game.Expect("PVPMatch/OpponentPlayer/PlayerName").Until(() => !GameManager.SceneLoaded, "the first trial");
        var reels = 0;
        (List<decimal> cards, List<long> counted) = ([], []);
        for (var trial = 0; trial < 3; trial++)
        {
            counted.Add(HorseshoeCounter.RideCounting(
                game.Until(() => GameManager.SceneLoaded, "the trial to load").SkipToTheRide()));
            game.Expect("PVPTrialComplete/LocalScore");
            cards.Add(FinalStandings.Card(game));
            // The rival walks his horse to the start under his name; the second time, that is skipped.
            game.Until(() => game.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true }),
                "the opponent's round", 120);
            Assert.Equal(game.Ask(() => PVPManager.Instance.MatchedOpponent!.DisplayName),
                game.Read("CourseIntroduction/Txt_RiderName"));
            Assert.Equal(RunPhase.Begin, game.Ask(() => HWScene_HorseEvent.Current!.Phase));
            game.Wait(1).Shot($"rival-{trial + 1}");
            if (trial == 1)
                game.Click("CourseIntroduction/Btn_Skip");
            game.UntilPhase(RunPhase.Running, trial == 1 ? 1 : 60);
            if (game.Ask(() => Competing.Trial.Horse.Owner.Find<ReelDirector>() is { ShowsHighlights: true }))
                reels++;
            if (game.Ask(() => Competing.Trial.Course) is EventCourse_Dressage)
                WatchedTests.KeepTheirRunningTotal(game);
            game.UntilPhase(RunPhase.Outro, 600);
            AssertTheRivalsMarks(game);
            game.Expect("PVPTrialComplete/OpponentScore", 120);
            if (trial < 2)
                game.Click("PVPTrialComplete/Next");
        }

        game.Expect("PVPFinalStandings/Top", 60).Wait(6);
        FinalStandings.ShowTheCards(game, cards);
        return (reels, counted);
    }

    // A watched dressage test is marked by the judges of the rival's own round, not by his replayed presses.
    private static void AssertTheRivalsMarks(Play game)
    {
        if (game.Ask(() => Competing.Trial.Course) is not EventCourse_Dressage test)
            return;

        var (shown, theirs) = game.Ask(() => (
            test.Recording.Moves.Select(move => move.Score).ToHashSet(),
            Dressage_EventScoreData.Parse(PVPManager.Instance.OpponentRoundResults?.ScoreData,
                PlayFabManager.Instance.GeneralSettings.ScoringSettings, _ => { }).DressageMoveScores.ToHashSet()));
        Assert.NotEmpty(shown);
        Assert.Subset(theirs, shown);
    }
}
