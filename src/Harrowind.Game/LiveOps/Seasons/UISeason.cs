/*
 * Shows the season track and routes each press on it to a claim, an owed horse or an info popup.
 * Build creates the widgets once, and OnEnable fills them from the PlayFab manager, so RefreshUI
 * simply runs OnEnable again. A bought pass enters through ShowPassBought, which refreshes the
 * screen and then starts the celebration. The celebration hides the header panel, and
 * EndCelebrationNow brings it back, whether the timer or leaving the screen ends it.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>
/// The season's track of tiers, each with a free reward over a pass reward, the player's tier and days left, the
/// pass, and the boosters that the season has given.
/// </summary>
public sealed class UISeason() : Panel(PanelID.Season)
{
    private const float CelebrationSeconds = 4;

    private static readonly BoosterPackType[] ShownBoosters =
        [BoosterPackType.PlayerXP, BoosterPackType.HorseXP, BoosterPackType.Improved_Stamina];

    /// <summary>
    /// The same display class is used by the new season popup; here OnEnable refreshes it.
    /// </summary>
    private readonly UISeasonTierDisplay tierDisplay = new();
    private readonly ScrollView track = new(Axis.Horizontal, gap: 6);
    private readonly Row boosters = new(10);
    private readonly Row seasonPassButtonMajorRewardsPreview = new(6);
    private readonly Stack seasonPassPurchasedPopup = new();
    /// <summary>
    /// Lies over the ticket icon in the purchase button and starts inactive, so the ticket is what
    /// shows until a picture is put in place.
    /// </summary>
    private readonly Image purchaseSeasonPassButtonImageSmall = new() { Radius = Theme.SmallRadius, Active = false };
    /// <summary>
    /// This button and the chip below are assigned in Build, so OnEnable can only run after it.
    /// </summary>
    private SuperButton purchaseSeasonPassButton = null!;
    private Chip seasonPassActivated = null!;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    /// <summary>Fills preview slots with the pass rewards of the major tiers, as many as there are slots.</summary>
    public static void SetMajorRewardsPreviewIcons(Row container, int slots, float side = 56)
    {
        // Takes the first major tiers in the season's own order, whatever tier the player is on.
        // With 3 slots and majors at 5, 10, 15 and 20, it shows 5, 10 and 15; with fewer majors
        // the row is just shorter. The container's children are replaced, so both season screens
        // can call this on every opening.
        var majors = Backend.CurrentSeason.Tiers.Where(tier => tier.MajorReward).Take(slots);
        container.SetChildren(majors.Select(tier =>
        {
            var display = new UI_ItemDisplay(side);
            SeasonRewardLook.SetRewardIcon(display, tier.SeasonPassReward, null);
            var number = new Label(Theme.Caption, $"{tier.Number}").Named("Txt Amount").Centred();
            return new Column(2, Align.Centre) { display, number };
        }));
    }

    public void RefreshUI() => OnEnable();

    /// <summary>
    /// Rebuilds every row from one reading of the progression and tier, then scrolls near the
    /// player's tier. Rows hold no live state, so call this again after anything changes what is
    /// claimed or reached.
    /// </summary>
    public void RefreshSeasonRewards()
    {
        var (progression, playerTier) = (Backend.SeasonProgression, Backend.Inventory.SeasonTier);
        var instantPass = SeasonRewardLook.InstantPassOfSeason();
        List<Widget> rows = [];
        // If reading the tiers or building a row throws InvalidOperationException, the error is
        // logged and the rows made so far are still shown, rather than the whole screen failing to
        // open.
        try
        {
            foreach (var tier in Backend.CurrentSeason.Tiers)
            {
                // Only tier 1 is given the instant pass; the other rows get null and so have no
                // third slot.
                rows.Add(new SeasonTierRow(
                    tier, playerTier, progression, tier.Number == 1 ? instantPass : null, OnRewardPressed));
            }
        }
        catch (InvalidOperationException problem)
        {
            Log.Error(problem.Message);
        }

        track.SetChildren(rows);
        // Rows count from 0, so taking off 2 puts the tier before the player's at the scroll
        // target: tier 7 gives index 5, the sixth row. Tier 1 gives -1, which is raised to 0, and
        // a tier past the end stops at the last row. The inner Max keeps the upper bound from
        // dropping to -1 on an empty track, where Math.Clamp would throw.
        var current = Math.Clamp(playerTier - 2, 0, Math.Max(0, rows.Count - 1));
        if (rows.Count > 0)
            track.ScrollTo(rows[current], instantly: true);
    }

    /// <summary>
    /// After a pass was bought: this screen, in place of the shop when that is up, shown afresh with the pass bought.
    /// </summary>
    public static void ShowPassBought()
    {
        // The shop is swapped for this screen first, so that the celebration below finds the
        // screen active and does not fall back to the message.
        if (PanelManager.IsScreenEnabled(PanelID.ShopList))
            PanelManager.Instance.SwitchToScreen(PanelID.ShopList, PanelID.Season);
        if (PanelManager.Existing?.GetScreen<UISeason>(PanelID.Season) is { } screen)
        {
            // The refresh must come before the celebration, because OnEnable hides the celebration
            // popup.
            screen.RefreshUI();
            screen.ShowSeasonPassPurchased();
        }
    }

    /// <summary>
    /// The celebration of a pass just bought, over everything for a few seconds; where the pass was bought away from
    /// this screen, a message that says it is done.
    /// </summary>
    public void ShowSeasonPassPurchased()
    {
        // Without the screen in view there is nothing to draw the celebration over, so a queued
        // popup takes its place and the header is left alone.
        if (!IsActiveInScene)
        {
            PanelManager.Popups.PopupOrQueue(
                new PopupInfo(PopupIDs.Default, LocIDs.Popup_Success, LocIDs.Screens_SeasonPass_Unlocked)
                {
                    ConfirmLabelsID = [LocIDs.Confirm_Ok],
                });
            AudioController.Play("UI_Popup_SUCCESS");
            return;
        }

        // The header is one of the panels this screen brings up with it, so it has to be hidden by
        // hand here and given back in EndCelebrationNow.
        PanelManager.DisableScreen(PanelID.Header);
        seasonPassPurchasedPopup.Active = true;
        seasonPassPurchasedPopup.PopIn();
        seasonPassPurchasedPopup.Find<Confetti>()?.Burst();
        AudioController.Play("UI_Popup_SUCCESS");
        StartRoutine(EndCelebration());
    }

    private IEnumerator<Wait> EndCelebration()
    {
        yield return Wait.Seconds(CelebrationSeconds);
        EndCelebrationNow();
    }

    // Leaving the screen mid-celebration ends it too, and gives the top bar back.
    protected override void OnDisable() => EndCelebrationNow();

    /// <summary>
    /// Can be reached twice for one celebration, or with none running, since OnDisable calls it on
    /// each close. The Active flag of the popup is the only record that a celebration is on;
    /// without the check, closing the screen normally would switch the header on.
    /// </summary>
    private void EndCelebrationNow()
    {
        if (!seasonPassPurchasedPopup.Active)
            return;

        seasonPassPurchasedPopup.Active = false;
        PanelManager.EnableScreen(PanelID.Header);
    }

    protected override Widget Build()
    {
        purchaseSeasonPassButton = new SuperButton(ButtonLook.Primary)
        {
            new Row(14, Align.Centre)
            {
                new Stack { new Icon("ticket", 36).At(Anchor.Centre), purchaseSeasonPassButtonImageSmall.At(Anchor.Fill) }
                    .Size(64, 48),
                new Column(4)
                {
                    Labels.Strong(LocIDs.SeasonPass_GetSeasonPass).OneLine(), seasonPassButtonMajorRewardsPreview,
                },
            },
        }.Pad(18, 10).Named("GetSeasonPass").Does(() => PanelManager.EnableScreen(PanelID.SeasonPassPurchase));
        seasonPassActivated = new Chip(LocIDs.Screens_SeasonPass_Activated, Theme.Leaf, "check").Named("PassActive");
        seasonPassPurchasedPopup.Named("PassPurchased").Hidden().At(Anchor.Fill).Add([
            new Widget().Background(new BoxStyle(Theme.DeepGreen.WithAlpha(0.94f), Theme.Radius)).At(Anchor.Fill),
            new Column(16, Align.Centre)
            {
                new Medallion("ticket", 140),
                Labels.Display(LocIDs.Screens_SeasonPass_Unlocked).Centred().Ink(Theme.Gold),
                Labels.Body(LocIDs.Screens_SeasonPass_Message).Centred(),
            }.At(Anchor.Centre),
            new Confetti().At(Anchor.Centre),
        ]);
        return new ScreenFrame(LocIDs.Screens_Season, NavigateBack)
        {
            new Row(16, Align.Centre)
            {
                new GlassCard { tierDisplay }.Pad(20, 14),
                new GlassCard(LocIDs.Season_Pass_Boosts_Title, 8) { boosters }.Pad(20, 12),
                new Widget().Grow(),
                Buttons.Secondary(LocIDs.Screens_Challenges, OpenChallenges, "goals").Named("Challenges"),
                new Stack { purchaseSeasonPassButton, seasonPassActivated.At(Anchor.Centre) },
            },
            new GlassCard(gap: 0)
            {
                new Row(12)
                {
                    new Column(10, Align.Start)
                    {
                        // An empty space level with the tier numbers, so that the two labels start
                        // beside the free and pass slots.
                        new Widget().Height(32),
                        SideLabel(LocIDs.Screens_Season_FreePass, "gift"),
                        SideLabel(LocIDs.Screens_Season_SeasonPass, "ticket"),
                    }.Width(150),
                    track.Grow(),
                }.Grow(),
            }.Pad(16).Grow(),
            seasonPassPurchasedPopup.Float(Anchor.Fill),
        };
    }

    protected override void OnEnable()
    {
        tierDisplay.Refresh();
        seasonPassPurchasedPopup.Active = false;
        var hasPass = Backend.SeasonProgression.HasSeasonPass;
        // With no pass and no valid season, neither the button nor the activated chip shows; with
        // a pass, only the chip does.
        purchaseSeasonPassButton.Active = !hasPass && Backend.CurrentSeason.IsValidSeason;
        seasonPassActivated.Active = hasPass;
        if (!hasPass)
            SetMajorRewardsPreviewIcons(seasonPassButtonMajorRewardsPreview, 3, side: 40);
        SeasonPassArt.Load(
            purchaseSeasonPassButtonImageSmall, Backend.Calendar.CurrentSeasonSettings?.GetSeasonPassImage_Small);
        RefreshSeasonRewards();
        RefreshBoosts();
        Backend.CheckForSeasonPassPurchase();
    }

    /// <summary>
    /// As tall as an empty slot in SeasonTierRow, so a change to one height must be made in both
    /// places.
    /// </summary>
    private static Widget SideLabel(LocIDs text, string icon) => new Row(8, Align.Centre)
    {
        new Icon(icon, 22).Ink(Theme.Gold), Labels.Strong(text),
    }.Height(SeasonRewardButton.Side + 28);

    private static void OpenChallenges()
    {
        if (PanelManager.ScreenExists(PanelID.Challenges))
            PanelManager.Instance.SwitchToScreen(PanelID.Season, PanelID.Challenges);
    }

    private void RefreshBoosts()
    {
        var values = BoosterPackManager.GetAllBoosterValues();
        boosters.SetChildren(ShownBoosters.Select(type =>
        {
            // A booster type missing from the values reads as 0 and is still listed, as "+0%". The
            // format keeps at most one decimal: 12.5 gives "+12.5%" and 10 gives "+10%".
            var value = values.GetValueOrDefault(type);
            return new SuperButton(ButtonLook.Bare)
            {
                new Row(6, Align.Centre)
                {
                    new Icon(BoosterPackManager.GetBoosterIcon(type), 26).Ink(VariantColour(value)),
                    new Label(Theme.Strong, $"+{value:0.#}%").Named("Txt Percentage").OneLine(),
                },
            }.Pad(6, 4).Named($"Booster{type}").Does(() => SeasonItemInfo.ShowBooster(type, value));
        }));
    }

    /// <summary>White, silver or gold by the season's thresholds; cream when they are not set.</summary>
    private static Color VariantColour(float value)
    {
        var limits = Backend.GeneralSettings.SeasonPassSettings.BoosterPackSettings.Limits;
        var white = limits.FirstOrDefault(each => each.Variation == BoosterVariation.White);
        var silver = limits.FirstOrDefault(each => each.Variation == BoosterVariation.Silver);
        if (white is null || silver is null)
            return Theme.Cream;
        // Both limits belong to the lower band. With limits of 10 and 20, a value of 10 is cream,
        // 20 is silver and 20.5 is gold.
        return value <= white.Limit ? Theme.Cream : value <= silver.Limit ? Color.Hex(0xC9D1D3) : Theme.Gold;
    }

    private void OnRewardPressed(Season.Tier tier, bool free, string? instantPass, SeasonRewardButton button)
    {
        var reward = free ? tier.FreeReward : tier.SeasonPassReward;
        // An owed horse is tested before the info popup, since its button is not claimable either
        // and the press would otherwise only show the reward's details. Instant slots skip this
        // test, so an unclaimable one goes to the info popup.
        if (!button.IsClaimable && instantPass is null && SeasonRewardClaim.IsHorseOwed(tier, free, reward))
            SeasonRewardClaim.FetchOwedHorse(reward);
        else if (!button.IsClaimable)
            SeasonItemInfo.ShowReward(reward, instantPass);
        else if (instantPass is not null)
            ClaimInstantPass(tier, instantPass);
        else
            SeasonRewardClaim.Claim(tier, free, reward);
    }

    /// <summary>
    /// The claim call takes no tier or id. The tier serves only the event, which marks it as a pass
    /// reward, and the id only the reward screen, which is bound before it is switched to.
    /// </summary>
    private void ClaimInstantPass(Season.Tier tier, string instantPass)
    {
        var claim = Backend.ClaimInstantPassSeasonReward();
        UILoadingOverlay.Await(claim, LocIDs.Error_Unable_To_Claim_Season_Reward, () =>
        {
            EventManager.FireEvent(this, Events.PLAYFAB_SEASON_REWARD_CLAIMED, new SeasonRewardClaimed(tier, false));
            UIReward.Season.BindInstantPassReward(instantPass);
            SwitchTo(PanelID.Reward);
        });
    }
}
