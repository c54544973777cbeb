/*
 * Holds the tuning values for matches between players and offers two ways into the rank table.
 * GetRankSettings searches by the Rank number of each entry and tells the caller's delegate about
 * a miss, while PVP_PlayerRank goes by position in the list. The two agree only when the table is
 * sorted by rank, starting at 1, without gaps or duplicates.
 */
namespace Harrowind.Rules.LiveOps;

/// <summary>The rank table and the timers of matches between players. Times are in seconds.</summary>
[KeysAsDeclared]
public sealed record MultiplayerSettingsPVP(
    IReadOnlyList<MultiplayerSettingsPVP.RankSettings> Ranks, MultiplayerSettingsPVP.TimerSettings Timers)
{
    /// <summary>Null for a rank below 1 or one that the table lacks, each of which is reported.</summary>
    public RankSettings? GetRankSettings(int rank, Action<string> report)
    {
        const string Prefix = "[MultiplayerSettingsPVP] GetRankSettings was passed a value of";
        // Returns before the search, so one bad value produces one report and not also the one
        // about missing settings.
        if (rank < 1)
        {
            report($"{Prefix} '{rank}' for rank but this value must be 1 or greater");
            return null;
        }

        // The first match wins if two entries share a rank, so the order of the table matters here
        // too.
        var settings = Ranks.FirstOrDefault(entry => entry.Rank == rank);
        if (settings is null)
            report($"{Prefix} '{rank}' for rank but this value doesn't have any settings");
        return settings;
    }

    [KeysAsDeclared]
    public sealed record RankSettings
    {
        public int Rank { get; init; } = 1;
        public string RankNameLoc { get; init; } = "";
        public string RankNameLocReplacement { get; init; } = "";
        public string RankBadgeIcon { get; init; } = "";
        public string RankRibbonIcon { get; init; } = "";
        public int PointsForWinVsSameLevel { get; init; } = 20;
        public int PointsForWinVsHigherLevel { get; init; } = 25;
        public int PointsForWinVsLowerLevel { get; init; } = 15;
        /// <summary>
        /// Losses carry their own minus sign, so they are changes to add; subtracting them would
        /// turn a loss into a gain. By default losing to a higher level costs 15 and to a lower one
        /// 25, the mirror of the win values.
        /// </summary>
        public int PointsForLossVsSameLevel { get; init; } = -20;
        public int PointsForLossVsHigherLevel { get; init; } = -15;
        public int PointsForLossVsLowerLevel { get; init; } = -25;
        public int PointsForDrawVsSameLevel { get; init; } = 1;
        public int PointsForDrawVsHigherLevel { get; init; } = 1;
        public int PointsForDrawVsLowerLevel { get; init; } = 1;
        public int MinPlayersForRankChanging { get; init; } = 10;
        public float PercentOfPlayersToPromote { get; init; } = 0.2f;
        public float PercentOfPlayersToDemote { get; init; } = 0.2f;
        public int ParticipationRewardSilverHorseshoes { get; init; } = 500;
        public int ParticipationRewardGoldHorseshoes { get; init; }
        public IReadOnlyList<int> TopPlacesRewardSilverHorseshoes { get; init; } = [];
        public IReadOnlyList<int> TopPlacesRewardGoldHorseshoes { get; init; } = [];
    }

    [KeysAsDeclared]
    public sealed record TimerSettings
    {
        /// <summary>
        /// An empty constructor call picks up the default of each parameter, here 30 and 6, so a
        /// timer group that is not set still has usable values.
        /// </summary>
        public MatchMakingTimers MatchMaking { get; init; } = new();
        public MatchTimers MatchUI { get; init; } = new();
        public TrialIntroductionTimers TrialIntroductionUI { get; init; } = new();
        public InTrialTimers InTrial { get; init; } = new();
        public TrialCompleteTimers TrialCompleteUI { get; init; } = new();
    }

    [KeysAsDeclared]
    public sealed record MatchMakingTimers(int GiveUpTime = 30, float StatusCheckTime = 6);

    [KeysAsDeclared]
    public sealed record MatchTimers(float PlayerFoundDelay = 3);

    [KeysAsDeclared]
    public sealed record TrialIntroductionTimers(float StartEventDelay = 10, float StartTrialDelay = 10);

    [KeysAsDeclared]
    public sealed record InTrialTimers(float ParTimeForDressageHACK = 45, float MultiplierOfParTimeForForfeit = 2);

    [KeysAsDeclared]
    public sealed record TrialCompleteTimers(
        float GetOpponentDataRetryTime = 10, float MinTimeBeforeStartingReplay = 10, float StartNextTrialDelay = 10);
}

/// <summary>A player's place in the rank table, with its neighbours.</summary>
public sealed record PVP_PlayerRank(MultiplayerSettingsPVP Settings, int PlayerRankIndex, int PlayerTrophyCount)
{
    public MultiplayerSettingsPVP.RankSettings? PreviousPlayerRank => At(-1);
    public MultiplayerSettingsPVP.RankSettings? CurrentPlayerRank => At(0);
    public MultiplayerSettingsPVP.RankSettings? NextPlayerRank => At(1);

    /// <summary>
    /// PlayerRankIndex counts from 1 and the list from 0, hence the minus one: index 3 reads
    /// elements 1, 2 and 3 as previous, current and next. Positions outside the list give null, so
    /// the first rank has no previous one and the last has no next.
    /// </summary>
    private MultiplayerSettingsPVP.RankSettings? At(int offset) =>
        Settings.Ranks.ElementAtOrDefault(PlayerRankIndex - 1 + offset);
}
