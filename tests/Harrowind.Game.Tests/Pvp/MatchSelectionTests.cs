/*
 * Checks how MatchSelection.Select turns a match's text of key and value pairs into a tier, an
 * event and three trials. Both tests search the one shared Tier: the first asks only whether
 * anything is found, the second which trials are picked.
 */
using Harrowind.Rules.LiveOps;
using Harrowind.Game.Pvp;

namespace Harrowind.Game.Tests.Pvp;

/// <summary>The event and courses that a match names, found among the tiers that the game knows.</summary>
public sealed class MatchSelectionTests
{
    /// <summary>
    /// The event is disabled, which matters only in the main queue: the first two cases differ in
    /// that flag alone. Course dr-1 is in two trials, so that the choice between them can be seen.
    /// </summary>
    private static readonly PVPTierData Tier = new()
    {
        TierIndex = 2,
        Events =
        [
            new PVPEvent
            {
                Name = "Cup",
                IsEnabled = false,
                Dg = [Trial("dg-a", "dr-1"), Trial("dg-b", "dr-1")],
                Cc = [Trial("cc-a", "xc-1")],
                Sj = [Trial("sj-a", "sj-0"), Trial("sj-b", "sj-1")],
            },
        ],
    };

    [Theory]
    [InlineData("ti:2,ev:Cup,dg:dr-1,cc:xc-1,sj:sj-1", false, true)]
    [InlineData("ti:2,ev:Cup,dg:dr-1,cc:xc-1,sj:sj-1", true, false)]
    [InlineData("ti:3,ev:Cup,dg:dr-1,cc:xc-1,sj:sj-1", false, false)]
    [InlineData("ti:2,ev:Cup,dg:dr-1,cc:xc-9,sj:sj-1", false, false)]
    [InlineData("ti:2,ev:Cup,dg:dr-1,cc:xc-1", false, false)]
    [InlineData("ti:2,ev:Cup,dg:dr-1,cc:xc-1,sj:sj-1,zz:1", false, false)]
    public void A_match_is_played_only_when_its_tier_enabled_event_and_three_courses_are_all_found(
        string chosen, bool mainQueue, bool found) => Assert.Equal(found, MatchSelection.Select(chosen, [Tier], mainQueue) is not null);

    [Fact]
    public void The_first_trial_that_holds_a_course_is_the_one_ridden_in_the_order_of_the_disciplines()
    {
        // Both dg trials hold dr-1, so the first wins; sj-1 is only in the second sj trial.
        var (_, _, trials) = MatchSelection.Select("ti:2,ev:Cup,dg:dr-1,cc:xc-1,sj:sj-1", [Tier], false)!.Value;
        Assert.Equal(["dg-a", "cc-a", "sj-b"], trials.Select(trial => trial.TrialEvent.Id));
    }

    private static EventData Trial(string id, string course) => new()
    {
        Id = id,
        Courses = [new EventData.Course { Id = course }],
    };
}
