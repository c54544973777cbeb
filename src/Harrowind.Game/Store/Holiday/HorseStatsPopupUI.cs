namespace Harrowind.Game.Store;

/// <summary>
/// The stats of the horse that comes with a bundle: its starting bars and potential, with the cap as the numbers.
/// </summary>
public sealed class HorseStatsPopupUI : Widget
{
    private readonly HorseStatsPreview horseStatsPreview = new(6);

    /// <summary>The bundle's catalogue id.</summary>
    public string bundleId { get; private set; } = "";

    /// <summary>Shows the bundle's horse; false, leaving the bars as they were, when it has none.</summary>
    public bool Show(string bundle)
    {
        bundleId = bundle;
        if (PlayFabManager.Instance.GetCatalogItem(bundle) is not { } item
            || new CatalogItemData(item).CustomData?["horseData"]?.ToString() is not { } text
            || !Json.TryRead<HorsStatsData>(text, out var horse) || horse is null)
            return false;

        var (starter, potential, cap) =
            (HorsStatsData.Min(horse.Starter, horse.Potential), new HorseStats(horse.Potential),
                new HorseStats(horse.PotentialCap));
        horseStatsPreview.SetStatBars(starter, potential, starter, cap);
        horseStatsPreview.SetStatBarNumberValues(cap);
        return true;
    }

    protected override Widget Build() => horseStatsPreview;
}
