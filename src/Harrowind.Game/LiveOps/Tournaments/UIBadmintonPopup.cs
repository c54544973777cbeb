/*
 * Sells and shows passes, opens practice and leads to the match, by switching panels that share
 * one place. OnEnable reads the passes and the tournament's data, but the pass offers are built by
 * the first OnUpdate after it. OnUpdate then feeds the countdowns and rebuilds the panels only
 * when wasBeforeStart no longer matches the clock, so setting that field to null is how other code
 * asks for a rebuild. A press on an offer goes through ShowBuyPopup, which stores the pass that
 * BuyOffered later hands to TournamentPassSale.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>
/// The seasonal tournament's screen: its first prize and prizes, the countdown to its start and then to the theme's
/// end, the passes on sale, the practice runs and the links of its description. The festive button opens it.
/// </summary>
public sealed class UIBadmintonPopup : GenericPopupItem
{
    private readonly UILocLabelText title = Labels.Title().OneLine();
    private readonly CurrencyAmount rewardText = new(PlayFabCurrencies.GoldenHorseshoes, size: 26);
    private readonly UILocLabelText timerCaption = Labels.Overline();
    private readonly UI_TimeCountdownDisplay timerText =
        new UI_TimeCountdownDisplay(Theme.Figure with { Size = 30 }).Named("Timer");
    private readonly Column buyPanel = new(12);
    private readonly Column passPanel = new(12, Align.Centre);
    private readonly UI_TimeCountdownDisplay timerFor3DaysPass =
        new UI_TimeCountdownDisplay(Theme.Figure).Named("ThreeDayTimer");
    private readonly UILocLabelText passHeading = Labels.Heading();
    private readonly Row urlObject = new(12);
    private readonly Card buyPopup = new();
    private readonly UILocLabelText buyPopupHeader = Labels.Heading();
    private readonly UILocLabelText buyPopupMessage = Labels.Body().Centred();
    private readonly Label buyPopupPrice = new(Theme.Figure);
    private readonly Icon buyPopupCoin = new(null, 30);
    private readonly TextButton buyPopupButton;
    private readonly UiPracticePopup practice = new();
    private readonly Column practicePanel = new(12, Align.Centre);
    private readonly BadmintonReward prizes = new();
    private readonly UiPvpCustomLeaderBoard leaderboard = new();
    private readonly Column leaderboardPanel = new(8);
    private readonly TextButton playMatch = Buttons.Primary(LocIDs.Events_Enter, Play).Named("PlayMatch");
    private readonly UILocLabelText energyCost = Labels.Strong();
    private readonly Row matchCost = new(6, Align.Centre);
    /// <summary>
    /// Holds the countdowns of the offers now in buyPanel; ShowPasses empties it before building
    /// new offers, so OnUpdate does not go on feeding replaced ones.
    /// </summary>
    private readonly List<UI_TimeCountdownDisplay> passCountdowns = [];
    private TournamentPass? full;
    private TournamentPass? threeDay;
    private TournamentPass? offered;
    /// <summary>
    /// Null when no three-day pass is held, when the held one has no end, or once it has run out,
    /// so null alone does not tell whether there is a pass.
    /// </summary>
    private DateTime? threeDayPassExpiration;
    /// <summary>
    /// True before the start, false after it, and null when the panels must be rebuilt whichever it
    /// is.
    /// </summary>
    private bool? wasBeforeStart;

    public UIBadmintonPopup()
    {
        // Made here because a field initialiser cannot refer to the instance method BuyOffered;
        // playMatch can have one since Play is static.
        buyPopupButton = Buttons.Primary(LocIDs.Screens_Horse_Buy, BuyOffered).Named("BuyPass");
        practicePanel.Add([practice, Buttons.Secondary(LocIDs.Confirm_Ok, () => EnablePracticeMode(false))]);
        passPanel.Add(
        [
            passHeading, timerFor3DaysPass,
            Buttons.Primary(LocIDs.Practice, () => EnablePracticeMode(true)).Named("Practice"),
        ]);
        buyPopup.Add(new Column(12, Align.Centre)
        {
            new Row(12, Align.Centre) { buyPopupHeader.Grow(), Buttons.Close(CloseBuyPopup).Named("CloseOffer") },
            buyPopupMessage, new Row(6, Align.Centre) { buyPopupCoin, buyPopupPrice }.Named("PassPrice"),
            buyPopupButton,
        });
        buyPopup.Active = false;
        matchCost.Add([new Icon(EnergyIcons.Horse, 24), energyCost.Named("EnergyCost")]);
        leaderboardPanel.Add(
        [
            new Row(12, Align.Centre)
            {
                Labels.Heading(LocIDs.PVP_Leaderboard).Grow(),
                matchCost,
                playMatch,
            },
            leaderboard.Height(180),
        ]);
        leaderboardPanel.Active = false;
    }

    private static PlayFabManager Backend => PlayFabManager.Instance;

    private static string ThemeName => $"{Backend.CurrentTheme}";

    /// <summary>The player is on the tournament's board already.</summary>
    private static bool IsFound => Backend.Player.MultiplayerTrophiesPVP_Custom > 0;

    private bool IsPurchased => TournamentPass.Held($"bundle_{ThemeName}").Owned || HasThreeDayPass;

    /// <summary>
    /// A null expiry passes the first test and leaves the answer to the inventory. A pass that ends
    /// at 12:00 no longer counts at 12:00 exactly, which agrees with the check in OnUpdate.
    /// </summary>
    private bool HasThreeDayPass =>
        (threeDayPassExpiration is not { } expiry || expiry > Backend.ServerUTCNow)
        && TournamentPass.Held($"{ThemeName}_ThreeDay").Owned;

    /// <summary>Opens only web addresses; any other link of the description is dropped.</summary>
    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    protected override Widget Build() => new Card
    {
        new Row(16, Align.Centre) { new Medallion("trophy", 44), title.Grow(), BtnCancel },
        new Row(24, Align.Start)
        {
            new Column(10)
            {
                Labels.Overline(LocIDs.badminton_p_1st), rewardText, timerCaption, timerText, urlObject,
            }.Width(300),
            new Stack { new Column(16) { buyPanel, passPanel, buyPopup }, practicePanel }.Grow(),
        },
        // The prizes under the first prize, which leaves the board the room that its riders' names need.
        new Row(24, Align.Start)
        {
            new Column(8) { Labels.Heading(LocIDs.badminton_r_h), prizes.Height(180) }.Width(300),
            leaderboardPanel.Grow(),
        },
    }.Width(1100).At(Anchor.Centre);

    protected override void OnEnable()
    {
        base.OnEnable();
        wasBeforeStart = null;
        threeDayPassExpiration = TournamentPass.Held($"{ThemeName}_ThreeDay").Expiry;
        (full, threeDay) = TournamentPass.OfTheme(ThemeName);
        // The same unranked cost that TournamentMatchEntry.Enter charges for; the two calls must
        // stay alike for the figure shown to be true.
        energyCost.Set(
            LocIDs.Screens_Menu_ClaimEnergy, Backend.GeneralSettings.RiderEnergySettings.CostOfMatch(isRanked: false));
        if (Backend.Player.MainRewardData is { } tournament)
            SetData(tournament);
        // With wasBeforeStart still null this keeps the leaderboard hidden until OnUpdate has
        // compared the clock with the start.
        EnablePracticeMode(false);
        if (FTUEManager.CurrentFTUE == FTUE_ID.MAILBOX)
            FTUEManager.KillCurrentFTUE();
    }

    protected override void OnUpdate()
    {
        // Without a loaded tournament nothing below runs, so no offers are built and the timers
        // stand still.
        if (Backend.Player.MainRewardData is null)
            return;

        var toStart = TournamentCountdown.ToStart();
        // A remaining time of exactly zero counts as started.
        var beforeStart = toStart > TimeSpan.Zero;
        timerText.SetCountDownTime(TournamentCountdown.Left());
        foreach (var countdown in passCountdowns)
            countdown.SetCountDownTime(toStart);
        if (threeDayPassExpiration is { } expiry)
        {
            if (expiry <= Backend.ServerUTCNow)
            {
                threeDayPassExpiration = null;
                // Makes the comparison below succeed in this same call, so a player whose only
                // pass has just run out gets the offers back at once. This step has to stay above
                // that comparison.
                wasBeforeStart = null;
            }
            else
            {
                timerFor3DaysPass.SetTargetTime(expiry);
            }
        }

        // Null differs from both true and false, so the first pass through here rebuilds. After
        // that, with 5 seconds left the value stays true and nothing happens; at 0 it turns false
        // and the panels are rebuilt once.
        if (wasBeforeStart != beforeStart)
        {
            wasBeforeStart = beforeStart;
            timerCaption.Set(beforeStart ? LocIDs.TournamentBegins : LocIDs.T_E);
            ShowPasses(beforeStart);
            // During practice the board stays hidden even if the tournament starts;
            // EnablePracticeMode(false) shows it afterwards.
            ShowLeaderboard(!beforeStart && !practicePanel.Active);
        }
    }

    private void SetData(MainRewardData tournament)
    {
        PictureCard.Titled(title, tournament.Heading);
        // Matches only when there is at least one rank prize; otherwise the reward text keeps what
        // it had.
        if (tournament.Rewards.Rankwise is [var first, ..])
        {
            rewardText.Amount = first.Reward;
            rewardText.Currency = first.Type == PlayFabCurrencies.GoldenHorseshoes
                ? PlayFabCurrencies.GoldenHorseshoes
                : PlayFabCurrencies.Horseshoes;
        }

        prizes.Show(tournament.Rewards, showItems: false);
        // An empty or malformed address fails IsWebAddress and gets no button, and the row is
        // hidden when neither link is left.
        urlObject.SetChildren(
            new[] { (tournament.UrlLB, "leaderboard"), (tournament.UrlVid, "video") }
                .Where(link => IsWebAddress(link.Item1))
                .Select(link => new SuperButton(ButtonLook.Glass) { new Icon(link.Item2, 28) }
                    .Does(() => WebBrowser.Current.OpenURL(link.Item1))));
        urlObject.Active = urlObject.Children.Count > 0;
    }

    private void ShowPasses(bool beforeStart)
    {
        // A rebuild also closes an open offer, since the start or a pass running out may have
        // changed what can be bought.
        buyPopup.Active = false;
        buyPanel.Active = !IsPurchased && !practicePanel.Active;
        passPanel.Active = IsPurchased && !practicePanel.Active;
        passCountdowns.Clear();
        buyPanel.SetChildren(new[] { (full, LocIDs.FullPass), (threeDay, LocIDs.ThreeDayPass) }
            .Where(each => each.Item1 is not null)
            .Select(each => PassOffer(each.Item1!, each.Item2, beforeStart)));
        // Someone who holds both passes sees the three-day heading, as that pass is tested first.
        passHeading.Set(HasThreeDayPass ? LocIDs.ThreeDayPass : LocIDs.FullPass);
        timerFor3DaysPass.Active = HasThreeDayPass && threeDayPassExpiration is not null;
        // Added after SetChildren has put the offers in, so that it stands below them. Pass
        // holders use the practice button of passPanel instead.
        if (!IsPurchased)
            buyPanel.Add(Buttons.Secondary(LocIDs.Practice, () => EnablePracticeMode(true)).Named("Practice"));
    }

    private Widget PassOffer(TournamentPass pass, LocIDs header, bool beforeStart)
    {
        var price = pass.Product is null
            ? (Widget)new CurrencyAmount(pass.Currency, pass.Price, 22)
            : new Label(Theme.Figure, pass.PriceText);
        var open = Buttons.Primary(header, () => ShowBuyPopup(pass, header)).Named(pass.Item.ItemId);
        // An offer cannot be opened before the start, which is when TournamentPass.IsOffSale also
        // counts the pass as off sale.
        open.Interactable = !beforeStart;
        return new Row(16, Align.Centre)
        {
            Labels.Strong(header).Grow(),
            beforeStart ? PassCountdown() : price,
            open,
        }.Pad(12, 8).Background(Theme.Well);
    }

    /// <summary>Until the start a pass shows the time to it in place of its price.</summary>
    private UI_TimeCountdownDisplay PassCountdown()
    {
        var countdown = new UI_TimeCountdownDisplay(Theme.Figure).Named("PassCountdown");
        countdown.SetCountDownTime(TournamentCountdown.ToStart());
        passCountdowns.Add(countdown);
        return countdown;
    }

    // The offer stands in place of the passes, so that the popup keeps to the screen; closing it brings them back.
    private void ShowBuyPopup(TournamentPass pass, LocIDs header)
    {
        offered = pass;
        buyPopup.Active = true;
        buyPanel.Active = false;
        buyPopupHeader.Set(header);
        // Compares references, so the pass must come from the latest OfTheme call. The rebuild
        // that OnEnable asks for replaces buttons that still hold older objects; one of those
        // would get the three-day text.
        var message = pass == full ? $"{ThemeName}_Full" : $"{ThemeName}_3Day";
        buyPopupMessage.Set(LocManager.TryParseId(message, out var id) ? id : LocIDs.None);
        buyPopupPrice.Text = pass.PriceText;
        // A store's price names its own currency; one in horseshoes or gold shows its coin.
        (buyPopupCoin.Active, buyPopupCoin.Symbol) = (pass.Product is null, pass.Currency.ToLowerInvariant());
        // Red only warns: the buy button still works, and Purse.WhenCovered deals with the
        // shortage. A store price is not checked against the inventory.
        buyPopupPrice.Ink = pass.Product is null && !Backend.Inventory.CanAfford(pass.Price, pass.Currency)
            ? Theme.Red
            : Theme.Ink;
    }

    private void CloseBuyPopup()
    {
        buyPopup.Active = false;
        buyPanel.Active = !IsPurchased;
    }

    private void BuyOffered()
    {
        if (offered is not { } pass)
            return;

        var titleName = pass == full ? $"{ThemeName}_Full_Title" : $"{ThemeName}_3Day_Title";
        var name = LocManager.TryParseId(titleName, out var id)
            ? LocManager.Instance.Get(id)
            : $"{pass.Name} loc not found!";
        // With only the full pass on sale its catalogue name is enough; with two, the theme's own
        // title tells the success popup which one was bought.
        TournamentPassSale.Buy(pass, threeDay is null ? pass.Name : name);
    }

    /// <summary>The tournament's match, for a player with a pass.</summary>
    private static void Play()
    {
        if (Backend.Player.MainRewardData is { } tournament)
            TournamentMatchEntry.Enter(tournament);
    }

    /// <summary>
    /// Leaves one of the practice, buy and pass panels on show, and closes any open offer. The
    /// board returns only if wasBeforeStart is exactly false, so null counts as not started.
    /// </summary>
    private void EnablePracticeMode(bool doOpen)
    {
        practicePanel.Active = doOpen;
        buyPanel.Active = !doOpen && !IsPurchased;
        passPanel.Active = !doOpen && IsPurchased;
        buyPopup.Active = false;
        ShowLeaderboard(!doOpen && wasBeforeStart == false);
    }

    /// <summary>Once started, a player on the board, or with a pass to be entered by, sees it.</summary>
    private void ShowLeaderboard(bool started)
    {
        // A player with trophies whose three-day pass has run out still sees the board, but the
        // next line hides the match button and its cost.
        leaderboardPanel.Active = started && (IsFound || IsPurchased);
        (playMatch.Active, matchCost.Active) = (IsPurchased, IsPurchased);
        if (leaderboardPanel.Active)
            leaderboard.CheckForReInitialize();
    }
}
