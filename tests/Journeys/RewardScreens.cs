using System.Globalization;

namespace Harrowind.Journeys;

/// <summary>What a run's reward screen says it paid, against what the server put in the purse for it.</summary>
internal static class RewardScreens
{
    private const string Prize = "EndRewards/Reward_Currency_Horseshoes/Amount";
    private const string Boost = "EndRewards/Boost_Horseshoe_Silver/Amount";

    /// <summary>The horseshoes that the server has paid for runs so far.</summary>
    public static long PaidForRuns(Play game) => game.AskServer(player => player.Call.Sql.First<long>(
        """
        SELECT COALESCE(SUM(change), 0) FROM ledger
        WHERE player_id = @Id AND currency = 'HS' AND reason = 'CompletedHorseEvent'
        """,
        new { player.Id }));

    /// <summary>
    /// On the reward screen, once its cards have counted up: the horseshoes that it shows, the prize with every
    /// pick-up of the run and the boosters' share, are what the run paid since <paramref name="before"/>.
    /// </summary>
    public static void ShowWhatWasPaid(Play game, long before)
    {
        game.Expect("EndRewards/Continue").Wait(4);
        int Shown(string target) => game.Sees(target)
            ? int.Parse(game.Read(target).TrimStart('+'), NumberStyles.AllowThousands, CultureInfo.InvariantCulture)
            : 0;
        Assert.Equal(PaidForRuns(game) - before, Shown(Prize) + Shown(Boost));
    }
}
