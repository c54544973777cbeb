namespace Harrowind.Game.Social;

/// <summary>
/// The friends list as it loads: friends, requests received and requests sent, each a stream of cards. A list that
/// could not be read completes all three empty, with <see cref="Failed"/> set, so that the screen can say so.
/// </summary>
public sealed class FriendStreams : Waitable
{
    private int completedCount;

    public FriendStreams()
    {
        foreach (var stream in new[] { Friends, Requests, SentRequests })
            stream.Completed += () =>
            {
                if (++completedCount == 3)
                    OnComplete?.Invoke();
            };
    }

    public event Action? OnComplete;

    public AsyncStream<PlayerCardData> Friends { get; } = new();
    public AsyncStream<PlayerCardData> Requests { get; } = new();
    public AsyncStream<PlayerCardData> SentRequests { get; } = new();

    /// <summary>The position of the next entry whose card is fetched.</summary>
    public int FriendIndex { get; set; }

    public bool Failed { get; private set; }

    public bool Cancelled => Friends.Cancelled;

    public override bool IsDone => completedCount >= 3;

    /// <summary>A cancelled load never completes.</summary>
    public void Cancel()
    {
        Friends.Cancel();
        Requests.Cancel();
        SentRequests.Cancel();
    }

    public void Complete(bool failed = false)
    {
        Failed = failed;
        Friends.Complete();
        Requests.Complete();
        SentRequests.Complete();
    }

    /// <summary>Puts a card in its stream by the entry's tags: "sent", "request", or none for a friend.</summary>
    public void Sort(FriendInfo entry, PlayerCardData card) =>
        (entry.Tags.Contains("sent") ? SentRequests : entry.Tags.Contains("request") ? Requests : Friends).Push(card);
}
