/*
 * Covers three sets of career rules: which events of a tier are open, how a rival's score is
 * drawn, and which prize a place earns. The opening tests build a GrandPrixProgress from tiers,
 * earlier placings and owned catalog items, then ask it about events of the tier. The score and
 * prize tests need no progress and call the data classes directly.
 */
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;

namespace Harrowind.Rules.Tests.LiveOps;

public sealed class CareerTests
{
    /// <summary>
    /// The order of the events matters, because an event is opened by the one before it. Here
    /// "second" follows "first" although "fed" stands between them, and "fed" is open from the
    /// start.
    /// </summary>
    private static readonly GrandPrixTierData Tier = new()
    {
        PlacingToUnlockNext = 3,
        Events = [Event("first"),
            Event("fed") with { IsFED = true }, Event("second"), Event("cup") with { IsNatCup = true }],
    };

    /// <summary>
    /// A placing must be below PlacingToUnlockNext, so 2 opens "second" and 3 does not. The cup
    /// stays shut even after a placing of 0 in "first" and needs a pass.
    /// </summary>
    [Theory]
    [InlineData("first", null, null, true)]
    [InlineData("fed", null, null, true)]
    [InlineData("second", null, null, false)]
    [InlineData("second", 2, null, true)]
    [InlineData("second", 3, null, false)]
    [InlineData("second", null, "\"second\"", true)]
    [InlineData("cup", 0, null, false)]
    [InlineData("cup", null, "[\"other\",\"cup\"]", true)]
    public void An_event_opens_by_the_placing_before_it_or_by_a_pass(
        string name, int? placing, string? pass, bool isOpen)
    {
        // The pass text goes in as raw JSON, so a case can give null, a single quoted name or an
        // array of names.
        var item = new CatalogItem
        {
            ItemId = "pass", ItemClass = ItemClasses.InstantPass, CustomData = $$"""{"grand_prix":{{pass}}}""",
        };
        var progress = new GrandPrixProgress([Tier], placing is { } place ? [new("first", place)] : [], [item]);

        Assert.Equal(isOpen, progress.HasUnlockedGrandPrixEvent(Tier.Events.Single(each => each.Name == name), Tier));
    }

    [Fact]
    public void A_tournaments_event_in_a_tier_opens_after_the_career_event_before_it_and_holds_back_no_career()
    {
        // An event with a season theme hangs on the career event before it, but is passed over
        // when the next one looks back: both "tournament" and "second" follow "first".
        var tournament = Event("tournament") with { SeasonTheme = "Event_Badminton", IsAvailableInGrandpix = 2 };
        var tier = new GrandPrixTierData
        {
            Events = [Event("first"), tournament, Event("second"), Event("lesson") with { IsAvailableInGrandpix = 1 }],
        };
        var progress = new GrandPrixProgress([tier], [new("first", 5)], []);

        Assert.Equal(["first", "first", "second"], new[] { "tournament", "second", "lesson" }
            .Select(name => GrandPrixProgress.EventBefore(tier.Events.Single(each => each.Name == name), tier)!.Name));
        Assert.True(progress.HasUnlockedGrandPrixEvent(tournament, tier));
        Assert.True(progress.HasUnlockedGrandPrixEvent(tier.Events[2], tier));
        // With only "first" ridden the tier is unfinished. Adding "second" completes it, though
        // "tournament" and "lesson" have no placing.
        Assert.False(progress.GrandPrixTierHasBeenCompleted(tier));

        var ridden = new GrandPrixProgress([tier], [new("first", 5), new("second", 5)], []);
        Assert.True(ridden.GrandPrixTierHasBeenCompleted(tier));
    }

    /// <summary>
    /// Both ends of each range are equal, so the random draw can give only one value and the
    /// rounding shows: whole points for GrandPrix, two decimals for LiveEvent, 70.25 left as it is
    /// for ThreeDayEvent. A range without two numbers gives null.
    /// </summary>
    [Theory]
    [InlineData("70.25-70.25", HorseEventType.GrandPrix, 70f)]
    [InlineData("70.75 - 70.75", HorseEventType.GrandPrix, 71f)]
    [InlineData("70.255-70.255", HorseEventType.LiveEvent, 70.26f)]
    [InlineData("70.25-70.25", HorseEventType.ThreeDayEvent, 70.25f)]
    [InlineData("70", HorseEventType.GrandPrix, null)]
    [InlineData("a-b", HorseEventType.LiveEvent, null)]
    public void A_rivals_score_is_rounded_as_his_event_counts_a_riders(
        string range, HorseEventType type, float? score) => Assert.Equal(
        score, new EventData.Course { NpcScoreRange = range }.GetRandomNPCScore("rival", 2, default, scoredAs: type));

    /// <summary>With nobody counted yet, the share of any place is beyond every band, so the rest pays.</summary>
    [Theory]
    [InlineData(5, 200, 100)]
    [InlineData(1, 200, 10)]
    [InlineData(21, 200, 10)]
    [InlineData(22, 200, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 1)]
    public void A_place_is_paid_by_its_rank_then_its_band_then_the_rest(int place, int field, int reward)
    {
        // The band of -1 stands for the rest and is listed first, so list order must not decide.
        // Place 5 is paid by rank. Of 200 riders, place 21 (10.5 percent) still gets the 10 band,
        // while place 22 (11 percent) falls to the rest.
        var prizes = new RweardData
        {
            Rankwise = [new([5]) { Reward = 100 }], Percentagewise = [new(-1) { Reward = 1 }, new(10) { Reward = 10 }],
        };
        Assert.Equal(reward, prizes.PrizeFor(place, field)?.Reward);
    }

    private static GrandPrixEvent Event(string name) => new() { Name = name, Events = [new EventData { Id = name }] };
}
