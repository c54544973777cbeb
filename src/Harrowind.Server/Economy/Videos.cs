namespace Harrowind.Server.Economy;

/// <summary>Rewarded videos: the credit that one earns, and the count that makes each of a day worth less.</summary>
public static class Videos
{
    [Endpoint(nameof(Routes.VideoViews))]
    public static void Finished(Player player) => player.Videos.Record();

    [Function]
    public static AdViewCountData Count(Player player, LogAdViewRequest request)
    {
        var count = CountOf(player);
        count.RewardAdViews = [.. count.RewardAdViews.TakeLast(count.ViewsInPastDay(player.Now)), player.Now];
        return PlayerRecords.Bounded(count);
    }

    public static AdViewCountData CountOf(Player player) =>
        player.Objects.Get<AdViewCountData>(AdViewCountData.ObjectName);
}
