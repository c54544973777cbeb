/*
 * Covers two things players gather in a season: collectables, saved as bits in a mask for each
 * theme and year, and Easter eggs, saved as a count. Tests save through Save or SaveEggs and read
 * back what the server kept, which can differ from what was sent. A full mask opens the way to the
 * reward that Grant asks for. The clock decides which theme and year are running, so it is set
 * before the player is made.
 */
namespace Harrowind.Server.Tests;

public sealed class SeasonalCollectableTests
{
    private const string Reward = "Style_Bonnet_76";
    /// <summary>
    /// Bits 0 to 5, one for each of six collectables: 63.
    /// </summary>
    private const int AllSix = 0b11_1111;
    private static readonly DateTime Halloween = new(2027, 10, 25, 12, 0, 0, DateTimeKind.Utc);

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_reward_waits_for_a_full_saved_mask_and_is_paid_once_a_year(Store store)
    {
        using var server = new TestServer(store);
        server.Clock.SetUtcNow(Halloween);
        var rider = server.SignIn("collector-device-0001");
        rider.Call(new NewUserSetupRequest());

        // Five of the six bits, so the reward is still refused.
        Save(rider, ("Halloween_2027", 0b01_1111));
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(Grant()));

        // Sends the sixth bit alone. The server joins it to those already saved, 01_1111 | 10_0000
        // = 11_1111, and the mask is full.
        Save(rider, ("Halloween_2027", 0b10_0000));
        rider.Call(Grant());
        rider.Refused(Grant());
        Assert.Equal(1, rider.Read(player => player.Items.All.Count(item => item.ItemId == Reward)));

        // A year on, the session has long ended, and the player signs in again.
        server.Clock.SetUtcNow(Halloween.AddYears(1));
        rider = server.SignIn("collector-device-0001");
        // The mask is kept by year, so last year's full one does not count towards 2028.
        Assert.Equal(0, rider.Read(player => player.General.GetSeasonalItemsMask(SeasonType.Halloween, 2028)));
        Save(rider, ("Halloween_2028", AllSix));
        rider.Call(Grant());
    }

    [Theory, On(Store.Sqlite)]
    public void Saved_bits_only_grow_and_only_for_the_running_themes_collectables(Store store)
    {
        using var server = new TestServer(store);
        server.Clock.SetUtcNow(Halloween);
        var rider = server.NewPlayer();

        // Only bits 0 and 2 of the first mask are kept. Bit 20 stands for no collectable,
        // Christmas is not running in October, and 2026 is not the current year.
        Save(rider, ("Halloween_2027", 0b101 | 1 << 20), ("Christmas_2027", AllSix), ("Halloween_2026", AllSix));
        // Leaves out bits 0 and 2, which stay set: 101 | 010 = 111.
        Save(rider, ("Halloween_2027", 0b010));

        Assert.Equal(0b111, rider.Read(player => player.General.GetSeasonalItemsMask(SeasonType.Halloween, 2027)));
        Assert.Equal(0, rider.Read(player => player.General.GetSeasonalItemsMask(SeasonType.Christmas, 2027)));
        Assert.Equal(0, rider.Read(player => player.General.GetSeasonalItemsMask(SeasonType.Halloween, 2026)));
    }

    [Theory, On(Store.Sqlite)]
    public void No_reward_outside_its_theme_nor_for_a_theme_with_nothing_to_find(Store store)
    {
        using var server = new TestServer(store);
        server.Clock.SetUtcNow(Halloween);
        var rider = server.NewPlayer();
        Save(rider, ("Halloween_2027", AllSix));

        // 24 November is outside the theme, so even a full mask earns nothing.
        server.Clock.SetUtcNow(Halloween.AddDays(30));
        rider.Refused(Grant());
        Assert.Equal(0, rider.Read(player => player.Items.All.Count(item => item.ItemId == Reward)));
        // No places to find is never complete, or a theme without collectables would pay at once.
        // With 32 places every bit counts, the sign bit too, so -1 is complete. With four places
        // bit 7 is ignored, and 0b101 leaves two found.
        Assert.False(CollectableTally.IsComplete(0, 0));
        Assert.True(CollectableTally.IsComplete(-1, 32));
        Assert.Equal(2, CollectableTally.Found(0b101 | 1 << 7, 4));
    }

    [Theory, On(Store.Sqlite)]
    public void Eggs_saved_never_fall_and_rise_at_most_by_a_days_places_up_to_the_years_most(Store store)
    {
        using var server = new TestServer(store);
        server.Clock.SetUtcNow(new DateTime(2028, 4, 5, 9, 0, 0, DateTimeKind.Utc));
        var rider = server.NewPlayer();
        var most = rider.Read(player => EggAllowance.MaxEggs(
            player.Settings.StoreBundleSettings.Bundles, player.Content.Catalog.Find, SeasonType.Easter));
        // If the year's most were no higher than a day's allowance, the checks below could not
        // tell the two limits apart.
        Assert.True(most > EggAllowance.DailyEggs, "Easter's bundles hold more eggs than a day puts out.");

        Assert.Equal(EggAllowance.DailyEggs, SaveEggs(rider, 2028, 1000));
        // A lower count, and then one for another year, leave the saved count as it was.
        Assert.Equal(EggAllowance.DailyEggs, SaveEggs(rider, 2028, 3));
        Assert.Equal(EggAllowance.DailyEggs, SaveEggs(rider, 2027, 1));
        // With the first save this makes 30 days of asking for 1000, enough for the count to climb
        // to the year's most and stop there.
        for (var day = 1; day < 30; day++)
        {
            server.Clock.Advance(TimeSpan.FromDays(1));
            SaveEggs(rider, 2028, 1000);
        }

        Assert.Equal(most, rider.Read(player => player.Custom.EasterEggs.CurrentEggs));
    }

    private static GrantItemRequest Grant() => new(Reward, "v");

    private static void Save(TestPlayer rider, params (string Key, int Mask)[] masks) => rider.Call(
        new SaveGeneralDataRequest(new GeneralData { SeasonalItems = masks.ToDictionary(each => each.Key, each => each.Mask) }));

    /// <summary>
    /// Returns the count the server holds after the save, not the one that was sent.
    /// </summary>
    private static int SaveEggs(TestPlayer rider, int year, int eggs)
    {
        rider.Call(new SaveCustomDataRequest(new CustomData
        {
            CurrentYear = year, EasterEggs = new() { CurrentYear = year, CurrentEggs = eggs },
        }));
        return rider.Read(player => player.Custom.EasterEggs.CurrentEggs);
    }
}
