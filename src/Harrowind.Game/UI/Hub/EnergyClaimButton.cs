/*
 * Copies the inventory's rider energy into a claim button and a recharge countdown, and sends the
 * claim when the button is pressed. Nothing here polls, so UpdateEnergyButton must be called
 * whenever the display should catch up. A press raises claimingEnergy until the answer comes, and
 * a refresh in between leaves the button uninteractable.
 */
namespace Harrowind.Game.UI;

/// <summary>Moves the energy that has recharged into the rider's store, and says when more will come.</summary>
public sealed class EnergyClaimButton : Widget
{
    private readonly TextButton claim;
    private readonly UI_TimeCountdownDisplay chargeTime = new(Theme.Caption, LocIDs.Hub_NextEnergy);
    private bool claimingEnergy;

    public EnergyClaimButton() =>
        claim = Buttons.Secondary(LocIDs.None, ClaimRiderEnergy, EnergyIcons.Rider).Named("ClaimEnergy");

    public void UpdateEnergyButton()
    {
        var inventory = PlayFabManager.Instance.Inventory;
        claim.Active = inventory.ClaimableEnergy > 0;
        claim.Interactable = !claimingEnergy;
        claim.Label.Set(LocIDs.Screens_Menu_ClaimEnergy, $"+{inventory.ClaimableEnergy}");
        chargeTime.Active = !inventory.RiderIsFullyCharged;
        chargeTime.SetCountDownTime(inventory.RiderTimeUntilNextRecharge ?? TimeSpan.Zero);
    }

    protected override Widget Build() =>
        new Column(6, align: Align.End) { claim, chargeTime.Pad(10, 4).Background(Theme.Glass) };

    private void ClaimRiderEnergy()
    {
        // Both are read before the request, because the refresh in the callback may find the
        // claimable amount changed and hide the button.
        var (amount, from) = (PlayFabManager.Instance.Inventory.ClaimableEnergy, claim.ScreenRect.Centre);
        claimingEnergy = true;
        UILoadingOverlay.ShowLoadingOverlay(PlayFabManager.Instance.ClaimRiderEnergy().OnComplete(bonus =>
        {
            // Cleared before the refresh, which would otherwise leave the button disabled, and on
            // failure too, so that the player can try again.
            claimingEnergy = false;
            UpdateEnergyButton();
            if (bonus is null)
            {
                PanelManager.ShowErrorMessage(LocIDs.Error_Failed_Claim_Rider_Energy);
                return;
            }

            ClaimEnergyRewardParticles.EmitEnergyClaim(
                EnergyIcons.Rider, amount, bonus, from, PanelManager.Get<UIHeader>().Energy);
        }));
    }
}
