namespace Harrowind.Journeys;

public sealed class RandomPlayJourneys
{
    [Fact]
    public void A_quarter_of_an_hour_of_random_play_breaks_nothing()
    {
        using var game = Play.AsEstablishedRider();

        var player = new RandomPlayer(game, seed: 1).PlayFor(TimeSpan.FromMinutes(15));

        Assert.Empty(player.Errors);
        Assert.Empty(player.DeadEnds);
        Assert.Empty(game.Embedded.AuditLedger());
        Assert.True(player.Screens.Count > 8, "It got nowhere.");
    }
}
