/*
 * Builds what one day offers. The constructor reads the templates, lays the calendar over the
 * general settings, then overwrites sections of a copy of the live-operations tables and keeps the
 * result both as text and as a parsed bundle. The order matters: the settings need the templates,
 * and the events need the settings. Periods derived from the day pick the rows for seasons, gift
 * sets, events and weekly sales. Sales are made anew on request, and the riding content waits
 * until it is first asked for.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Harrowind.Server.LiveOps;

/// <summary>
/// The general settings, the live-operations bundle and the sales of one day, made from the templates.
/// </summary>
public sealed class DailyContent
{
    public const string CareerFolder = "server/career";
    /// <summary>
    /// EmbeddedTimers puts a text with shorter timers in place of this one, so the tables must be
    /// read through the ServerContent that was handed in.
    /// </summary>
    public const string TablesPath = "server/liveops/tables.json";

    /// <summary>
    /// Both the length of the weekday event and the offset of the three-day event from the start of
    /// the week, so that one begins as the other ends.
    /// </summary>
    private const int WeekdayEventDays = 4;
    private const int MidMonthDay = 15;

    // Gifts left unclaimed are awarded from a set that has ended, so past sets stay listed for a while.
    private const int PastGiftWeeks = 8;

    private readonly ServerContent content;
    private readonly CalendarTemplates templates;
    private readonly DateTime day;
    private readonly Lazy<Rules.Competition.Judging.RidingContent> riding;

    internal DailyContent(ServerContent content, DateTime day)
    {
        (this.content, this.day) = (content, day);
        templates = content.Read<CalendarTemplates>(CalendarTemplates.Path);
        Settings = WithCalendar(content.Read<GeneralSettings>(TitleData.PathOf(GeneralSettings.TitleKey)));

        // A copy, because the sections are overwritten in place below and that must not reach the
        // tables that other days are made from.
        var bundle = content.ReadCopy<JsonObject>(TablesPath);
        bundle["events"] = Json.ToNode(Events());
        var matches = bundle["pvpEvents"]!.AsObject();
        matches["pvpEvents"] = Json.ToNode(Tournaments.TournamentEvents.WithTournamentMatches(
            content, day, Json.Read<List<PVPTierData>>(matches["pvpEvents"]!), TrialsOf));
        // Drops the challenges that the server keeps no count of, since DailyChallenges.Claim pays
        // only against such a count. A JSON node can have only one parent, so each is cloned
        // before it joins the new array.
        bundle["challenges"] =
            new JsonArray([.. bundle["challenges"]!.AsArray().Where(IsCountable).Select(each => each!.DeepClone())]);
        bundle["seasons"] =
            Json.ToNode(Months.ToDictionary(SeasonName, month => Numbered(month.Pick(templates.Seasons))));
        bundle["timeLimitedDailyGift"] =
            Json.ToNode(GiftWeeks.ToDictionary(GiftSetName, week => Numbered(week.Pick(templates.GiftSets))));
        var tournaments = content.Read<Tournaments.TournamentTemplates>(Tournaments.TournamentTemplates.Path).Rotation
            .Select(template => template.Theme).ToHashSet();
        // A festive theme runs for its own number of days from StartFor(day), whereas a tournament
        // run brings its opening and end, so its template holds only zeros beside the theme. A
        // theme may occur once across both lists, because ToDictionary throws on a repeated key.
        bundle["seasonThemeSettings"] = Json.ToNode(templates.Themes
            .Select(theme => (theme, Start: theme.StartFor(day), End: theme.StartFor(day).AddDays(theme.Days)))
            .Concat(Tournaments.TournamentCalendar.NextOfEachTheme(content, day)
                .Select(run => (theme: new ThemeTemplate(run.Theme, 0, 0, 0), Start: run.Opens, End: run.Ends)))
            .ToDictionary(row => row.theme.Theme.ToString(), row => ThemeRow(row.theme, row.Start, row.End, tournaments)));
        // Taken before the challenges are thinned out below, so this text and Bundle keep those
        // that need other players.
        BundleJson = bundle.ToJsonString();
        // A problem that the reader reports becomes an exception, so the constructor fails instead
        // of offering a day with faulty tables.
        Bundle = new LiveOpsBundleReader(Settings, problem => throw new InvalidDataException(problem)).Read(bundle);
        bundle["challenges"] = new JsonArray([.. bundle["challenges"]!.AsArray()
            .Where(each => !ChallengeCounts.WithOthers.Contains(Json.Read<Challenge>(each).Id))
            .Select(each => each!.DeepClone())]);
        LoneBundleJson = bundle.ToJsonString();
        // The same course can be reached through several tiers and events, so DistinctBy keeps one
        // for each id.
        riding = new(() => new(Settings, content.Catalog.Items, Bundle.PVPSettings?.Timers.InTrial ?? new(), Bundle
            .PVPTiers.SelectMany(tier => tier.Events).SelectMany(each => each.Dg.Concat(each.Cc).Concat(each.Sj))
            .Concat(Bundle.GrandPrixEvents.SelectMany(each => each.Events))
            .SelectMany(trial => trial.Courses).DistinctBy(course => course.Id).ToList()));
    }

    public GeneralSettings Settings { get; }

    /// <summary>What a referee needs of the title's data to ride a round as the game does, with the day's courses.</summary>
    public Rules.Competition.Judging.RidingContent Riding => riding.Value;

    public string BundleJson { get; }

    /// <summary>The bundle for the server of one device, without the challenges that need other players.</summary>
    public string LoneBundleJson { get; }

    public LiveOpsBundle Bundle { get; }

    // The next period is listed too, for a game that is left running into it.
    private IEnumerable<Period> Months => [Period.Month(day), Period.Month(day, 1)];

    /// <summary>
    /// The offsets run from -8 to 1, which makes ten weeks: eight past ones, the present one and
    /// the next.
    /// </summary>
    private IEnumerable<Period> GiftWeeks =>
        Enumerable.Range(-PastGiftWeeks, PastGiftWeeks + 2).Select(offset => Period.Week(day, offset));

    /// <summary>A new copy each time, because a <see cref="SaleBoard"/> marks one player's windows on it.</summary>
    public SaleSettings Sales()
    {
        var standing = content.ReadCopy<SaleSettings>(TitleData.PathOf(SaleSettings.TitleKey));
        Period[] weeks = [Period.Week(day), Period.Week(day, 1)];
        // The end is one second short of the week's End, so an End at epoch 604800 gives 604799
        // and the sale does not reach into the moment at which the next period may begin.
        var weekly = weeks.SelectMany(week => week.Pick(templates.Sales).Select(item => item with
        {
            StartDateEpoch = new DateTimeOffset(week.Start).ToUnixTimeSeconds(),
            EndDateEpoch = new DateTimeOffset(week.End).ToUnixTimeSeconds() - 1,
        }));
        return standing with { GenericItem = new([.. standing.GenericItem.AllItems, .. weekly]) };
    }

    private static bool IsCountable(JsonNode? challenge) =>
        Json.Read<Challenge>(challenge) is var read && ChallengeCounts.Countable.Contains(read.Id);

    /// <summary>
    /// Names the season both in the bundle and in the settings, so the two agree only while both
    /// take the name from here.
    /// </summary>
    private static string SeasonName(Period month) => $"Season_{month.FirstDay}";

    /// <summary>
    /// The name also ends up in a player's stored progression, by which DailyGifts finds a bought
    /// set again, so a new format would cut off the sets already bought.
    /// </summary>
    private static string GiftSetName(Period week) => $"Gifts_{week.FirstDay}";

    /// <summary>
    /// Index counts from zero, so one is added and the keys read "1", "2", "3".
    /// </summary>
    private static Dictionary<string, T> Numbered<T>(IEnumerable<T> rows) =>
        rows.Index().ToDictionary(row => (row.Index + 1).ToString(CultureInfo.InvariantCulture), row => row.Item);

    /// <summary>
    /// Each "with" makes a new record, so the settings read from the content stay as they were. The
    /// templates must be loaded before this runs.
    /// </summary>
    private GeneralSettings WithCalendar(GeneralSettings settings) => settings with
    {
        FreeGiftTime = NewYearGift.Around(settings.FreeGiftTime, day),
        SeasonPassSettings = settings.SeasonPassSettings with
        {
            SeasonInfoSettings = [.. Months.Select(month => new SeasonInfoSetting
            {
                SeasonName = SeasonName(month),
                SeasonTheme = ThemeOf(month),
                StartDateString = month.FirstDay,
                EndDateString = month.LastDay,
                StoreCardImage = templates.SeasonPictures.Card,
                GetSeasonPassImage_Small = templates.SeasonPictures.Small,
                GetSeasonPassImage_Large = templates.SeasonPictures.Large,
            })],
        },
        TimeLimitedDailyGiftSettings = settings.TimeLimitedDailyGiftSettings with
        {
            TLDGInfoSettings = [.. GiftWeeks.Select(week => new TLDGInfo
            {
                TLDGName = GiftSetName(week), StartDateString = week.FirstDay, EndDateString = week.LastDay,
            })],
        },
    };

    /// <summary>The festive theme that dresses the middle of the month, which its season's notice wears.</summary>
    private SeasonType ThemeOf(Period month)
    {
        // Fourteen days after the month's start is the 15th. A theme's window excludes its end:
        // one that starts on the 10th for 5 days stops after the 14th and misses, while 6 days
        // reach the 15th. The first match in template order wins, and Spring stands for no match.
        var middle = month.Start.AddDays(MidMonthDay - 1);
        return templates.Themes.FirstOrDefault(theme => theme.Theme != SeasonType.Spring
            && theme.StartFor(middle) <= middle && middle < theme.StartFor(middle).AddDays(theme.Days))?.Theme
            ?? SeasonType.Spring;
    }

    /// <summary>
    /// IsTournament depends on whether the theme is in the tournament rotation, not on which of the
    /// two lists the row came from.
    /// </summary>
    private static JsonObject ThemeRow(
        ThemeTemplate theme, DateTime start, DateTime end, IReadOnlySet<SeasonType> tournaments) => new()
        {
            ["IsTournament"] = tournaments.Contains(theme.Theme),
            ["date_Start"] = CalendarText.Moment(start),
            ["date_End"] = CalendarText.Moment(end),
            ["FreeSeasonItemID"] = theme.FreeItem.Name,
            ["FreeSeasonItemCount"] = theme.FreeItem.Quantity,
            ["SeasonCollectableRewardItemID"] = theme.CollectableReward.Name,
            ["SeasonCollectableRewardItemCount"] = theme.CollectableReward.Quantity,
            ["SeasonCollectableRewardItemSpriteName"] = theme.CollectableRewardSprite,
        };

    /// <summary>
    /// Each access lists the folder and sorts again, so Events holds the result in a local.
    /// </summary>
    private List<GrandPrixTierData> Career => content.List(CareerFolder)
        .Select(content.Read<GrandPrixTierData>)
        .OrderBy(tier => tier.TierIndex)
        .ToList();

    private EventData[] TrialsOf(IReadOnlyList<string> ids)
    {
        // The answer keeps the order of the ids. An unknown id throws, and as the constructor
        // comes through here, the day is then not made at all.
        var trials = Career.SelectMany(tier => tier.Events).SelectMany(each => each.Events).ToList();
        return [.. ids.Select(id => trials.Find(trial => trial.Id == id)
            ?? throw new InvalidDataException($"{CalendarTemplates.Path}: the career has no trial {id}."))];
    }

    private object Events()
    {
        var career = Career;
        var trials = career.SelectMany(tier => tier.Events).SelectMany(each => each.Events).ToList();
        var week = Period.Week(day);
        // The contest's course is picked by a week that starts on SinglePVPResetDay, as
        // EventBoards.Contest reckons it, and not by the calendar week of the live event. Without
        // a show jumping course the entry is null.
        var courses = trials.SelectMany(trial => trial.Courses).Where(course => course.IsShowJumping).ToList();
        return new
        {
            grandPrix = Tournaments.TournamentEvents.WithTournament(content, day, career, TrialsOf),
            singlePvpEvents =
                courses.Count > 0 ? Period.WeekFrom(day, Settings.SinglePVPResetDay).Pick(courses).Id : null,
            activeLiveEvent = LiveEvent(week, TrialsOf),
        };
    }

    private object LiveEvent(Period week, Func<IReadOnlyList<string>, EventData[]> trialsOf)
    {
        // If the week starts on 4 March, this is 8 March: the 4th to the 7th get the weekday
        // event, and the days from the 8th on get the three-day event.
        var friday = week.Start.AddDays(WeekdayEventDays);
        if (day >= friday)
        {
            var (weekend, days) = week.Pick(templates.ThreeDayEvents);
            return new
            {
                @event = weekend with { Events = trialsOf(days), WeekendDate = CalendarText.Day(friday) },
                startDate = friday,
            };
        }

        // A template can come round again, so the week's first day is added to its id and
        // leaderboard name. EventBoards names the board after the latter, which keeps the scores
        // of two weeks apart.
        var (live, trials) = week.Pick(templates.LiveEvents);
        return new
        {
            @event = live with
            {
                Id = $"{live.Id}_{week.FirstDay}",
                OverrideLeaderboardName = $"{live.Id}_{week.FirstDay}",
                Events = trialsOf(trials),
                DaysAvailable = WeekdayEventDays,
            },
            startDate = week.Start,
        };
    }
}
