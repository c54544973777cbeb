/*
 * Draws one mail as a row of icon, texts, reward and buttons, and carries out what the buttons
 * ask. Build lays out the row and takes the buttons from Actions, which decides from the mail
 * which of them are made. A claim runs through Claim, which compares the player's balances before
 * and after the backend answers, sends the difference as particles towards the header and then
 * removes the mail.
 */
namespace Harrowind.Game.Engagement;

/// <summary>One mail in the mailbox, with the buttons that follow, claim or dismiss it.</summary>
public sealed class UINewsFeedItem(Mail mail) : Widget
{
    /// <summary>A large gift is shown by a great many icons.</summary>
    public const int MostClaimParticles = 1000;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>
    /// The arms are tried in order, so a mail that can be claimed shows the gift whatever its icon
    /// says; an icon without an arm falls to the news symbol.
    /// </summary>
    private string Symbol => mail.Icon switch
    {
        _ when mail.CanBeClaimed => "gift",
        NotificationHardCodedValues.SupplyDeliveryCompleteIcon => "treat",
        NotificationHardCodedValues.NewHorseForPurchaseIcon => "horse",
        NotificationHardCodedValues.NewGrandPrixIcon => "trophy",
        NotificationHardCodedValues.NewDailyChallengesIcon => "goals",
        NotificationHardCodedValues.NewSeasonPassAvailableIcon => "ticket",
        NotificationHardCodedValues.NewTimeLimitedDailyGiftUnlockedIcon => "calendar",
        _ => "news",
    };

    protected override Widget Build()
    {
        var reward = LoginRewardManager.TranslatedRewardString(mail.Reward);
        // A mail without a date keeps the age label hidden and does not start its count.
        var age = new UI_TimeCountdownDisplay(Theme.Caption) { Active = mail.Date is not null }.Named("Age");
        if (mail.Date is { } date)
            age.Init(date, UI_TimeCountdownDisplay.CountType.FromTime,
                UI_TimeCountdownDisplay.Format.RoundToNearestMagnitude);
        return new Row(16)
        {
            new Medallion(Symbol, 56),
            new Column(3)
            {
                new Row(10) { new Label(Theme.Strong, mail.Heading), age },
                new Label(Theme.Body, mail.Body),
                new Chip(reward, Theme.Moss) { Active = reward != "" },
            }.Grow(),
            new Row { Actions() },
        }.Named(MailDestinations.LabelOf(mail) ?? "Mail").Pad(14, 12).Margin(0, 0, 10, 0).Background(Theme.Well);
    }

    private IEnumerable<Widget> Actions()
    {
        if (MailDestinations.LeadsSomewhere(mail))
            yield return Buttons.Secondary(LocIDs.Screens_Challenges_Go, () => MailDestinations.Go(mail)).Named("Go");

        var dismiss = Buttons.Quiet(LocIDs.Mail_Dismiss, mail.Remove).Named("Dismiss");
        if (mail.CanBeClaimed)
        {
            dismiss.Active = false;
            var claim = Buttons.Primary(LocIDs.Screens_Newsfeed_Claim).Named("Claim").TutorialTarget("ClaimMail");
            // The handler is attached after construction because it needs the claim button itself,
            // to switch it off.
            claim.Does(() => Claim(claim, dismiss));
            yield return claim;
        }

        yield return dismiss;
    }

    // A pressed Claim stays pressed until the list is built again, and Dismiss shows at once, so that a prize that
    // cannot be had can be put away; a claim that pays removes the mail.
    private void Claim(Widget claim, Widget dismiss)
    {
        claim.Interactable = false;
        dismiss.Active = true;
        // The position and both balances are read before the request goes out, since the answer
        // comes later and tells only success or failure: with 120 silver before and 170 after, the
        // particles are given 50.
        var from = this.ScreenRect.Centre;
        var gold = Backend.Inventory.GoldenHorseshoes;
        var silver = Backend.Inventory.Horseshoes;
        UILoadingOverlay.ShowLoadingOverlay(MailClaims.Claim(mail).OnComplete(claimed =>
        {
            if (!claimed)
                return;

            var header = PanelManager.Get<UIHeader>();
            ClaimEnergyRewardParticles.Emit(
                "gh", Backend.Inventory.GoldenHorseshoes - gold, from, header.HardCurrency, MostClaimParticles);
            ClaimEnergyRewardParticles.Emit(
                "hs", Backend.Inventory.Horseshoes - silver, from, header.SoftCurrency, MostClaimParticles);
            mail.Remove();
        }));
    }
}
