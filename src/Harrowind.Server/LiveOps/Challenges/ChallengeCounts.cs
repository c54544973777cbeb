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
        ChallengeType.CompleteHorseTraining, ChallengeType.Complete3HorseTraining,
        ChallengeType.Complete5Dressage, ChallengeType.Complete5CrossCountry, ChallengeType.Complete5ShowJumping,
        ChallengeType.CompleteDressageWithoutMiss, ChallengeType.CompleteShowJumpingWithoutHit,
        ChallengeType.CompleteCrossCountryNoRefuse, ChallengeType.CompleteLiveEvent,
        ChallengeType.CompleteLiveEventNoPenalties, ChallengeType.ShowJumpingJump25Fences,
        ChallengeType.ShowJumpingJump25Perfect, ChallengeType.DressageComplete25Moves,
        ChallengeType.DressageComplete25PerfectMoves,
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
    public static int Of(Player player, ChallengeType type)
    {
        if (type == ChallengeType.Watch3RewardAds)
            return VideosToday(player);

        FinishedTrainings.Count(player);
        return Entry(Today(player), type).Quantity;
    }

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

    /// <summary>Called as a session that the server has not counted yet is seen to be over.</summary>
    public static void FinishedTraining(Player player)
    {
        Add(player, ChallengeType.CompleteHorseTraining);
        Add(player, ChallengeType.Complete3HorseTraining);
    }

    /// <param name="tally">What the game said of the ride, which the course bounds.</param>
    /// <param name="isLiveEvent">A trial of the live or three-day event that runs now.</param>
    public static void Rode(Player player, EventData.Course course, RunTally? tally, bool isLiveEvent)
    {
        Add(player, course.IsDressage ? ChallengeType.Complete5Dressage
            : course.IsCrossCountry ? ChallengeType.Complete5CrossCountry
            : ChallengeType.Complete5ShowJumping);
        if (isLiveEvent)
            Add(player, ChallengeType.CompleteLiveEvent);
        if (tally is null)
            return;

        var (most, mostPerfect) = CourseTallies.Bounds(player.Content, course);
        var cleared = Math.Clamp(tally.Cleared, 0, most);
        Add(player, course.IsDressage ? ChallengeType.DressageComplete25Moves : ChallengeType.ShowJumpingJump25Fences,
            cleared);
        Add(player,
            course.IsDressage ? ChallengeType.DressageComplete25PerfectMoves : ChallengeType.ShowJumpingJump25Perfect,
            Math.Clamp(tally.Perfects, 0, course.IsDressage ? mostPerfect : cleared));
        if (!tally.NoMissOrRefusal)
            return;

        Add(player, course.IsDressage ? ChallengeType.CompleteDressageWithoutMiss
            : course.IsCrossCountry ? ChallengeType.CompleteCrossCountryNoRefuse
            : ChallengeType.CompleteShowJumpingWithoutHit);
        if (isLiveEvent)
            Add(player, ChallengeType.CompleteLiveEventNoPenalties);
    }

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
    private static void Add(Player player, ChallengeType type, int times = 1)
    {
        if (times <= 0)
            return;

        var count = Entry(Today(player), type).Quantity += times;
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
