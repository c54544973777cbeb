using System.Text.Json.Serialization;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Horses;

namespace Harrowind.Rules.Settings;

/// <summary>What training costs, how long it takes and what it gives.</summary>
[KeysAsDeclared]
public sealed record HorseTrainingSettings
{
    public int SoftCurrencyCost { get; init; }

    /// <summary>The golden horseshoes that skip a whole breeding cooldown.</summary>
    public int HardCurrencySkipCost { get; init; }

    public IReadOnlyList<int> TrainingTime { get; init; } = [];

    /// <summary>What one session adds to each stat.</summary>
    public int IncreaseAmount { get; init; }

    public int PotentialIncreaseOnLevelUp { get; init; }
    public IReadOnlyList<HorseTrainingSettingsData> HorseTrainingSettingsDatas { get; init; } = [];

    public HorseTrainingSettingsData NextSession(HorseTrainingData horse) => Row(horse.TotalTrainingSessions);

    public HorseTrainingSettingsData RunningSession(HorseTrainingData horse) => Row(horse.TotalTrainingSessions - 1);

    private HorseTrainingSettingsData Row(int index) =>
        HorseTrainingSettingsDatas[Math.Clamp(index, 0, HorseTrainingSettingsDatas.Count - 1)];
}

/// <summary>One training session: its minutes, its price in horseshoes, and the golden ones that skip it.</summary>
[KeysAsDeclared]
public sealed record HorseTrainingSettingsData(int TrainingTime, int Cost, int SkipCost);

/// <summary>One position of the daily line-up. The starter stats are a total; the ranges are for each stat.</summary>
public sealed record HorseTierSettings(
    int StarterStas,
    int PotentialStasMin,
    int PotentialStasMax,
    int PotentialStasCapMin,
    int PotentialStasCapMax,
    int Price,
    int InspectPrice);

/// <summary>What a horse sells for. Hero and celebrity horses fetch golden horseshoes.</summary>
[KeysAsDeclared]
public sealed record HorseSellSettings
{
    public int StandardHorseSellAmount { get; init; }
    public int HeroHorseSellAmount { get; init; }
    public int CelebritySellAmount { get; init; }
    public int ExtraHSPerTrainingSession { get; init; }
    public int ExtraGHPerTrainingSession { get; init; }

    public static string CurrencyFor(HorseRecord horse) =>
        horse.IsCelebrityHorse || horse.IsHeroHorse ? PlayFabCurrencies.GoldenHorseshoes : PlayFabCurrencies.Horseshoes;

    public int GetHorseSellAmount(HorseRecord horse)
    {
        var (price, perSession) = horse.PurchaseType switch
        {
            HorsePurchaseType.CelebrityPurchase => (CelebritySellAmount, ExtraGHPerTrainingSession),
            HorsePurchaseType.StorePurchase => (HeroHorseSellAmount, ExtraGHPerTrainingSession),
            _ => (StandardHorseSellAmount, ExtraHSPerTrainingSession),
        };
        return price + perSession * horse.TrainingData.TotalTrainingSessions;
    }
}

/// <summary>The order in which celebrity horses take their turn in the shop.</summary>
[KeysAsDeclared]
public sealed record CelebrityScheduleSettings
{
    public int DaysInStore { get; init; } = 2;
    public required IReadOnlyList<string> CelebrityOrder { get; init; }

    [JsonPropertyName("celebrityCustomPricing")]
    public IReadOnlyList<CelebrityCustomPricing> CelebrityCustomPricing { get; init; } = [];
}

[KeysAsDeclared]
public sealed record CelebrityCustomPricing(string BundleId, int Cost);
