/*
 * The built-in live content is read as of a fixed day, then spoiled, moved in time or cut down, to
 * see what the readers and calendars still make of it. One test breaks the bundle's JSON and
 * checks both the reports and what survives; the others ask calendars and schedules about chosen
 * dates.
 */
using System.Text.Json.Nodes;

namespace Harrowind.Server.Tests;

/// <summary>The game's readers, on the real bundle with one thing wrong.</summary>
public sealed class BundleReadingTests
{
    /// <summary>
    /// A fixed day keeps the expected dates and counts from shifting with the day on which the
    /// tests run.
    /// </summary>
    private static readonly DateTime Today = new(2027, 5, 11, 0, 0, 0, DateTimeKind.Utc);
    private static readonly GeneralSettings Settings = ServerContent.BuiltIn.On(Today).Settings;

    [Fact]
    public void Broken_seasons_and_a_missing_member_leave_the_rest_and_a_start_day_is_in_utc()
    {
        var json = Json.Read<JsonObject>(ServerContent.BuiltIn.On(Today).BundleJson);
        json["seasons"]![0]!["x"] = new JsonObject();
        // Eight in the morning at +10:00 is 22:00 UTC on 10 May, so the start day expected below
        // is the day before Today.
        json["events"]!["activeLiveEvent"]!["startDate"] = "2027-05-11T08:00:00+10:00";
        json.Remove("challenges");
        List<string> reports = [];

        var bundle = new LiveOpsBundleReader(Settings, reports.Add).Read(json);

        // Assert.Collection also fixes the number and order of the reports, so a third complaint
        // would fail the test.
        Assert.Collection(
            reports, first => Assert.Contains("season", first), second => Assert.Contains("'challenges'", second));
        Assert.False(new SeasonCalendar(bundle, Json.Read<GeneralSettings>(Json.Write(Settings)), Today)
            .CurrentSeason.IsValidSeason);
        Assert.NotEmpty(bundle.TimeLimitedDailyGifts);
        Assert.Equal(Today.AddDays(-1), bundle.LiveEventStartDate);
    }

    [Fact]
    public void Past_the_listed_dates_the_last_season_runs_on_day_by_day_but_gifts_do_not()
    {
        var (bundle, settings) =
            (ServerContent.BuiltIn.On(Today).Bundle, Json.Read<GeneralSettings>(Json.Write(Settings)));
        // This is 18:00 UTC a year on. The six hours expected below are what is left until
        // midnight, so the last season is being extended a day at a time.
        var calendar = new SeasonCalendar(bundle, settings, Today.AddYears(1).AddHours(18));

        Assert.Same(bundle.Seasons[^1], calendar.CurrentSeason);
        Assert.Equal(TimeSpan.FromHours(6), calendar.SeasonTimeRemaining);
        Assert.False(calendar.CurrentTimeLimitedDailyGift.IsValidTLDG);
    }

    [Fact]
    public void Every_day_of_a_fortnight_has_an_event_for_all_players_with_trials_to_ride()
    {
        var events = Enumerable.Range(0, 14).Select(days => ServerContent.BuiltIn.On(Today.AddDays(days)).Bundle)
            .Select(bundle => (IMultiPartEvent?)bundle.LiveEvent ?? bundle.ThreeDayEvent).ToList();

        // A day with neither kind of event yields null, which the pattern rejects just as it does
        // an invalid event.
        Assert.All(events, each => Assert.True(each is { IsValid: true }));
        Assert.Equal(6, events.Count(each => each is ThreeDayEventData { Events.Count: 3 }));
    }

    [Theory]
    [InlineData(1, 2, "a", 2)]
    [InlineData(2, 2, "b", 4)]
    [InlineData(4, 2, "d", 8)]
    [InlineData(1, 0, null, 2)]
    public void Celebrities_take_turns_and_an_id_without_a_record_is_passed_over(
        int day, int days, string? offer, int next)
    {
        // With two days each, the rows put the changes on even days: b from the 2nd, then c's turn
        // from the 4th. As c has no record, d is offered in its place and stays through its own
        // turn, so the next change is on the 8th. Zero days in store gives no offer, and the next
        // change falls on the following day.
        var schedule = new CelebrityScheduleSettings { DaysInStore = days, CelebrityOrder = ["a", "b", "c", "d", "e"] };
        var offers = "abde".Select(id => new CelebrityHorseRiderData
        {
            BundleID = $"{id}", BundleName = "", HorseBreedID = "", HorseName = "", RiderName = "", CoatID = "",
            AvatarID = "", HorseStats = new(),
        });
        var celebrities = new CelebrityHorseRiderSettings([.. offers], new(0, 0));
        var now = new DateTime(2020, 12, day, 15, 0, 0, DateTimeKind.Utc);

        Assert.Equal(offer, celebrities.GetRiderDataForDate(schedule, now)?.BundleID);
        Assert.Equal(next, celebrities.NextRotationTime(schedule, now).Day);
    }
}
