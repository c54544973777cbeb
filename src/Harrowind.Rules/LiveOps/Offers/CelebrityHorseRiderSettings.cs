using Harrowind.Rules.Horses;
using Harrowind.Rules.Randomness;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.LiveOps;

/// <summary>The celebrity horses with their riders, which take turns in the shop.</summary>
public sealed record CelebrityHorseRiderSettings(
    IReadOnlyList<CelebrityHorseRiderData> CelebrityHorseRiderList, CelebrityNpcSettings Npc)
{
    public const string Path = "server/horses/celebrities.json";

    private const int DaysToLookAhead = 99;

    public CelebrityHorseRiderData? Find(string? bundleId) =>
        CelebrityHorseRiderList.FirstOrDefault(offer => offer.BundleID == bundleId);

    /// <summary>The offer of a day. An id without a record is passed over; an empty schedule offers nothing.</summary>
    public CelebrityHorseRiderData? GetRiderDataForDate(CelebrityScheduleSettings schedule, DateTime utcDate)
    {
        var order = schedule.CelebrityOrder;
        if (order.Count == 0 || schedule.DaysInStore < 1)
            return null;

        var slot = DateOnly.FromDateTime(utcDate).DayNumber / schedule.DaysInStore;
        return Enumerable.Range(slot + 1, order.Count)
            .Select(turn => Find(order[turn % order.Count]))
            .FirstOrDefault(offer => offer is not null);
    }

    public DateTime NextRotationTime(CelebrityScheduleSettings schedule, DateTime now) =>
        Enumerable.Range(1, DaysToLookAhead)
            .Select(days => now.Date.AddDays(days))
            .FirstOrDefault(
                day => GetRiderDataForDate(schedule, day) != GetRiderDataForDate(schedule, now), now.Date.AddDays(1));
}

/// <summary>How often celebrities ride among the computer's rivals.</summary>
public sealed record CelebrityNpcSettings(float Probability, int MaxCelebCount);

/// <summary>One celebrity offer. What is drawn for it is the same for every player until the next rotation.</summary>
[KeysAsDeclared]
public sealed record CelebrityHorseRiderData
{
    public required string BundleID { get; init; }

    /// <summary>The id of a text.</summary>
    public required string BundleName { get; init; }

    public required string HorseBreedID { get; init; }
    public required string HorseName { get; init; }
    public required string RiderName { get; init; }
    public required string CoatID { get; init; }
    public required string AvatarID { get; init; }
    public required StoreHorseStats HorseStats { get; init; }
    public string? Icon { get; init; }
    public bool SeasonPassExclusive { get; init; }

    public HorseStats StarterStats => HorseStats.StarterStats;

    public HorseStats PotentialStats(DateTime nextRotation) =>
        HorseStats.DrawPotential(new SeededRandom(Seed(nextRotation)));

    public HorseStats PotentialStatsCap(DateTime nextRotation) =>
        HorseStats.DrawPotentialCap(new SeededRandom(Seed(nextRotation)));

    /// <summary>The coat's stencils, leg markings and sheen.</summary>
    public HorseItemCoatData Coat(HorseCoatSettings coats, DateTime nextRotation) =>
        new CoatChooser(coats, Seed(nextRotation)).Choose(CoatID);

    private static int Seed(DateTime nextRotation) => unchecked((int)nextRotation.Ticks);
}
