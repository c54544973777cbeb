/*
 * Starts a game as an established rider, collects the Info messages its log book writes, and
 * checks four of the lines expected from the launch, the news and the stable.
 */
using System.Collections.Concurrent;

namespace Harrowind.Journeys;

public sealed class LogLineJourneys
{
    [Fact]
    public void The_launch_the_news_and_the_stable_say_what_they_do_in_the_log()
    {
        var logged = new ConcurrentQueue<string>();
        using var game = Play.AsEstablishedRider(new()
        {
            Equip = world => world.LogBook.Written += entry =>
            {
                if (entry.Level == LogLevel.Info)
                    logged.Enqueue(entry.Message);
            },
        });
        game.Wait(2);

        Assert.Contains("Anonymously logging into PlayFab", logged);
        Assert.Contains("initialize all horse.......", logged);
        Assert.Contains("<color=yellow>Setting MainMenu Horse Position</color>", logged);
        // The message goes on after this prefix, so only its start is compared.
        Assert.Contains(logged, line => line.StartsWith("Got latest news! there are ", StringComparison.Ordinal));
    }
}
