using Harrowind.Server.Tournaments;

namespace Harrowind.Server.Tests.Tournaments;

public sealed class TournamentCalendarTests
{
    private static readonly ServerContent Content = ServerContent.BuiltIn;

    [Fact]
    public void On_every_day_of_two_years_a_tournament_runs_or_the_next_ones_countdown_shows()
    {
        var first = new DateTime(2027, 1, 1, 10, 0, 0, DateTimeKind.Utc);
        HashSet<string> boards = [];
        for (var now = first; now < first.AddYears(2); now = now.AddDays(1))
        {
            var day = Content.On(now);
            var theme = SeasonThemeInfo.GetCurrentSeasonTheme(day.Bundle.SeasonThemeSettings ?? [], now);
            var run = TournamentCalendar.Open(Content, now);
            if (run is null)
            {
                Assert.NotEqual(SeasonType.Spring, theme);
                Assert.True(StartOf(TournamentCalendar.Next(Content, now).Description) > now, $"{now:d}: nothing ahead");
                continue;
            }

            // The game's own choice of theme falls on the run, and its description is the run's.
            Assert.Equal(run.Theme, theme);
            Assert.Equal(run.Ends, day.Bundle.ThemeInfo(theme)!.DateEnd);
            Assert.True(now < run.Ends, $"{now:d}: the theme has ended");
            Assert.Equal(run.Starts, StartOf(run.Description));
            Assert.All(
                run.Template.IsChampionship ? run.Venues.Keys.Select(venue => venue.Replace("2", "")) : [$"{theme}"],
                key => Assert.NotEmpty(day.Bundle.AllCustomEvents[key].Single().Events));
            if (run.Opens == now.Date)
                Assert.True(StartOf(run.Description) > now, $"{now:d}: the first day has no countdown");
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
        Assert.All(runs.Zip(runs.Skip(1)), pair => Assert.NotEqual(pair.First.Theme, pair.Second.Theme));
        Assert.Equal(3, runs.Select(run => run.Theme).Distinct().Count());
    }

    private static DateTime StartOf(MainRewardData description)
    {
        description.UpdateStartTime();
        return description.DateStart;
    }
}
