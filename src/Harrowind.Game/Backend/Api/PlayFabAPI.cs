namespace Harrowind.Game.Backend;

/// <summary>
/// The game's one door to its server, with the calls grouped by area. Every answer comes on a later tick.
/// </summary>
public static class PlayFabAPI
{
    public const int RetryCount = 3;

    public static PlayFabAPI_Authentication Authentication => World.Current.Get<PlayFabAPI_Authentication>();
    public static PlayFabAPI_Entity Entity { get; } = new();
    public static PlayFabAPI_Leaderboards Leaderboards { get; } = new();
    public static PlayFabAPI_Events Events { get; } = new();
    public static PlayFabAPI_Cloudscript Cloudscript { get; } = new();
    public static PlayFabAPI_Inventory Inventory { get; } = new();
    public static PlayFabAPI_User User { get; } = new();
    public static PlayFabAPI_Utilities Utilities { get; } = new();
    public static PlayFabAPI_Multiplayer Multiplayer { get; } = new();

    /// <summary>
    /// Makes a call until it succeeds or fails in an allowed way: a few times by itself, then each time the player
    /// presses Retry. A call that throws leads to the same popup, even with the retries skipped.
    /// </summary>
    public static AsyncResult<T> ErrorCheckCall<T>(
        Func<AsyncResult<T>> call, ErrorCode[]? allowedErrors = null, bool skipRetryOnError = false)
        where T : PlayFabResponse
    {
        var result = new AsyncResult<T>();
        Attempt(0);
        return result;

        void Attempt(int number)
        {
            AsyncResult<T> attempt;
            try
            {
                attempt = call();
            }
            catch (Exception exception)
            {
                Log.Error($"PlayFab exception: {exception}");
                RetryPopup.ShowSoon(exception, () => Attempt(0));
                return;
            }

            attempt.OnComplete(response => Judge(response, number));
        }

        void Judge(T response, int number)
        {
            if (response.Error is not { } error || skipRetryOnError || allowedErrors?.Contains(error.Error) == true)
            {
                result.Complete(response);
                return;
            }

            Log.Error($"PlayFab error: {error.Error}: {error.Message}");
            if (number >= RetryCount)
            {
                RetryPopup.ShowSoon(error, () => Attempt(0));
                return;
            }

            Log.Info($"Retrying PlayFab call, retry no. {number + 1}");
            CoroutineExtensions.GlobalHost.NextFrame(() => Attempt(number + 1));
        }
    }
}
