namespace Harrowind.Game.Stable;

/// <summary>A horse's stored energy, with what has recharged to claim and a way to get more.</summary>
internal sealed class HorseEnergyRow : Widget
{
    private readonly Label amount = new(Theme.Figure with { Size = 17 });
    private readonly UILocLabelText chargeTime = Labels.Caption();
    private readonly ProgressBar fill = new(Theme.Brass, height: 8);
    private readonly TextButton claim = Buttons.Secondary(LocIDs.None);
    private HorseData horse = null!;

    public void Show(HorseData shown)
    {
        horse = shown;
        amount.Text = $"{horse.EnergyData.StoredHorseEnergy}/{PlayFabManager.Instance.GeneralSettings.RiderEnergySettings.RechargeCap}";
        fill.Value = horse.RiderEnergyNormalized;
        claim.Active = horse.ClaimableEnergy > 0;
        claim.Label.Set(LocIDs.Screens_Menu_ClaimEnergy, $"+{horse.ClaimableEnergy}");
        chargeTime.Active = !horse.RiderIsFullyCharged && !claim.Active;
        chargeTime.Set(LocIDs.Hub_NextEnergy, $@"{horse.RiderTimeUntilNextRecharge:hh\:mm\:ss}");
    }

    protected override Widget Build() => new Row(10)
    {
        new Icon("eg", 24),
        new Column(
            2, Align.Centre) { new Row { amount.Named("HorseEnergy").Grow(), chargeTime.OneLine() }, fill }.Grow(),
        claim.Named("ClaimHorseEnergy").Height(40).Does(ClaimHoseEnergy),
        Buttons.Icon("plus", () => EnergyPopups.ShowHorseEnergyPopup(true, horse), 36).Named("MoreEnergy"),
    }.Height(40);

    private void ClaimHoseEnergy() => UILoadingOverlay.ShowLoadingOverlay(horse.ClaimHorseEnergy().OnComplete(bonus =>
    {
        if (bonus is null)
            PanelManager.ShowErrorMessage(LocIDs.Error_Failed_Claim_Rider_Energy);
        else
            fill.Pulse();
    }));
}
