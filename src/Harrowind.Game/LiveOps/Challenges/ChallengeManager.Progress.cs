namespace Harrowind.Game.LiveOps;

/// <summary>Counting, saving and claiming.</summary>
public sealed partial class ChallengeManager
{
    private bool eventProgressionSaving;
    private bool recounting;
    private int changes;

    /// <summary>The record has changes that the server has not been sent.</summary>
    public bool EventProgressionDirty { get; private set; }

    /// <summary>
    /// The level-up challenge's progress is the level itself, and is never stored. Its level once claimed counts as
    /// redeemed, so that its card shows the claim until the list is built again with the next level.
    /// </summary>
    public PlayerChallengeProgression.Progression GetChallengeProgression(Challenge challenge)
    {
        if (challenge.Id == ChallengeType.IncreaseReputationLevel)
        {
            return new PlayerChallengeProgression.Progression
            {
                Id = challenge.Id,
                Quantity = Math.Min(challenge.Quantity, Backend.Inventory.ReputationLevel),
                Redeemed = challenge.Quantity <= Progression.RedeemedReputation,
            };
        }

        if (Progression.Entries.Find(entry => entry.Id == challenge.Id) is { } found)
            return found;

        var entry = new PlayerChallengeProgression.Progression { Id = challenge.Id };
        Progression.Entries.Add(entry);
        return entry;
    }

    public bool ChallengeRedeemed(Challenge challenge) => GetChallengeProgression(challenge).Redeemed;

    /// <summary>Not while the server is asked for its counts, which may take back what the game counted.</summary>
    public bool ChallengeRedeemable(Challenge challenge) =>
        !recounting && GetChallengeProgression(challenge) is { Redeemed: false } entry
        && entry.Quantity >= challenge.Quantity;

    public bool HasRedeemableChallenge() => DailyChallenges.Any(ChallengeRedeemable);

    public float GetNormalizedChallengeProgression(Challenge challenge) =>
        GetChallengeProgression(challenge).Quantity / (float)Math.Max(1, challenge.Quantity);

    public int GetChallengeCompletedQuantity(Challenge challenge) => GetChallengeProgression(challenge).Quantity;

    public bool IncrementChallengeCount(Challenge challenge) =>
        SetChallengeCount(challenge, GetChallengeProgression(challenge).Quantity + 1);

    public bool SetChallengeCount(Challenge challenge, int count)
    {
        MarkChanged();
        var entry = GetChallengeProgression(challenge);
        var before = entry.Quantity;
        entry.Quantity = count;
        if (before < challenge.Quantity && count >= challenge.Quantity)
            EventManager.FireEvent(this, Events.PLAYFAB_CHALLENGE_COMPLETED, challenge);
        return ChallengeRedeemable(challenge);
    }

    public void SaveChallengeProgressionIfRequired()
    {
        if (PlayFabManager.Existing is not { Player: not null } || !ChallengeProgressionLoaded)
            return;

        CheckChallengesExpired();
        if (EventProgressionDirty && !eventProgressionSaving)
            SaveChallengeProgression();
    }

    /// <summary>
    /// Stays dirty when the record changed while the save was on its way. The answer's counts are the server's, and
    /// replace the game's.
    /// </summary>
    public AsyncResult<bool> SaveChallengeProgression()
    {
        eventProgressionSaving = true;
        var sent = changes;
        return ServerFunctions.Call(new SaveChallengeProgressionRequest(Progression), Adopt).OnComplete(saved =>
        {
            eventProgressionSaving = false;
            if (saved && sent == changes)
                EventProgressionDirty = false;
        });
    }

    /// <summary>
    /// Asks the server for its counts before anything is claimed: the game counts as it goes, for the player to see
    /// at once, but sees things that the server does not count, such as a ride left unfinished.
    /// </summary>
    public AsyncResult<bool> Recount()
    {
        recounting = true;
        return SaveChallengeProgression().OnComplete(_ =>
        {
            recounting = false;
            EventManager.FireEvent(this, Events.CHALLENGE_CONTENT_CHANGE);
        });
    }

