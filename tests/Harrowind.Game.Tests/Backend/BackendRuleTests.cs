/*
 * Checks rules of the backend code that need no server: which listed version serves this build,
 * which registration problem is reported first, when a video between rides is due, and how booster
 * packs add up. Each test calls its rule directly. The rules that depend on time are given Noon as
 * the present, so the machine's clock plays no part.
 */
using System.Text.Json.Nodes;
using Harrowind.Game.Backend;
using Harrowind.Game.Store;
using Harrowind.Game.UI;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;
using Harrowind.Rules.Settings;

namespace Harrowind.Game.Tests.Backend;

public sealed class BackendRuleTests
{
    private static readonly DateTime Noon = new(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// List order decides: b and c both name 1.96, and b wins over c and LiveVersion. In the last
    /// row 1.96.0 does not count as 1.96, so nothing matches, yet the call still returns true.
    /// </summary>
    [Theory]
    [InlineData("""{"a":["1.95"],"b":["1.96"],"c":["1.96"],"LiveVersion":["1.96"]}""", "b")]
    [InlineData("""{"LiveVersion":["1.96"]}""", "LiveVersion")]
    [InlineData("""{"a":["1.96.0"],"LiveVersion":["2.0"]}""", PlayfabVersionManager.NotSupportedVersion)]
    public void The_first_backend_version_that_names_this_build_exactly_serves_it(string list, string chosen)
    {
        using var test = new TestWorld();

        Assert.True(PlayfabVersionManager.GetPlayfabVersion(JsonNode.Parse(list)!.AsObject()));

        Assert.Equal(chosen, PlayfabVersionManager.CurrentPlayfabVersion);
    }

    /// <summary>
    /// The first row has both a bad address and blank passwords, and the blank fields are reported.
    /// The fourth differs only in a capital letter, so passwords are compared by case.
    /// </summary>
    [Theory]
    [InlineData("not an address", "  ", "  ", LocIDs.Error_Login_All_Fields_Required)]
    [InlineData("not an address", "oats", "oats", LocIDs.Error_Invalid_Email)]
    [InlineData("a@example.com", "12345", "12345", LocIDs.Error_Invalid_Password)]
    [InlineData("a@example.com", "carrot", "Carrot", LocIDs.Error_Register_Password_Dont_Match)]
    [InlineData("a@example.com", "carrot", "carrot", null)]
    public void A_registration_is_told_its_first_problem(
        string email, string password, string again, LocIDs? problem) =>
        Assert.Equal(problem, LoginValidation.CheckNewPassword(email, password, again));

    /// <summary>
    /// The first row sits exactly on all three limits, which are therefore inclusive; each other
    /// row falls one short of a single limit.
    /// </summary>
    [Theory]
    [InlineData(8, 45, 720, true)]
    [InlineData(7, 45, 720, false)]
    [InlineData(8, 44, 720, false)]
    [InlineData(8, 45, 719, false)]
    public void Videos_between_rides_spare_newcomers_buyers_and_recent_viewers(
        int level, int minutesSinceLast, int hoursSincePurchase, bool isDue)
    {
        var settings = new InterstitialSettings
        {
            Enabled = true, MinimumPlayerLevel = 8, MinutesBetween = 45, HoursAfterPurchase = 720,
        };
        var bought = new DateTimeOffset(Noon.AddHours(-hoursSincePurchase)).ToUnixTimeMilliseconds();
        var player = new GeneralData { ReputationLevel = level, LastTimeMadeRealWorldPurchase = bought };

        Assert.Equal(
            isDue, ClipAdService.InterstitialIsDue(settings, player, Noon.AddMinutes(-minutesSinceLast), Noon));
    }

    [Fact]
    public void Boosters_of_a_kind_add_up_until_each_runs_out()
    {
        var booster = new CatalogItem
        {
            ItemId = "xp",
            ItemClass = ItemClasses.BoosterPack,
            CustomData = """{"BoosterPackType":"HorseXP","BoosterValue":"10"}""",
        };
        // The pack without a date and the one until 2 March count, while the one until 1 March has
        // run out by noon that day: 10 + 10 = 20.
        ItemInstance[] packs = [Pack([]), Pack(Until("2027-03-02")), Pack(Until("2027-03-01"))];

        Assert.Equal(20, BoosterPacks.Totals(packs, _ => booster, Noon)[BoosterPackType.HorseXP]);

        static Dictionary<string, string> Until(string date) => new() { [BoosterPacks.UseBeforeKey] = date };

        static ItemInstance Pack(Dictionary<string, string> data) =>
            new() { ItemClass = ItemClasses.BoosterPack, CustomData = data };
    }
}
