/*
 * Shows a single challenge as a card and turns its buttons into calls on ChallengeManager, which
 * holds the counts and claims. The constructor lays out the fixed parts once, and Refresh fills in
 * the bar, the count, the style and the button from the manager's current state. The card listens
 * to no events: it refreshes itself after its own successful claim, and otherwise changes when
 * UIChallenge builds new cards on CHALLENGE_CONTENT_CHANGE. Claims come from the card's button
 * through ClaimOnce, or from the screen's claim-all routine, which calls ClaimChallenge directly.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>One of the day's challenges: how far it has come, and its claim or its skip by a video.</summary>
public sealed class UI_ChallengeItem : Row
{
    private static readonly BoxStyle Claimable =
        new(Color.Hex(0x3A4A2A).WithAlpha(0.95f), Theme.Radius) { Border = Theme.Gold, BorderWidth = 2 };

    private static readonly BoxStyle Plain = new(Theme.DeepGreen.WithAlpha(0.92f), Theme.Radius)
    {
        Border = Theme.Cream.WithAlpha(0.14f), BorderWidth = 1,
    };

    private readonly UIChallenge screen;
    private readonly ProgressBar fill = new(Theme.Gold, 10);
    private readonly Label counts = new(Theme.Strong with { Tabular = true });
    private readonly Row actions = new(8, Align.Centre);

    public UI_ChallengeItem(UIChallenge screen, Challenge challenge) : base(16, Align.Centre)
    {
        (this.screen, Challenge) = (screen, challenge);
        ChallengeLocID = LocManager.TryParseId($"Challenges_{challenge.Id}", out var id)
            ? id
            : throw new InvalidOperationException($"Could not find locId for challenge type: {challenge.Id}");
        // Read once, while the card is built. A successful level-up claim moves
        // NextReputationLevelUpLevel on, but the popup shown afterwards must still name the level
        // that was claimed.
        Substrings = challenge.Id == ChallengeType.IncreaseReputationLevel
            ? [$"{ChallengeManager.NextReputationLevelUpLevel()}"]
            : [];
        this.Named($"Challenge_{challenge.Id}").Pad(18, 14).MinHeight(96);
        Add([
            new Medallion(IconOf(challenge.Id), 60),
            new Column(8)
            {
                Labels.Strong(ChallengeLocID, Substrings).Named("Heading"),
                new Row(12, Align.Centre) { fill.Grow(), counts.Named("Counts").OneLine() },
            }.Grow(),
            new Chip($"{challenge.Xp} XP", Theme.Moss, "sp").Named("Xp"),
            actions.MinWidth(150),
        ]);
        Refresh();
    }

    public Challenge Challenge { get; }
    public LocIDs ChallengeLocID { get; }
    public object[] Substrings { get; }

    private static ChallengeManager Manager => ChallengeManager.Instance;

    /// <summary>
    /// The challenge must be redeemable, or the manager throws before anything is sent. The result
    /// is returned so that claim-all can wait for one claim to end before it starts the next. A
    /// failed claim leaves the card as it was, with its button there to press again.
    /// </summary>
    public AsyncResult<bool> ClaimChallenge(bool showPopup)
    {
        var claim = Manager.ClaimChallenge(Challenge);
        UILoadingOverlay.ShowLoadingOverlay(claim);
        return claim.OnComplete(claimed =>
        {
            if (!claimed)
            {
                PanelManager.ShowErrorMessage(LocIDs.Error_Unable_To_Claim_Challenge);
                return;
            }

            // A level-up claimed has the list built again, without this card.
            if (this.IsAlive())
                Refresh();
            if (PanelManager.ScreenExists(PanelID.Season))
                PanelManager.Get<UISeason>().RefreshSeasonRewards();
            screen.UpdateClaimAllState();
            // Claim-all passes false because it shows one popup for the whole run. An open rank-up
            // display also keeps the popup away.
            if (showPopup && !screen.RankUpIsOpen)
                screen.AnnounceClaim(ChallengeLocID, Substrings);
        });
    }

    public void SkipChallenge()
    {
        AudioController.Play("UI_Refresh");
        // Nothing is refreshed here: a rewarded video makes the manager pick the list again and
        // fire the event that replaces the cards.
        Manager.SkipByVideo(Challenge);
    }

    // A second press while the first claim is on its way claims nothing more, and changes nothing.
    private void ClaimOnce()
    {
        if (Manager.ChallengeRedeemable(Challenge))
            ClaimChallenge(true);
    }

    private static string IconOf(ChallengeType type) => type switch
    {
        ChallengeType.IncreaseReputationLevel => "rp",
        ChallengeType.CompleteBrushing => "brush",
        ChallengeType.CompleteWashing => "sponge",
        ChallengeType.CompleteHoofCare => "hoofpick",
        ChallengeType.GiveHorseTreat => "treat",
        ChallengeType.SendHorseTraining or ChallengeType.CompleteHorseTraining => "training",
        ChallengeType.Complete5Dressage => "dressage",
        ChallengeType.Complete5CrossCountry => "crosscountry",
        ChallengeType.Complete5ShowJumping => "showjumping",
        ChallengeType.Watch3RewardAds => "video",
        ChallengeType.JoinOrCreateTeam => "team",
        ChallengeType.SendFriendRequest or ChallengeType.AcceptFriendRequest => "friends",
        _ => "trophy",
    };

    /// <summary>
    /// The claimed state is tested first, then claimable, then in progress. While the manager
    /// recounts, nothing is claimable; the event it fires at the end brings new cards.
    /// </summary>
    private void Refresh()
    {
        var (quantity, done) = (Manager.GetChallengeCompletedQuantity(Challenge), Challenge.Quantity);
        var (claimed, claimable) = (Manager.ChallengeRedeemed(Challenge), Manager.ChallengeRedeemable(Challenge));
        fill.Value = claimed || claimable ? 1 : Manager.GetNormalizedChallengeProgression(Challenge);
        // The stored count can run past the goal, so it is capped for display: 6 of 5 reads "5 /
        // 5", while 2 of 5 reads "2 / 5" with the bar at 0.4.
        counts.Text = $"{Math.Min(quantity, done)} / {done}";
        Background = claimable ? Claimable : Plain;
        Alpha = claimed ? 0.7f : 1;
        if (claimed)
        {
            actions.SetChildren(new Chip(LocIDs.Screens_Challenges_Claimed, Theme.Leaf, "check").Named("Claimed"));
        }
        else if (claimable)
        {
            actions.SetChildren(
                Buttons.Primary(LocIDs.Screens_Newsfeed_Claim, ClaimOnce).Named("Claim"));
        }
        else
        {
            // The level-up challenge heads every list whatever was skipped, so a skip could not
            // replace it.
            var canSkip = Challenge.Id != ChallengeType.IncreaseReputationLevel
                && PlayFabManager.Instance.GeneralSettings.ChallengeSkipAdIsOn;
            actions.SetChildren(canSkip
                ? [Buttons.Secondary(LocIDs.Screens_Challenges_Skip, SkipChallenge, "video").Named("Skip")]
                : []);
        }
    }
}
