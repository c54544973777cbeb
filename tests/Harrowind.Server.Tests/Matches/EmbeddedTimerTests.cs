/*
 * Checks that EmbeddedTimers shortens the matchmaking status check and the pause before a replay
 * starts, by comparing its timers with the built-in content's for the same day, and leaves the
 * timers of the trial and of giving up as they were.
 */
using Harrowind.Server.LiveOps;

namespace Harrowind.Server.Tests.Matches;

public sealed class EmbeddedTimerTests
{
    [Fact]
    public void A_server_in_the_game_shortens_the_match_pauses_it_names_and_keeps_the_rest()
    {
        var day = new DateTime(2026, 12, 16, 0, 0, 0, DateTimeKind.Utc);
        var shared = ServerContent.BuiltIn.On(day).Bundle.PVPSettings!.Timers;
        var embedded = EmbeddedTimers.Of(ServerContent.BuiltIn).On(day).Bundle.PVPSettings!.Timers;

        Assert.True(embedded.MatchMaking.StatusCheckTime < shared.MatchMaking.StatusCheckTime);
        Assert.True(embedded.TrialCompleteUI.MinTimeBeforeStartingReplay
            < shared.TrialCompleteUI.MinTimeBeforeStartingReplay);
        Assert.Equal(shared.InTrial, embedded.InTrial);
        Assert.Equal(shared.MatchMaking.GiveUpTime, embedded.MatchMaking.GiveUpTime);
        // Asking twice for the same content must give the same object.
        Assert.Same(EmbeddedTimers.Of(ServerContent.BuiltIn), EmbeddedTimers.Of(ServerContent.BuiltIn));
    }
}
