using System.Globalization;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Randomness;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Care;

/// <summary>What each kind of care takes and what it can give.</summary>
public sealed record CareRules(
    Dictionary<MinigameType, int> MostBondPoints,
    int SweetSpotCountPerRound,
    int HorseshoesPerSweetSpot,
    int GoldenSpotStages,
    int GoldenSpotCooldownMinutes,
    int GoldenSpotBondPoints,
    Dictionary<MinigameType, int> QuickestSeconds)
{
    public const string Path = "server/care.json";

    /// <summary>
    /// Marks a payment as being for instant care, so that one which is still unspent is not taken twice.
    /// </summary>
    public const string InstantCarePurpose = "InstantCare";

    public static SupplyType[] SuppliesFor(MinigameType care) => care switch
    {
        MinigameType.BRUSHING => [SupplyType.BodyBrush, SupplyType.CurryBrush],
        MinigameType.WASHING => [SupplyType.Shampoo],
        MinigameType.HOOFCARE => [SupplyType.HoofPick, SupplyType.HoofBrush],
        MinigameType.TREAT => [SupplyType.Treat],
        _ => [],
    };

    public static HorseCareSettingJsonStat StatOf(MinigameType care, HorseCareSettingsJson settings) => care switch
    {
        MinigameType.BRUSHING => settings.BRUSHING,
        MinigameType.WASHING => settings.WASHING,
        MinigameType.HOOFCARE => settings.HOOFCARE,
        MinigameType.TREAT => settings.TREAT,
        MinigameType.INSTACARE => settings.INSTACARE,
        _ => new HorseCareSettingJsonStat(),
    };

    public static float ConditionFrom(HorseCareSettingJsonStat care, bool preferred) =>
        care.ConditionRecharge + (preferred ? care.BoostedStats_PreferedTool : 0);

    public static HorseStats BoostFrom(HorseCareSettingJsonStat care) => new(
        (int)care.BoostedStats_Speed, (int)care.BoostedStats_Acceleration,
        (int)care.BoostedStats_Endurance, (int)care.BoostedStats_Agility);

    /// <summary>A horse likes about half of all supplies, and always the same ones.</summary>
    public static bool Prefers(int horseSeed, int itemIdHash) =>
        new SeededRandom(unchecked(itemIdHash + horseSeed)).Range(0, 100) > 49;

    /// <summary>A supply's price in gold when it is bought for instant care: its "price" up to any dash.</summary>
    public static int? InstantPriceOf(string? priceText) =>
        int.TryParse(priceText?.Split('-')[0], CultureInfo.InvariantCulture, out var price) ? price : null;

    public int MostHorseshoes(MinigameType care) =>
        care is MinigameType.BRUSHING or MinigameType.WASHING ? SweetSpotCountPerRound * HorseshoesPerSweetSpot : 0;

    /// <summary>The least time from one report of a task on a horse to the next in which the task can be played.</summary>
    public TimeSpan QuickestTask(MinigameType care) => TimeSpan.FromSeconds(QuickestSeconds.GetValueOrDefault(care));

    public bool GoldenSpotIsDue(DateTime lastFilled, DateTime now) =>
        (now - lastFilled).TotalMinutes >= GoldenSpotCooldownMinutes;
}
