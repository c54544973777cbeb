namespace Harrowind.Rules.Settings;

/// <summary>What rewarded videos skip, and how often a video may play between rides.</summary>
[KeysAsDeclared]
public sealed record AdSkipTrainingSettings
{
    /// <summary>The minutes of training that each video of a day skips. Its length is the daily limit.</summary>
    public IReadOnlyList<int> SkipAmount { get; init; } = [];

    public int SupplyDeliverySkipAmount { get; init; }
    public IReadOnlyList<string> HighPayingCountryCodes { get; init; } = [];
    public InterstitialSettings DefaultInterstitialSettings { get; init; } = new();
    public InterstitialSettings HighPayingInterstitialSettings { get; init; } = new();
}

[KeysAsDeclared]
public sealed record InterstitialSettings
{
    public bool Enabled { get; init; }
    public int MinimumPlayerLevel { get; init; }
    public float MinutesBetween { get; init; }

    /// <summary>A player who has paid sees none for this long.</summary>
    public float HoursAfterPurchase { get; init; }
}

/// <summary>Whether a video may double the rewards of a ride.</summary>
[KeysAsDeclared]
public sealed record AdRewardSettings(bool EOR_DoubleRewards_Enabled = false);
