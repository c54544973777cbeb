namespace Harrowind.Server.Economy;

/// <summary>The rewarded videos that a player has just finished. Each pays for one favour.</summary>
public readonly struct VideoCredit(VideoCredit.Views views, DateTime now)
{
    public const string RecordName = "videos";

    // Nothing proves that a video was watched, so the favours of a day are bounded.
    private const int DailyLimit = 100;

    private static readonly TimeSpan Validity = TimeSpan.FromHours(1);

    public bool TrySpend()
    {
        var oldest = now - Validity;
        views.Unspent.RemoveAll(view => view < oldest);
        return views.Unspent.Count > 0 && views.Unspent.Remove(views.Unspent[0]);
    }

    public void Spend() => Refuse.Unless(TrySpend(), "Watch a video first.");

    public void Record()
    {
        views.Today = views.Day == now.Date ? views.Today + 1 : 1;
        views.Day = now.Date;
        Refuse.If(views.Today > DailyLimit, "There are no more videos today.", ErrorCode.TooManyRequests);
        views.Unspent.Add(now);
    }

    public sealed record Views
    {
        public List<DateTime> Unspent { get; init; } = [];
        public DateTime Day { get; set; }
        public int Today { get; set; }
    }
}
