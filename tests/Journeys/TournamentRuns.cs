using Harrowind.Rules.Settings;
using Harrowind.Server.Titles;
using Harrowind.Server.Tournaments;

namespace Harrowind.Journeys;

/// <summary>The runs that the tournament journeys ride: the first of each kind after the first of June 2027.</summary>
internal static class TournamentRuns
{
    private static readonly DateTime From = new(2027, 6, 1, 0, 0, 0, DateTimeKind.Utc);

    public static TournamentRun Badminton() =>
        TournamentCalendar.Next(ServerContent.BuiltIn, From, SeasonType.Event_Badminton);

    public static TournamentRun Championship() =>
        TournamentCalendar.Next(ServerContent.BuiltIn, From, SeasonType.Event_World_Championship);

    /// <summary>Every seeding round of the championship, as if ridden on other days at 120 a run.</summary>
    public static void SeedEveryRound(Play game, TournamentRun run) => game.AskServer(player =>
    {
        EstablishedRider.Seeded(run, seeding =>
        {
            foreach (var round in seeding.Rounds!)
                Array.Fill(round[0].Score, 120);
        })(player);
        return true;
    });
}
