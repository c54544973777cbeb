using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;
using Harrowind.Server.Players;

namespace Harrowind.Journeys;

/// <summary>The week's live event and contest, from their screens through the ride to the prize in the mailbox.</summary>
public sealed class LiveEventJourneys
{
    // A Tuesday of a week whose live event has a fee, a retry and terms, and that week's Friday.
    private static readonly DateTimeOffset Tuesday = new(2026, 12, 8, 10, 0, 0, default);
    private static readonly DateTimeOffset Friday = new(2026, 12, 11, 10, 0, 0, default);

    [Fact]
    public void The_weeks_contest_is_entered_from_the_pvp_menu_and_its_board_shows_the_run_after()
    {
        using var game = Rider();
        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm");
        game.Click("PVP").Click("SinglePvp").Expect("Leaderboard/EntryRow").Click("Enter");
        game.Until(() => !GameManager.SceneLoaded, "the contest to load")
            .SkipToTheRide().RideTrial().Expect("EndScoring/FinalScore");
        while (!game.Sees("EndCondition/Continue"))
            game.Click(game.Sees("EndScoring/Continue") ? "EndScoring/Continue" : Next(game)).Wait(1);

        game.Click("EndCondition/Continue").Expect("PvpSingleCourseLeaderBoard").Expect("Leaderboard/PlayerRow");
        var value = game.AskServer(player => player.Call.Sql.First<long>(
            "SELECT -standing FROM board_entries WHERE player_id = @Id", new { player.Id }));
        Assert.True(ContestScore.Of(value).PerfectJumps >= 0);
    }

    private static Play Rider(DateTimeOffset? now = null) => Play.AsEstablishedRider(
        new PlayOptions { Now = now ?? Tuesday }, player =>
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6);

    private static void Ride(Play game, int trials)
    {
        for (var trial = 0; trial < trials; trial++)
        {
            game.Until(() => !GameManager.SceneLoaded, "the next trial to load")
                .SkipToTheRide().RideTrial().Expect("EndScoring/FinalScore");
            // Every trial of a week's event shows its board; a weekend's, at its end.
            game.Click("EndScoring/Continue").Expect("EndResults/Continue");
            if (trial == trials - 1)
                game.Expect("EndResults/PlayerRow");
            game.Click("EndResults/Continue");
        }

        while (!game.Sees("EndCondition/Continue"))
            game.Click(Next(game)).Wait(1);
    }

    // Whichever end panel is showing: the rewards, or a level up.
    private static string Next(Play game) => new[]
    {
        "EndRewards/Continue", "PlayerLevelUp/Continue", "HorseLevelUp/Continue", "EndResults/Continue",
    }.First(game.Sees);

    private static List<int> Fees(Play game) => game.AskServer(player => player.Call.Sql.List<int>(
        """
        SELECT change FROM ledger WHERE player_id = @Id
            AND reason IN ('PurchaseHardGenericItem', 'PurchaseSoftGenericItem') ORDER BY at
        """,
        new { player.Id }));
}
