namespace Harrowind.Game.LiveOps;

/// <summary>
/// The day's challenges: which are set, how far each has come, and their claims. The counts here are what the player
/// sees; the server counts for itself and pays by its own.
/// </summary>
public sealed partial class ChallengeManager : Singleton<ChallengeManager>, IManager
{
    private readonly List<(EventKey Id, OnEventFired Listener)> subscribedEvents = [];
    private IReadOnlyList<Challenge>? dailyChallenges;
    private DateTime timeOfNextChallengeList;
    private ChallengeSkipInfo? challengeSkipInfo;

    public bool ChallengeProgressionLoaded { get; private set; }

    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static PlayerChallengeProgression Progression => Backend.Player.ChallengeProgression;
    private ChallengeSkipInfo Skips => challengeSkipInfo ??= ChallengeSkipInfo.Load();

    /// <summary>The level-up challenge first, then the pool's; a new list once the day has ended.</summary>
    public IReadOnlyList<Challenge> DailyChallenges
    {
        get
        {
            CheckChallengesExpired();
            return dailyChallenges ?? [];
        }
    }

    public static DateTime GetNextChallengeUpdateTime() => ChallengeSelection.NextReset(Backend.ServerUTCNow);

    public static int NextReputationLevelUpLevel() => LevelUpChallenge.NextLevel(Progression.RedeemedReputation);

    public static int GetReputationLevelUpRewardAmount(int level) => LevelUpChallenge.RewardFor(level);

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent(Events.STRUCTURE_START, _ => SaveChallengeProgressionIfRequired());
        yield break;
    }

    public IEnumerator<Wait> OnLogin()
    {
        challengeSkipInfo = null;
        ResubscribeToChallenges();
        EventManager.FireEvent(this, Events.CHALLENGE_CONTENT_CHANGE);
        ChallengeProgressionLoaded = true;
        yield break;
    }

    /// <summary>Builds the day's list again: after a skip or a level-up claim, it is the same but for them.</summary>
    public void RefreshChallenges() => ResubscribeToChallenges();

    /// <summary>
    /// A challenge counted today stays set all day, even when doing it has made its condition false.
    /// </summary>
    public bool ChallengePassesCondition(Challenge challenge)
    {
        if (Progression.Entries.Exists(entry => entry.Id == challenge.Id && entry.Quantity > 0))
            return true;

        if (string.IsNullOrWhiteSpace(challenge.Condition))
            return true;

        var (kind, value) = challenge.Condition.Split(':', 2) is [var first, var second] ? (first, second) : ("", "");
        switch (kind)
        {
            case "GrandPrixTierUnlocked":
                var tier = Backend.LiveOps.GrandPrixTiers.FirstOrDefault(each =>
                    each.TierName.Contains(value, StringComparison.OrdinalIgnoreCase));
                return tier is not null ? Backend.LevelUpUnlocks.GrandPrixTierIsUnlocked(tier, out _)
                    : throw new InvalidOperationException($"Invalid challenge condition: {challenge.Condition}");
            case "HasTeam" when bool.TryParse(value, out var hasTeam):
                return Backend.Player.PlayerTeam.HasTeam == hasTeam;
            default:
                throw new InvalidOperationException($"Invalid challenge condition: {challenge.Condition}");
        }
    }

    public void CheckChallengesExpired()
    {
        if (Backend.ServerUTCNow <= timeOfNextChallengeList)
            return;

        ResubscribeToChallenges();
        Backend.ResetChallengeProgression();
        MarkChanged();
        EventManager.FireEvent(this, Events.CHALLENGE_CONTENT_CHANGE);
    }

    /// <summary>
    /// Passes a video-skipped challenge over, so that the next of the day's order takes its place. A video that was
    /// closed or failed skips nothing.
    /// </summary>
    public AsyncResult<RewardVideoResult> SkipByVideo(Challenge challenge)
    {
        Skips.Cull(GetNextChallengeUpdateTime());
        var video = AdsManager.Service.ShowRewardVideo("SkipChallenge");
        UILoadingOverlay.ShowLoadingOverlay(video);
        return video.OnComplete(result =>
        {
            if (result == RewardVideoResult.Failed)
                PanelManager.ShowErrorMessage(LocIDs.Error_Show_Rewards_Ad);
            if (result != RewardVideoResult.Rewarded)
                return;

            EventManager.FireEvent(this, Events.PLAYFAB_WATCH_REWARD_AD, new RewardedAdWatched("skipChallenge"));
            Skips.Add(challenge.Id, Backend.ServerUTCNow);
            EventManager.FireEvent(this, Events.PLAYFAB_CHALLENGE_SKIPPED, new ChallengeOutcome($"{challenge.Id}"));
            RefreshChallenges();
            EventManager.FireEvent(this, Events.CHALLENGE_CONTENT_CHANGE);
        });
    }

    protected override void OnUpdate()
    {
        if (ChallengeProgressionLoaded && PlayFabManager.Existing is { Player: not null })
            CheckChallengesExpired();
    }

    private void ResubscribeToChallenges()
    {
        foreach (var (id, listener) in subscribedEvents)
            EventManager.DeregisterEvent(id, listener);
        subscribedEvents.Clear();

        var nextReset = GetNextChallengeUpdateTime();
        Skips.Cull(nextReset);
        var levelUp = LevelUpChallenge.For(Progression.RedeemedReputation);
        dailyChallenges = ChallengeSelection.Select(levelUp, Backend.LiveOps.Challenges, IsEligible, Skips, nextReset);
        foreach (var challenge in dailyChallenges)
            Subscribe(challenge);

        CullChallengeData();
        timeOfNextChallengeList = nextReset;
    }

    private bool IsEligible(Challenge challenge)
    {
        try
        {
            return ChallengePassesCondition(challenge);
        }
        catch (InvalidOperationException problem)
        {
            Log.Error(problem.Message);
            return false;
        }
    }

    private void Subscribe(Challenge challenge)
    {
        var listeners = ChallengeListeners.For(challenge.Id);
        if (listeners.Count == 0 && challenge.Id != ChallengeType.IncreaseReputationLevel)
            Log.Error($"No challenge listener setup for challenge type '{challenge.Id}'");

        foreach (var (id, counts) in listeners)
        {
            OnEventFired listener = (_, _, data) =>
            {
                if (!ReplayWatch.IsWatching && !IsWatchingMatchReplay && counts(data))
                    IncrementChallengeCount(challenge);
            };
            EventManager.RegisterEvent(id, listener);
            subscribedEvents.Add((id, listener));
        }
    }

    // The whole scene of an opponent's round is his: its finish and its end screens are not the player's doing.
    private static bool IsWatchingMatchReplay => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true };

    private void CullChallengeData()
    {
        var removed = Progression.Entries.RemoveAll(entry =>
        {
            var leaves = !(dailyChallenges ?? []).Any(challenge => challenge.Id == entry.Id);
            if (leaves)
                Log.Info($"Removing progression for {entry.Id}");
            return leaves;
        });
        if (removed > 0)
            SaveChallengeProgression();
    }
}
