using System.Text.Json.Serialization;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Horses;

/// <summary>A horse's training history and the end of its running session.</summary>
public sealed record HorseTrainingData
{
    /// <summary>Sessions started so far, the running one included.</summary>
    public int TotalTrainingSessions { get; init; }

    public DateTime TrainingUntil { get; init; }

    [JsonPropertyName("WasTraining")]
    public bool WasTraining { get; init; }

    /// <summary>
    /// The current stats, without boosts, from before the last session credited its own. Records saved before it
    /// was kept lack it.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public HorseStats? StatsBefore { get; init; }

    public bool IsRunningAt(DateTime now) => TrainingUntil > now;

    public TimeSpan RemainingAt(DateTime now) => IsRunningAt(now) ? TrainingUntil - now : TimeSpan.Zero;
}

/// <summary>The rest a horse takes after breeding. An end that cannot be read counts as no rest.</summary>
public sealed record CoolDownData
{
    public string? CoolDownUntil { get; init; } = UtcText.Format(DateTime.MinValue);

    public DateTime End => UtcText.Parse(CoolDownUntil) ?? DateTime.MinValue;

    public static CoolDownData Until(DateTime end) => new() { CoolDownUntil = UtcText.Format(end) };

    public bool IsRunningAt(DateTime now) => End > now;

    public TimeSpan RemainingAt(DateTime now) => IsRunningAt(now) ? End - now : TimeSpan.Zero;
}

/// <summary>A horse's stored energy and the moment from which its recharge is counted.</summary>
[KeysAsDeclared]
public sealed record EnergyData
{
    [JsonPropertyName("energyLastUsed")]
    public DateTime EnergyLastUsed { get; init; }

    public int StoredHorseEnergy { get; init; }

    public int EnergyRemaining { get; init; }

    public static EnergyData From(EnergyMeter meter, DateTime now) =>
        new() { StoredHorseEnergy = meter.Stored, EnergyLastUsed = now - meter.Elapsed };

    public EnergyMeter At(DateTime now, RiderEnergySettings settings) =>
        new(StoredHorseEnergy, now - EnergyLastUsed, settings);
}

/// <summary>Where on the horse its favourite grooming spot is, and when it was last found.</summary>
public sealed record GoldenSpotSaveData
{
    public int LocationIndex { get; init; } = -1;

    [JsonPropertyName("LastTime")]
    public DateTime LastTime { get; init; }

    public int PreviousStage { get; init; } = -1;
}
