using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;
using Harrowind.Rules.Settings;
using Harrowind.Server.Tournaments;

namespace Harrowind.Journeys;

/// <summary>A rider made as `established --level 18` makes one, on a day when the championship runs.</summary>
public sealed class EveryModeJourneys
{
    [Fact]
    public void A_level_18_rider_reaches_every_mode_from_the_hub_and_rides_a_seeding_round_and_a_championship_match()
    {
        var run = TournamentRuns.Championship();
        var venue = run.Description.AllSubEventsName[0];
        using var game = Play.AsEstablishedRider(
            new PlayOptions { Now = run.Starts.AddHours(2) },
            EstablishedRider.At(18, EstablishedProgress.Exhibitions));
        game.ClearPopups();

        // Free riding, and the teams that a rider of this level may found.
        game.Click("Freeplay_Title").Expect("Btn_Jump", 60).Click("home");
        game.Arrive().ClearPopups().Click("Social").Click("Screens_SocialTeam_CreateTeam").Expect("TeamName")
            .Click("Close").Press(Key.Escape);

        // The career's series, the week's event and every kind of match, each from the events screen and back.
        game.Click("Events").Click(nameof(LocIDs.Screens_Events_Exhibition)).Click("Tier1").Expect("eventBtn_t1-werribee-dr")
            .Press(Key.Escape).Press(Key.Escape).Expect("LiveEvent");
        game.Click(nameof(LocIDs.Screens_Events_GrandPrix)).Click("Tier1").Expect("eventBtn_t1-jardy-dr")
            .Press(Key.Escape).Press(Key.Escape).Click("LiveEvent");
        if (game.Wait(1).Sees("Agree"))
            game.Click("Agree").Click("Confirm");
        game.Expect("LiveEvents/Start").Press(Key.Escape).Click("PVP").Click("RankedPvp").Expect("PVPLeaderboard")
            .Press(Key.Escape).Click("SinglePvp").Expect("PvpSingleCourseLeaderBoard").Press(Key.Escape)
            .Click("CustomPvp").Expect("Map");

        // The championship: a venue's pass, and a seeding round ridden there.
        game.Click("BuyVenue").Click("BuyPass").Expect("All done!").Click("Confirm").Click(venue).Click("Enter");
        RideSeedingRound(game);
        Assert.InRange(game.AskServer(player => ServerSeeding.Of(player, run).Rounds![0][0].Score[0]), 1, 300);

        // Its other rounds as if ridden on other days; then the seeding is locked in, and the venue's match ridden.
        TournamentRuns.SeedEveryRound(game, run);
        game.Restart().Arrive().ClearPopups().Click("Festive").Click("LoyaltyBegin").Click("ChampStandings")
            .Click("LockIn").Click("ConfirmLockIn").Expect("Leaderboard/PlayerRow").Click("ChampStandings")
            .Expect("ChampionshipRank").Click("Close").Click("Enter");
        TournamentMatches.Ride(game);
    }

    private static void RideSeedingRound(Play game)
    {
        for (var trial = 0; trial < 3; trial++)
        {
            game.Until(() => !GameManager.SceneLoaded, "the next trial to load")
                .SkipToTheRide().RideTrial().Expect("EndScoring/FinalScore");
            var last = trial == 2;
            while (last ? !game.Sees("EndCondition/Continue") : game.Ask(() => GameManager.SceneLoaded))
            {
                if (game.Sees("Continue"))
                    game.Click("Continue");
                game.Wait(1);
            }
        }

        game.Click("EndCondition/Continue").Arrive();
    }
}