    /// <summary>
    /// A claim carries the day's whole record, which moves on with every count and every other claim. A claim whose
    /// answer was lost may have been paid, so until it is answered, the same challenge claimed again that day is that
    /// claim again, just as it was sent, and the server gives its first answer rather than refuse it as claimed.
    /// </summary>
    public AsyncResult<bool> ClaimChallenge(Challenge challenge)
    {
        if (!ChallengeRedeemable(challenge))
            throw new InvalidOperationException($"This challenge is not currently redeemable: {challenge.Id}");
        if (challenge.Id == ChallengeType.IncreaseReputationLevel)
            return ClaimLevelUpChallenge();

        eventProgressionSaving = true;
        var entry = GetChallengeProgression(challenge);
        entry.Redeemed = true;
        var tier = Backend.Inventory.SeasonTier;
        var claim = ServerFunctions.Call(
            ServerAttempt.For(
                (Progression.Day, challenge.Id),
                () => new ClaimChallengeRequest((int)challenge.Id, Progression, ServerFunctions.VersionNumber)),
            answer => Claimed(answer, tier, challenge.Id));
        NewContentTrackerManager.Existing?.Tracker.RemoveNotificationAtAddress(
            $"{ContentPathConst.ChallengeSubPath}/{challenge.Id}");
        return claim.OnComplete(succeeded =>
        {
            eventProgressionSaving = false;
            if (!succeeded)
                entry.Redeemed = false;
        });
    }

    /// <summary>
    /// Only the server moves the level claimed, so a save that crosses the claim cannot store a level that the claim
    /// then fails to pay. The claim sets the next level's challenge in its place, which the rider may already have
    /// reached: the list is told of at once. A claim of the level whose answer was lost is sent again as it was.
    /// </summary>
    public AsyncResult<bool> ClaimLevelUpChallenge()
    {
        var level = NextReputationLevelUpLevel();
        if (Backend.Inventory.ReputationLevel < level)
            throw new InvalidOperationException("Player has not reached required level to redeem level up challenge");

        var tier = Backend.Inventory.SeasonTier;
        var shown = Progression with { RedeemedReputation = level };
        return ServerFunctions.Call(
            ServerAttempt.For(
                (Progression.Day, level),
                () => new ClaimLevelUpChallengeRequest(level, shown, ServerFunctions.VersionNumber)),
            answer =>
            {
                Progression.RedeemedReputation = level;
                ResubscribeToChallenges();
                MarkChanged();
                Claimed(answer, tier, ChallengeType.IncreaseReputationLevel);
                EventManager.FireEvent(this, Events.CHALLENGE_CONTENT_CHANGE);
            });
    }

    private void Adopt(PlayerChallengeProgression kept)
    {
        foreach (var counted in kept.Entries)
        {
            if (Progression.Entries.Find(each => each.Id == counted.Id) is not { } entry)
                continue;

            var before = entry.Quantity;
            (entry.Quantity, entry.Redeemed) = (counted.Quantity, entry.Redeemed || counted.Redeemed);
            if (DailyChallenges.FirstOrDefault(each => each.Id == entry.Id) is { } challenge
                && before < challenge.Quantity && entry.Quantity >= challenge.Quantity)
                EventManager.FireEvent(this, Events.PLAYFAB_CHALLENGE_COMPLETED, challenge);
        }
    }

    private void Claimed(ChallengeClaimAnswer answer, int tierBefore, ChallengeType type)
    {
        Backend.Player.StoredSeasonProgression = answer.Progression;
        if (Backend.Inventory.SeasonTier > tierBefore)
            EventManager.FireEvent(this, Events.PLAYFAB_NEW_SEASON_PASS_TIER_REACHED);
        EventManager.FireEvent(this, Events.PLAYFAB_CHALLENGE_CLAIMED, new ChallengeOutcome($"{type}"));
    }

    private void MarkChanged()
    {
        EventProgressionDirty = true;
        changes++;
    }
}
