/*
 * Turns the launch JSON into one LiveOpsBundle. Read walks a table of top-level keys, and each
 * key's method parses its member and sets its own properties of the shared bundle field. Seasons,
 * gifts and themes go through Guarded, which turns bad data into a report and an empty list;
 * elsewhere a JsonException leaves Read and the caller gets no bundle. Within the events, the
 * tiers must be set first, because the tier indexes and the single-course contest are worked out
 * from them.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.LiveOps;

/// <summary>
/// Reads the server's live-operations bundle. A missing member, or broken seasons, gifts or themes, is reported and
/// leaves the rest usable.
/// </summary>
public sealed class LiveOpsBundleReader(GeneralSettings settings, Action<string> report)
{
    /// <summary>
    /// One instance for the reader's lifetime: Read fills it and returns it, so a second Read would
    /// write over the same object.
    /// </summary>
    private readonly LiveOpsBundle bundle = new();

    /// <exception cref="JsonException">The events, challenges or match settings are malformed.</exception>
    public LiveOpsBundle Read(JsonObject json)
    {
        (string Key, Action<JsonNode?> Read)[] readers =
        [
            ("events", DeserializeActiveEvents),
            ("seasons", DeserializeSeasons),
            ("timeLimitedDailyGift", DeserializeTimeLimitedDailyGifts),
            ("seasonThemeSettings", DeserializeSeasonsThemes),
            ("challenges", DeserializeChallenges),
            ("seasonalCollectableSettings", DeserializeSeasonalCollectableCSV),
            ("levelUpUnlocks", DeserializePlayerLevelUpUnlocks),
            ("pvpEvents", DeserializePVPEvents),
            ("pvpSettings", DeserializePVPSettings),
        ];
        foreach (var (key, read) in readers)
        {
            // A key that is present with a null value still reaches its method; only an absent key
            // is reported here. The report takes the method's name by reflection, so renaming a
            // method changes the message.
            if (json.TryGetPropertyValue(key, out var member))
                read(member);
            else
                report($"[PlayFabManager] {read.Method.Name} failed to find data for key '{key}' within the JSON data "
                    + "sent by PlayFab");
        }

        return bundle;
    }

    /// <summary>
    /// Keeps absent and null apart: an absent key, or a node that is no object, throws, while an
    /// explicit null is returned for the caller to handle.
    /// </summary>
    private static JsonNode? Member(JsonNode? node, string key) =>
        node is JsonObject json && json.TryGetPropertyValue(key, out var member)
            ? member
            : throw new JsonException($"\"{key}\" is missing.");

    private static string Text(JsonNode? node, string key) =>
        Member(node, key)?.ToString() ?? throw new JsonException($"\"{key}\" is null.");

    /// <summary>
    /// Takes 3 and "3" alike, and gives 0 for text that is no whole number, such as "3.5". A
    /// missing or null member still throws, through Text.
    /// </summary>
    private static int Count(JsonNode? node, string key) => int.TryParse(Text(node, key), out var count) ? count : 0;

    private static T[] ListOf<T>(JsonNode? node) => node is null ? [] : Json.Read<T[]>(node);

    private static SeasonReward Reward(JsonNode? node, string key) => Json.Read<SeasonReward>(Member(node, key));

    /// <summary>
    /// Reads an object whose keys are numbers, such as "1" and "2", in the order they are written,
    /// without sorting. A key that is no int throws a FormatException or OverflowException, which
    /// Guarded catches for its callers.
    /// </summary>
    private static T[] Numbered<T>(JsonNode? node, Func<int, JsonNode?, T> read) =>
    [
        .. Json.Read<JsonObject>(node)
            .Select(row => read(int.Parse(row.Key, CultureInfo.InvariantCulture), row.Value)),
    ];

    private void DeserializeActiveEvents(JsonNode? events)
    {
        // Events that this version supports join the ordinary ones here, so that the steps below
        // see them too.
        bundle.GrandPrixTiers = [.. ListOf<GrandPrixTierData>(Member(events, "grandPrix")).Select(tier => tier with
        {
            Events =
            [
                .. tier.Events,
                .. tier.EventsVersionRestricted.Where(each => VersionUtilities.SupportsVersion(each.MinVersion)),
            ],
            EventsVersionRestricted = [],
        })];
        foreach (var tier in bundle.GrandPrixTiers)
        {
            foreach (var themed in tier.Events.Where(each => !string.IsNullOrEmpty(each.SeasonTheme)))
                themed.TierIndex = tier.TierIndex;
        }

        // Searches from the last tier, so a course found in several tiers is taken from the one
        // listed last. Without an id that matches, the contest stays unset. Member has already
        // thrown if events was null.
        bundle.ChooseSinglePvpCourse(bundle.GrandPrixTiers.Reverse(), events!["singlePvpEvents"]?.ToString());

        var active = Member(events, "activeLiveEvent");
        var live = Json.Read<JsonObject>(Member(active, "event"));
        // The presence of this key alone tells the two kinds apart, so one read sets just one of
        // them.
        if (live.ContainsKey("weekendDate"))
            bundle.ThreeDayEvent = Json.Read<ThreeDayEventData>(live);
        else
            bundle.LiveEvent = Json.Read<LiveEventData>(live);
        // The time of day is dropped: a three-day event that starts at 10:00 counts from 00:00 and
        // ends as its third day does.
        bundle.LiveEventStartDate = Json.Read<DateTime>(Member(active, "startDate")).Date;
    }

    private void DeserializeSeasons(JsonNode? seasons) =>
        bundle.Seasons = Guarded(seasons, "season", "season", (name, tiers) => new Season(
            name,
            Numbered(tiers, (number, tier) =>
                new Season.Tier(number, Reward(tier, "free"), Reward(tier, "pass"), bool.Parse(Text(tier, "major")))),
            Range(settings.SeasonPassSettings.GetSeasonPassSettings(name), $"season {name}")));

    private void DeserializeTimeLimitedDailyGifts(JsonNode? sets)
    {
        const string What = "time limited daily gift";
        bundle.TimeLimitedDailyGifts = Guarded(sets, What, What, (name, days) => new TimeLimitedDailyGift(
            name,
            Numbered(days, (number, day) => new TimeLimitedDailyGift.GiftDay(
                number, Reward(day, "giftcontents"), bool.Parse(Text(day, "majorgift")))),
            Range(settings.TimeLimitedDailyGiftSettings.GetTimeLimitedDailyGiftSettings(name), $"{What} {name}")));
    }

    private void DeserializeSeasonsThemes(JsonNode? themes)
    {
        // A name that SeasonType does not know is kept as a Spring row.
        var rows = Guarded(themes, "season theme settings", "seasonThemeSettings", (name, row) => new SeasonThemeInfo(
            Enum.TryParse(name, out SeasonType type) ? type : SeasonType.Spring,
            CalendarText.ParseMoment(Text(row, "date_Start")),
            CalendarText.ParseMoment(Text(row, "date_End")))
        {
            FreeSeasonItemInstanceID = Text(row, "FreeSeasonItemID"),
            FreeSeasonItemCount = Count(row, "FreeSeasonItemCount"),
            SeasonCollectableRewardItemInstanceID = Text(row, "SeasonCollectableRewardItemID"),
            SeasonCollectableRewardItemCount = Count(row, "SeasonCollectableRewardItemCount"),
            SeasonCollectableRewardItemSpriteName = Text(row, "SeasonCollectableRewardItemSpriteName"),
            IsTournament = row?["IsTournament"]?.GetValue<bool>() ?? false,
        });
        // ThemeInfo takes the first match, so the sort makes the earliest row of a theme win.
        // Broken themes leave an empty list here, not the null that means none were sent.
        bundle.SeasonThemeSettings = [.. rows.OrderBy(row => row.DateStart)];
    }

    private void DeserializeChallenges(JsonNode? challenges) => bundle.Challenges = ListOf<Challenge>(challenges);

    private void DeserializeSeasonalCollectableCSV(JsonNode? rows)
    {
        if (rows is JsonArray)
            bundle.SeasonalCollectableSettings = ListOf<SeasonalCollectableSettingsRow>(rows);
        else
            report("Issue deserialising the seasonalCollectableCSV");
    }

    /// <summary>
    /// Anything but an object gives an empty table without a report; LevelOfPen then finds no
    /// level, and no stable counts as open.
    /// </summary>
    private void DeserializePlayerLevelUpUnlocks(JsonNode? levels) =>
        bundle.LevelUpUnlocks = new(levels is JsonObject ? Json.Read<Dictionary<int, LevelUnlock>>(levels) : []);

    private void DeserializePVPEvents(JsonNode? pvp) =>
        bundle.PVPTiers = [.. ListOf<PVPTierData>(Member(pvp, "pvpEvents")).Select(tier => tier with
        {
            Events =
            [
                .. tier.Events,
                .. tier.EventsVersionRestricted.Where(each => VersionUtilities.SupportsVersion(each.MinVersion)),
            ],
            EventsVersionRestricted = [],
        })];

    private void DeserializePVPSettings(JsonNode? pvp) => bundle.PVPSettings = new MultiplayerSettingsPVP(
        ListOf<MultiplayerSettingsPVP.RankSettings>(Member(pvp, "Ranks")),
        Member(pvp, "Timers") is { } timers ? Json.Read<MultiplayerSettingsPVP.TimerSettings>(timers) : new());

    /// <summary>
    /// Joins the dates as "start:end". Without settings it reports and returns null, and the season
    /// or gift is still kept.
    /// </summary>
    private string? Range(DatedSetting? dates, string what)
    {
        if (dates is null)
            report($"Could not find settings for {what}");
        return dates is null ? null : $"{dates.StartDateString}:{dates.EndDateString}";
    }

    private T[] Guarded<T>(JsonNode? table, string what, string label, Func<string, JsonNode?, T> read)
    {
        try
        {
            // The spread runs the lazy Select inside the try; returned unread, it would throw past
            // the catch. One bad row loses the whole table.
            return [.. Json.Read<JsonObject>(table).Select(row => read(row.Key, row.Value))];
        }
        catch (Exception exception) when (exception is JsonException or FormatException or OverflowException)
        {
            report($"Failed to deserialize {what}: {exception.Message}\n{label} json: {table?.ToJsonString()}");
            return [];
        }
    }
}
