/*
 * Tests the seeding record of a championship with two venues and two rounds, where each venue has
 * three score slots per round. Initialize has to come first, since it sets up the slots or keeps
 * those of a stored record, and the totals are then worked out from what TryAddScore kept.
 */
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Tests.Players;

public sealed class SeedingDataTests
{
    private static readonly MainRewardData Championship = new()
    {
        QueueName = "All", AllSubEventsName = ["A", "B"], Rounds = ["1", "2"], AveragePlay = 3, Version = 1,
    };

    /// <summary>
    /// An empty slot holds -1 but counts as 0 in the average, so a single 50 gives 50 / 3 = 16,
    /// rounded down. In the second case 45 takes the place of 40 and 30 is dropped, giving 165 / 3
    /// = 55. In the third, 45 replaces the first of two equal lowest scores.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50 }, new[] { 50, -1, -1 }, 16)]
    [InlineData(new[] { 50, 70, 40, 45, 30 }, new[] { 50, 70, 45 }, 55)]
    [InlineData(new[] { 50, 40, 40, 40, 45 }, new[] { 50, 45, 40 }, 45)]
    public void A_venue_keeps_its_best_runs_and_averages_over_every_slot(int[] runs, int[] kept, int trophies)
    {
        var seeding = Fresh();

        // A run too low to be kept is still accepted with true.
        Assert.All(runs, run => Assert.True(seeding.TryAddScore(0, 0, run)));

        Assert.Equal(kept, seeding.Rounds![0][0].Score);
        Assert.Equal(trophies, seeding.GetAllScore(0, "A", clampToZero: true).Trophies);
        Assert.Equal(runs.Length >= 3, seeding.IsRoundCompleted(0));
    }

    [Fact]
    public void Lock_in_totals_the_ridden_venues_and_a_stored_record_lasts_until_the_version_changes()
    {
        var seeding = Fresh();
        seeding.TryAddScore(0, 0, 30);
        seeding.TryAddScore(1, 0, 60);
        var venues =
            Championship.AllSubEventsName.ToDictionary(name => name, name => new MainRewardData { QueueName = name });

        // Venue A averages 10 in the first round and 20 in the second, so 30 in all. Venue B was
        // not ridden and is left out.
        Assert.Equal([new("A", 30), new("All", 30)], seeding.GetAllEventsTotalTrophies(Championship, venues).ToArray());

        seeding = Json.Read<SeedingData>(Json.Write(seeding));
        seeding.Initialize("Cup", Championship);
        Assert.Equal([30, 0], seeding.SeededValues);

        // A new version discards the stored scores, and the unclamped -1 marks the slots as empty
        // again.
        seeding.Initialize("Cup", Championship with { Version = 2 });
        Assert.Equal(-1, seeding.GetAllScore(0, "A", clampToZero: false).Trophies);
    }

    private static SeedingData Fresh()
    {
        var seeding = new SeedingData();
        seeding.Initialize("Cup", Championship);
        return seeding;
    }
}
