namespace Harrowind.Game.LiveOps;

/// <summary>
/// The day's challenges as cards, those to claim first, with the time until the next list, the season tier and a
/// claim for all at once.
/// </summary>
public sealed class UIChallenge() : Panel(PanelID.Challenges)
{
    private const float ClaimPopupSeconds = 2.25f;
    private const float ClaimAllPauseSeconds = 0.25f;

    // In the room beside the cards, so that the list keeps its length.
    private const float HintWidth = 232;
    private const string NewChallengesBadge =
        $"{ContentPathConst.ChallengeSubPath}/{ContentPathConst.DailyChallengeSubPath}";

    private readonly UISeasonTierDisplay seasonTierDisplay = new();
    private readonly SeasonRankUpUI seasonRankUpDisplay = new();
    private readonly ScrollView challengeContainer = new(gap: 10);
    private readonly UI_TimeCountdownDisplay countdownDisplay = new(Theme.Figure);
    private readonly List<UI_ChallengeItem> allChallengeItems = [];
    private TextButton claimAllButton = null!;
    private bool claimingAllChallenges;
    private bool shouldRankUp;

    public bool RankUpIsOpen => seasonRankUpDisplay.IsOpen;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static ChallengeManager Manager => ChallengeManager.Instance;

    public override void Init()
    {
        base.Init();
        EventManager.RegisterEvent(Events.CHALLENGE_CONTENT_CHANGE, OnNewChallenges);
        EventManager.RegisterEvent(Events.PLAYFAB_NEW_SEASON_PASS_TIER_REACHED, OnSeasonRankUp);
    }

    public void UpdateClaimAllState()
    {
        seasonTierDisplay.Refresh();
        claimAllButton.Active = Manager.HasRedeemableChallenge();
    }

    public void StartClaimAll() => Manager.StartRoutine(ClaimAll());

    /// <summary>The claim popup, which closes by itself.</summary>
    public void AnnounceClaim(LocIDs text, object[] substrings)
    {
        Announce(text, substrings);
        Manager.StartRoutine(CloseAnnouncement(ClaimPopupSeconds));
    }

    protected override Widget Build()
    {
        claimAllButton = Buttons.Primary(LocIDs.Screens_Challenges_ClaimAll, StartClaimAll, "gift").Named("ClaimAll");
        return new ScreenFrame(LocIDs.Screens_Challenges, NavigateBack)
        {
            new Row(16, Align.Centre)
            {
                new GlassCard { seasonTierDisplay }.Pad(20, 14).TutorialTarget("SeasonTier"),
                new GlassCard(gap: 4)
                {
                    Labels.Overline(LocIDs.Screens_Challenges_NewIn), countdownDisplay.Named("Countdown").OneLine(),
                }.Pad(20, 14),
                new Widget().Grow(),
                claimAllButton,
            },
            new Widget
            {
                challengeContainer.MaxWidth(1100).At(Anchor.Top).TutorialTarget("DailyChallenges"),
                ScreenHint.Of("ChallengesHint", LocIDs.Hint_Challenges).Width(HintWidth).At(Anchor.TopRight),
            }.Grow(),
            seasonRankUpDisplay.Float(Anchor.Fill),
        };
    }

    protected override void OnEnable()
    {
        seasonTierDisplay.Refresh();
        NewContentTrackerManager.Existing?.Tracker.RemoveNotificationAtAddress(NewChallengesBadge);
        FillChallengeList();
        Manager.Recount();
        StartRoutine(CountDown());
        FTUEManager.ShowFTUE(FTUE_ID.SEASON_CHALLENGES, screen: Id);
    }

    private void OnNewChallenges(object? sender)
    {
        NewContentTrackerManager.Existing?.Tracker.RemoveNotificationAtAddress(NewChallengesBadge);
        if (IsActiveInScene)
            FillChallengeList();
    }

    private void OnSeasonRankUp(object? sender)
    {
        shouldRankUp = true;
        if (claimingAllChallenges || !IsActiveInScene)
            return;

        seasonRankUpDisplay.Open(true);
        shouldRankUp = false;
    }

    /// <summary>Those to claim come first, the last of them at the top, and those claimed last.</summary>
    private void FillChallengeList()
    {
        allChallengeItems.Clear();
        foreach (var challenge in Manager.DailyChallenges)
            allChallengeItems.Add(new UI_ChallengeItem(this, challenge));

        var redeemable = allChallengeItems.Where(item => Manager.ChallengeRedeemable(item.Challenge)).Reverse();
        var claimed = allChallengeItems.Where(item => Manager.ChallengeRedeemed(item.Challenge));
        var inProgress = allChallengeItems.Except(redeemable).Except(claimed);
        challengeContainer.SetChildren([.. redeemable, .. inProgress, .. claimed]);
        UpdateClaimAllState();
    }

    // Once a reset has passed, the countdown is to the next.
    private IEnumerator<Wait> CountDown()
    {
        while (true)
        {
            countdownDisplay.SetTargetTime(ChallengeManager.GetNextChallengeUpdateTime());
            yield return Wait.RealSeconds(1);
        }
    }

    /// <summary>
    /// One claim after another, never two at once, each tried once, down the list as it stands after the last: a
    /// level-up claimed sets the next level in its place. A tier reached on the way is told of at the end.
    /// </summary>
    private IEnumerator<Wait> ClaimAll()
    {
        claimingAllChallenges = true;
        if (!seasonRankUpDisplay.IsOpen)
            Announce(LocIDs.______Screen_Challenges_Popup_Claimed_All_, []);

        HashSet<Challenge> tried = [];
        while (allChallengeItems.FirstOrDefault(
            item => !tried.Contains(item.Challenge) && Manager.ChallengeRedeemable(item.Challenge)) is { } item)
        {
            tried.Add(item.Challenge);
            yield return item.ClaimChallenge(showPopup: false);
            Log.Info($"Claimed Challenge: {item.Name}");
        }

        claimingAllChallenges = false;
        UpdateClaimAllState();
        yield return Wait.For(CloseAnnouncement(ClaimAllPauseSeconds));
        if (!shouldRankUp)
            yield break;

        seasonRankUpDisplay.Open(true);
        shouldRankUp = false;
    }

    private static void Announce(LocIDs text, object[] substrings) =>
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.ChallengeComplete)
        {
            OnPreDisplayCallback = layout => ((POPUP_ChallengeComplete)layout).ChallengeName.Set(text, substrings),
        });

    private static IEnumerator<Wait> CloseAnnouncement(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (PanelManager.Popups.CurrentPopUpId == PopupIDs.ChallengeComplete)
            PanelManager.Popups.PopupCancelled();
    }
}
