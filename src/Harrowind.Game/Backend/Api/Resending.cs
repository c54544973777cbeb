namespace Harrowind.Game.Backend;

/// <summary>
/// Sends one attempt until the server has said its last word on it: the one way in which every caller that may not
/// leave an attempt unanswered handles what it hears. One that waits its turn is sent again as it was after a pause,
/// for as long as the server says so; one that the server refused for good is told to the player as what it is,
/// without Retry, since sending it again would change nothing; and one whose answer was lost, or that failed, is sent
/// again when the player presses Retry. The caller reads what it came to, once the player has been told: taken, or
/// failed for the last time.
/// </summary>
/// <param name="what">What is sent, as the log names it: "Round 2".</param>
/// <param name="send">Sends the attempt once more, always the same attempt under the same key.</param>
public sealed class Resending<TAnswer>(string what, Func<AsyncResult<Heard<TAnswer>>> send)
{
    /// <summary>Between an attempt's being told that it waits its turn and its being sent again.</summary>
    private const double QueuedPauseSeconds = 1;

    /// <summary>
    /// What the player is told of a failure, and may give it up with. Without them, the attempt is one that the game
    /// cannot go on without: a lost answer asks only for Retry, and a refusal or any other failure is the server's
    /// last word, told to nobody here.
    /// </summary>
    public FailureWords? Words { get; init; }

    /// <summary>Hears whether the attempt waits its turn, with each answer and as the sending ends.</summary>
    public Action<bool>? Waiting { get; init; }

    /// <summary>
    /// How long one sending may go unanswered before it counts as lost, and how many may in a row before the player
    /// is asked; without it, each sending is waited for until the line gives it up.
    /// </summary>
    public (double Seconds, int InARow)? Patience { get; init; }

    /// <summary>What the last sending came to: once it has run, taken, or the last failure.</summary>
    public Heard<TAnswer> Last { get; private set; }

    public IEnumerator<Wait> Run()
    {
        var (queued, timedOut) = (false, 0);
        try
        {
            while (true)
            {
                var sending = send();
                if (Patience is { Seconds: var seconds })
                {
                    var due = Time.Elapsed + seconds;
                    yield return Wait.Until(() => sending.IsDone || Time.Elapsed >= due);
                }
                else
                {
                    yield return sending;
                }

                Last = sending.IsDone ? sending.Result : Heard<TAnswer>.Unanswered;
                if (queued != (Last.As == HeardAs.Queued))
                    Waiting?.Invoke(queued = !queued);

                switch (Last.As)
                {
                    case HeardAs.Taken:
                        yield break;
                    case HeardAs.Queued:
                        // The server keeps its place while it is sent again under the same key.
                        Log.Info($"[Resending] {what} waits its turn");
                        timedOut = 0;
                        yield return Wait.Seconds(QueuedPauseSeconds);
                        continue;
                    case HeardAs.Refused:
                        Log.Warning($"[Resending] {what} was not accepted: {Last.Why}");
                        if (Words is { } told)
                            yield return Tell(told, Last.Error!);
                        yield break;
                }

                if (!sending.IsDone)
                {
                    Log.Warning($"[Resending] {what} had no answer in {Patience!.Value.Seconds} s");
                    if (++timedOut < Patience.Value.InARow)
                        continue;
                }

                timedOut = 0;
                if (Words is { } words)
                {
                    var retry = Ask(words);
                    yield return retry;
                    if (retry.Result)
                        continue;
                }
                else if (Last is { As: HeardAs.Lost, Error: { } lost })
                {
                    yield return Wait.For(RetryPopup.Ask(lost));
                    continue;
                }

                yield break;
            }
        }
        finally
        {
            if (queued)
                Waiting?.Invoke(false);
        }
    }

    // What the refusal is, in the player's language, and under it the server's own words, for the support desk.
    private static AsyncResult<bool> Tell(FailureWords words, ServerError refusal)
    {
        var seen = new AsyncResult<bool>();
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default, LocIDs.Screens_Error, words.Refused)
        {
            MessageSubstrings = Refusals.Told(refusal),
            ConfirmLabelsID = [words.GiveUp],
            ConfirmCallback = [() => seen.Complete(true)],
            DisplacedCallback = () => seen.Complete(true),
            CanBeCancelled = false,
        });
        return seen;
    }

    private static AsyncResult<bool> Ask(FailureWords words)
    {
        var answer = new AsyncResult<bool>();
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.YesNo, LocIDs.Screens_Error, words.Unsent)
        {
            ConfirmLabelsID = [LocIDs.Confirm_Retry],
            CancelLabelsID = words.GiveUp,
            ConfirmCallback = [() => answer.Complete(true)],
            CancelCallback = () => answer.Complete(false),
            DisplacedCallback = () => answer.Complete(true),
        });
        return answer;
    }
}

/// <summary>What the player reads of an attempt that failed, and the button with which he gives it up.</summary>
/// <param name="Refused">Says that the server would not take it: what the refusal is ("[0]"), and the server's words
/// ("[1]").</param>
/// <param name="Unsent">Asks whether to try again, when it could not be sent or failed.</param>
public sealed record FailureWords(LocIDs Refused, LocIDs Unsent, LocIDs GiveUp);
