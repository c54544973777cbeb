/*
 * Lets a random player loose on the game and then checks the errors it gathered, once in a long
 * run and once after an outage during the first ride.
 */
using Harrowind.Game.Competition;
using Harrowind.Game.Core;

namespace Harrowind.Journeys;

public sealed class RandomPlayJourneys
{
    [Fact]
    public void A_quarter_of_an_hour_of_random_play_breaks_nothing()
    {
        using var game = Play.AsEstablishedRider();

        // The fixed seed gives the player the same random numbers in each run.
        var player = new RandomPlayer(game, seed: 1).PlayFor(TimeSpan.FromMinutes(15));

        Assert.Empty(player.Errors);
        Assert.Empty(player.DeadEnds);
        Assert.Empty(game.Embedded.AuditLedger());
        // Guards against an empty success: a player stuck on a few screens would hardly meet an
        // error.
        Assert.True(player.Screens.Count > 8, "It got nowhere.");
    }

    [Fact]
    public void An_outage_as_the_first_ride_loads_is_forgiven_though_the_ride_outlasts_it()
    {
        using var game = Play.Fresh();
        var player = new RandomPlayer(game, seed: 1);
        // Catches the moment when the first ride has been chosen but its scene is not loaded yet,
        // so that the outage falls into the loading.
        game.Until(() => HorseEventsManager.HasNextEvent && !GameManager.SceneLoaded, "the first ride to load");

        // The new player's records are read as the ride begins, and cannot be.
        player.Outage(TimeSpan.FromSeconds(20));
        game.RideTheIntro();

        // A further minute of play gives late effects of the outage time to show up as errors.
        Assert.Empty(player.PlayFor(TimeSpan.FromMinutes(1)).Errors);
    }
}
