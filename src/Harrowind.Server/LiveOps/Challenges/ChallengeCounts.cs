using Harrowind.Rules.Care;
using Harrowind.Server.Economy;

namespace Harrowind.Server.LiveOps;

/// <summary>
/// What the server itself saw a player do today, counted for the daily challenges. Only these counts pay; the game's
/// own are for display.
/// </summary>
public static class ChallengeCounts
{
    private const string RecordName = "challengeCounts";

    /// <summary>The placing types, in threes of ever higher tiers: third or higher, second or higher, first.</summary>
    private const ChallengeType FirstPlacing = ChallengeType.PlaceQualifier3rdHigher;

    private const ChallengeType LastPlacing = ChallengeType.PlaceChampionship1st;

    /// <summary>
    /// The types that the server can count. The others are left out of the pool it serves, so that nobody is set a
    /// challenge that cannot be paid.
    /// </summary>
    public static IReadOnlySet<ChallengeType> Countable { get; } = new HashSet<ChallengeType>(
    [
        ChallengeType.CompleteGrandPrix, ChallengeType.CompleteBrushing, ChallengeType.CompleteWashing,
        ChallengeType.GiveHorseTreat, ChallengeType.CompleteHoofCare, ChallengeType.SendHorseTraining,
        ChallengeType.Complete5Dressage, ChallengeType.Complete5CrossCountry, ChallengeType.Complete5ShowJumping,
        ChallengeType.Watch3RewardAds, ChallengeType.JoinOrCreateTeam, ChallengeType.SendFriendRequest,
        ChallengeType.AcceptFriendRequest,
        .. Enumerable.Range((int)FirstPlacing, LastPlacing - FirstPlacing + 1).Select(type => (ChallengeType)type),
    ]);

    /// <summary>
    /// The types that need another player on the same server, which the server of one device never has, so it sets
    /// none of them.
    /// </summary>
    public static IReadOnlySet<ChallengeType> WithOthers { get; } =
        new HashSet<ChallengeType>([ChallengeType.SendFriendRequest, ChallengeType.AcceptFriendRequest]);

    /// <summary>
    /// Today's record: the counts, the challenges claimed, and the level whose challenge was claimed last, which
    /// outlives the day.
    /// </summary>
    public static PlayerChallengeProgression Today(Player player)
    {
        var record = player.Private.Get<PlayerChallengeProgression>(RecordName);
        if (record.Day == player.Now.Date)
            return record;

        record = record.On(player.Now);
        player.Private.Set(RecordName, record);
        return record;
    }

    /// <summary>How often the player did it today.</summary>
    public static int Of(Player player, ChallengeType type) => type == ChallengeType.Watch3RewardAds
        ? VideosToday(player)
        : Entry(Today(player), type).Quantity;

    public static PlayerChallengeProgression.Progression Entry(PlayerChallengeProgression record, ChallengeType type)
    {
        if (record.Entries.Find(each => each.Id == type) is { } entry)
            return entry;

        entry = new PlayerChallengeProgression.Progression { Id = type };
        record.Entries.Add(entry);
        return entry;
    }

    public static void Cared(Player player, MinigameType care)
    {
        ChallengeType? type = care switch
        {
            MinigameType.BRUSHING => ChallengeType.CompleteBrushing,
            MinigameType.WASHING => ChallengeType.CompleteWashing,
            MinigameType.HOOFCARE => ChallengeType.CompleteHoofCare,
            MinigameType.TREAT => ChallengeType.GiveHorseTreat,
            _ => null,
        };
        if (type is { } counted)
            Add(player, counted);
    }

    public static void SentToTraining(Player player) => Add(player, ChallengeType.SendHorseTraining);

    /// <summary>A team joined without asking, or one of the player's own.</summary>
    public static void JoinedTeam(Player player) => Add(player, ChallengeType.JoinOrCreateTeam);

    public static void SentFriendRequest(Player player) => Add(player, ChallengeType.SendFriendRequest);

    public static void AcceptedFriendRequest(Player player) => Add(player, ChallengeType.AcceptFriendRequest);

    public static void Rode(Player player, EventData.Course course) => Add(
        player,
        course.IsDressage ? ChallengeType.Complete5Dressage
        : course.IsCrossCountry ? ChallengeType.Complete5CrossCountry
        : ChallengeType.Complete5ShowJumping);

    /// <param name="tierIndex">From 1, the qualifiers.</param>
    /// <param name="placing">From 0, as the server allowed it.</param>
    public static void FinishedGrandPrix(Player player, int tierIndex, int placing)
    {
        Add(player, ChallengeType.CompleteGrandPrix);
        var third = FirstPlacing + (tierIndex - 1) * 3;
        for (var limit = 3; limit >= 1; limit--)
        {
            var type = third + (3 - limit);
            if (placing < limit && type is >= FirstPlacing and <= LastPlacing)
                Add(player, type);
        }
    }

    /// <summary>Also into the record that the game reads at sign-in, so that no count is lost to a restart.</summary>
    private static void Add(Player player, ChallengeType type)
    {
        var count = ++Entry(Today(player), type).Quantity;
        var shown = player.Objects.Get<PlayerChallengeProgression>(PlayerChallengeProgression.ObjectName);
        if (shown.Day != player.Now.Date)
        {
            shown = shown.On(player.Now);
            player.Objects.Set(PlayerChallengeProgression.ObjectName, shown);
        }

        Entry(shown, type).Quantity = count;
    }

    private static int VideosToday(Player player) =>
        player.Private.Get<VideoCredit.Views>(VideoCredit.RecordName) is { } views && views.Day == player.Now.Date
            ? views.Today
            : 0;
}
