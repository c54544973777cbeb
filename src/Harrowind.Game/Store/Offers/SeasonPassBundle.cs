namespace Harrowind.Game.Store;

/// <summary>
/// The shop's card of the running season's pass, while the player does not own it. Its sale runs on the season's
/// name, as the pass screen's does; choosing it opens that screen.
/// </summary>
public sealed class SeasonPassBundle(SeasonInfoSetting season) : StoreBundle
{
    public override string Id => season.SeasonName;
    public override string Name => Text(LocIDs.Screens_Season_SeasonPass);
    public override Rarity Rarity => Rarity.EPIC;
    public override int RegularPrice => Math.Max(0, Backend.GeneralSettings.SeasonPassSettings.SeasonPassCost);
    public override bool IsPurchased => Backend.SeasonProgression.HasSeasonPass;
    public override string Tag => Countdown(Backend.Calendar.SeasonTimeRemaining);

    public static IEnumerable<SeasonPassBundle> OnSale()
    {
        if (Backend.CurrentSeason.IsValidSeason && !Backend.SeasonProgression.HasSeasonPass
            && Backend.Calendar.CurrentSeasonSettings is { } season)
            yield return new SeasonPassBundle(season);
    }

    public override Widget CreatePicture(float side)
    {
        var picture = new LiveOps.UI_SeasonPassButton(side);
        picture.Refresh(this);
        return picture;
    }

    public override void OnSelect() => PanelManager.EnableScreen(PanelID.SeasonPassPurchase);
}
