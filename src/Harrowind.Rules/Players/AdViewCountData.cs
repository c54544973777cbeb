using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Players;

/// <summary>When a player finished rewarded videos. Each one of a day skips less waiting than the one before.</summary>
public sealed record AdViewCountData
{
    public const string ObjectName = "adViewCount";

    public List<DateTime> RewardAdViews { get; set; } = [];

    public int ViewsInPastDay(DateTime now) => RewardAdViews.Count(view => now - view < TimeSpan.FromDays(1));

    /// <summary>The minutes that a video skips, or -1 outside the table.</summary>
    /// <param name="offset">0 for the next video, -1 for the last one watched, 1 for the one after the next.</param>
    public int SkipMinutes(DateTime now, AdSkipTrainingSettings settings, int offset = 0)
    {
        var index = ViewsInPastDay(now) + offset;
        return index >= 0 && index < settings.SkipAmount.Count ? settings.SkipAmount[index] : -1;
    }
}
