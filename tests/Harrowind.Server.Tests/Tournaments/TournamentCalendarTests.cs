/*
 * Checks the tournament calendar against the content that the game gets for the same moment, with
 * no server, database or moving clock. Each test hands fixed UTC dates to TournamentCalendar and
 * takes the runs it works out. Two of the tests then set a run beside the bundle that Content.On
 * builds for a date within it, and the third compares the runs with one another. As the dates are
 * fixed, a result can change only with the built-in content or the code that reads it.
 */
using Harrowind.Server.Tournaments;

namespace Harrowind.Server.Tests.Tournaments;

public sealed class TournamentCalendarTests
{
    private static readonly ServerContent Content = ServerContent.BuiltIn;

    [Theory]
    [InlineData(SeasonType.Event_Badminton)]
    [InlineData(SeasonType.Event_World_Championship)]
    public void A_seasonal_tournament_has_a_card_right_after_the_first_tiers_career_and_a_championship_none(
        SeasonType theme)
    {
        var run = TournamentCalendar.Next(Content, new DateTime(2027, 6, 1, 0, 0, 0, DateTimeKind.Utc), theme);
        // An hour past the start the tournament is on, so the first tier lists its cards: one for
        // each venue of a championship, or a single one for another tournament.
        var first = Content.On(run.Starts.AddHours(1)).Bundle.GrandPrixTiers[0].Events.ToList();

        var themed = first.FindAll(each => each.IsSeasonal);
        Assert.Equal(run.Template.IsChampionship ? run.Template.Venues.Count : 1, themed.Count);
        Assert.All(themed, each => Assert.Equal(run.Template.IsChampionship ? 1 : 2, each.IsAvailableInGrandpix));
        // The last card that is neither seasonal, hidden nor FED closes the career. If it is at
        // index 6, the first themed card must be at index 7.
        var lastCareerCard = first.FindLastIndex(each => each is { IsSeasonal: false, IsHidden: false, IsFED: false });
        Assert.Equal(lastCareerCard + 1, first.IndexOf(themed[0]));
    }

    [Fact]
    public void On_every_day_of_two_years_a_tournament_runs_or_the_next_ones_countdown_shows()
    {
        var first = new DateTime(2027, 1, 1, 10, 0, 0, DateTimeKind.Utc);
        HashSet<string> boards = [];
        // 2028 is a leap year, so the loop looks at 731 days, each at 10:00.
        for (var now = first; now < first.AddYears(2); now = now.AddDays(1))
        {
            var day = Content.On(now);
            var theme = SeasonThemeInfo.GetCurrentSeasonTheme(day.Bundle.SeasonThemeSettings ?? [], now);
            var run = TournamentCalendar.Open(Content, now);
            // The row of the theme says whether it is a tournament's.
            Assert.Equal(run is not null, day.Bundle.IsTournament(theme));
            if (run is null)
            {
                // With no tournament open, the day must show a theme other than Spring, and the
                // next start must still be ahead for a countdown to have something to count to.
                Assert.NotEqual(SeasonType.Spring, theme);
                Assert.True(StartOf(TournamentCalendar.Next(Content, now).Description) > now, $"{now:d}: nothing ahead");
                continue;
            }

            // The game's own choice of theme falls on the run, and its description is the run's.
            Assert.Equal(run.Theme, theme);
            Assert.Equal(run.Ends, day.Bundle.ThemeInfo(theme)!.DateEnd);
            Assert.True(now < run.Ends, $"{now:d}: the theme has ended");
            Assert.Equal(run.Starts, StartOf(run.Description));
            // A championship's trials are filed under its venues with the 2 taken out, so
            // Event_Burghley2 is looked up as Event_Burghley; another tournament's are filed under
            // its theme. Single also fails the test if a key holds two events.
            Assert.All(
                run.Template.IsChampionship ? run.Venues.Keys.Select(venue => venue.Replace("2", "")) : [$"{theme}"],
                key => Assert.NotEmpty(day.Bundle.AllCustomEvents[key].Single().Events));
            if (run.Opens == now.Date)
                Assert.True(StartOf(run.Description) > now, $"{now:d}: the first day has no countdown");
            // A run is met on many days under one queue name, so the set counts it once.
            boards.Add(run.Description.QueueName);
        }

        var runs = TournamentCalendar.RunsAround(Content, first.AddYears(1));
        Assert.All(runs, run => Assert.InRange((run.Ends - run.Opens).Days, 7, 28));
        Assert.Equal(runs.Count, runs.Select(run => run.Description.SeedingKey).Distinct().Count());
        Assert.True(boards.Count > 20);
    }

    [Fact]
    public void Each_run_has_its_own_boards_seeding_and_version_and_the_rotation_turns()
    {
        var runs = TournamentCalendar.RunsAround(Content, new DateTime(2028, 6, 1, 0, 0, 0, DateTimeKind.Utc));
        var championship = runs.First(run => run.Template.IsChampionship);
        var venues = championship.Venues.Values.Select(venue => venue.QueueName).ToList();

        Assert.Equal(runs.Count, runs.Select(run => run.Description.Version).Distinct().Count());
        Assert.DoesNotContain(championship.Description.QueueName, venues);
        Assert.Equal(venues.Count, venues.Distinct().Count());
        // Zipping the list with itself less its first run pairs each run with the one after it, so
        // no theme may follow itself.
        Assert.All(runs.Zip(runs.Skip(1)), pair => Assert.NotEqual(pair.First.Theme, pair.Second.Theme));
        Assert.Equal(3, runs.Select(run => run.Theme).Distinct().Count());
    }

    private static DateTime StartOf(MainRewardData description)
    {
        // This changes the description passed in, and must come before DateStart is read.
        description.UpdateStartTime();
        return description.DateStart;
    }
}
