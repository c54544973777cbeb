/*
 * Registers a push token and fetches pending notifications and title news, as extensions of the
 * manager. Notifications go through a server function, and a flag on the signed-in PlayerData
 * admits one such fetch at a time. The other two calls go through ServerLine and share no state.
 */
namespace Harrowind.Game.Backend;

/// <summary>Fetches what the server has to tell the player.</summary>
public static class NewsCalls
{
    extension(PlayFabManager manager)
    {
        public AsyncResult<bool> RegisterForNotifications(string token) =>
            ServerLine.Call(Routes.PushToken, new PushRegistration(token)).Map(response => response.WasSuccessful);

        /// <summary>The answer is JSON text. A fetch made while another runs fails without asking the server.</summary>
        public AsyncResult<(bool Success, string Answer)> GetNotificationsFromPlayfab()
        {
            // Captured so that the answer clears the flag on the object that set it, even if a new
            // sign-in has replaced manager.Player meanwhile.
            var player = manager.Player;
            if (player.NotificationFetchInProgress)
            {
                var refused = new AsyncResult<(bool, string)>();
                // Completed a frame later, so the caller already holds the result when it ends.
                manager.NextFrame(() => refused.Complete((false, "")));
                return refused;
            }

            player.NotificationFetchInProgress = true;
            return ServerFunctions.Ask(new DeliverPendingNotificationsRequest()).Map(answer =>
            {
                // Ask gives null on failure, so a failed fetch clears the flag too and the next
                // one can run.
                player.NotificationFetchInProgress = false;
                return (answer is not null, answer is null ? "" : Json.Write(answer));
            });
        }

        public AsyncResult<(bool Success, IReadOnlyList<TitleNewsItem> News)> GetNewsFromPlayfab() =>
            ServerLine.Call<IReadOnlyList<TitleNewsItem>>(Routes.News).Map(response =>
            {
                if (response.Error is { } error)
                    Log.Error($"The news could not be fetched: {error.Message}");
                else
                    Log.Info($"Got latest news! there are {response.Value.Count} new news items");

                return (response.WasSuccessful, response.ValueOrDefault ?? []);
            });
    }
}
