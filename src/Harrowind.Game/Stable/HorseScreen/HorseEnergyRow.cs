/*
 * Shows how much energy a horse has stored and lets the player claim what has recharged. Two rows
 * lie on top of each other, and UpdateEnergyButton decides which of them is visible, if either.
 * Show runs it for each refresh of the card, and a claim runs it again once the server has
 * answered.
 */
namespace Harrowind.Game.Stable;

/// <summary>
/// A horse's stored energy, with what has recharged to claim and a way to get more; a full horse with nothing to claim
/// only says that it is full.
/// </summary>
internal sealed class HorseEnergyRow : Widget
{
    private readonly Label amount = new(Theme.Figure with { Size = 17 });
    private readonly UI_TimeCountdownDisplay chargeTime = new(Theme.Caption, LocIDs.Hub_NextEnergy);
    private readonly ProgressBar fill = new(Theme.Brass, height: 8);
    private readonly TextButton claim = Buttons.Secondary(LocIDs.None);
    private readonly Row maxContainer = new(10, Align.Centre)
    {
        new Icon(EnergyIcons.Horse, 24), Labels.Strong(LocIDs.Popups_EnergyBarFull_Title).OneLine().Grow(),
    };

    private readonly Row energyParentContainer;
    private HorseData horse = null!;
    /// <summary>
    /// True from the click until the answer. The card is refreshed every second, and without this
    /// flag a refresh would make the button usable again in the middle of a claim.
    /// </summary>
    private bool claimingEnergy;

    public HorseEnergyRow() => energyParentContainer = new Row(10)
    {
        new Icon(EnergyIcons.Horse, 24),
        new Column(2, Align.Centre)
        {
            new Row { amount.Named("HorseEnergy").Grow(), chargeTime.OneLine() }, fill.Named("HorseEnergyBar"),
        }.Grow(),
        claim.Named("ClaimHorseEnergy").Height(40).Does(ClaimHoseEnergy),
        Buttons.Icon("plus", () => EnergyPopups.ShowHorseEnergyPopup(true, horse), 36).Named("MoreEnergy"),
    };

    public void Show(HorseData shown)
    {
        horse = shown;
        UpdateEnergyButton();
    }

    protected override Widget Build() => new Stack
    {
        energyParentContainer, maxContainer.Named("HorseEnergyMax").Pad(12, 0).Background(Theme.Well),
    }.Height(40);

    private void UpdateEnergyButton()
    {
        var claimable = horse.ClaimableEnergy;
        amount.Text =
            $"{horse.EnergyData.StoredHorseEnergy}/{PlayFabManager.Instance.GeneralSettings.RiderEnergySettings.RechargeCap}";
        fill.Value = horse.RiderEnergyNormalized;
        (claim.Active, claim.Interactable) = (claimable > 0, !claimingEnergy);
        claim.Label.Set(LocIDs.Screens_Menu_ClaimEnergy, $"+{claimable}");
        // The countdown gives way when the horse is full or when there is energy to claim. A
        // missing time counts as zero.
        chargeTime.Active = !horse.RiderIsFullyCharged && !claim.Active;
        chargeTime.SetCountDownTime(horse.RiderTimeUntilNextRecharge ?? TimeSpan.Zero);

        // Three outcomes: a full horse with nothing to claim shows the short notice, even while
        // training; another horse in training shows neither row; the rest show the full row.
        var max = claimable == 0 && horse.RiderIsFullyCharged;
        maxContainer.Active = max;
        energyParentContainer.Active = !max && !horse.IsTraining;
    }

    private void ClaimHoseEnergy()
    {
        // Both are taken before the request, because a successful claim changes the claimable
        // amount and may hide the button from which the particles start.
        var (energy, from) = (horse.ClaimableEnergy, claim.ScreenRect.Centre);
        claimingEnergy = true;
        UILoadingOverlay.ShowLoadingOverlay(horse.ClaimHorseEnergy().OnComplete(bonus =>
        {
            // Cleared before the redraw and before the failure check, so that the button can be
            // used again after a failed claim.
            claimingEnergy = false;
            UpdateEnergyButton();
            if (bonus is null)
            {
                PanelManager.ShowErrorMessage(LocIDs.Error_Failed_Claim_Rider_Energy);
                return;
            }

            ClaimEnergyRewardParticles.EmitEnergyClaim(EnergyIcons.Horse, energy, bonus, from, fill);
            fill.Pulse();
        }));
    }
}
