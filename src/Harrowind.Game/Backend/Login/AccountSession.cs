using System.Text.RegularExpressions;

namespace Harrowind.Game.Backend;

/// <summary>The signed-in account: its name, its identities, and leaving or deleting it.</summary>
public static partial class AccountSession
{
    private const string UnchosenNamePrefix = "___";

    extension(PlayFabManager manager)
    {
        /// <summary>Whether the account can be reached from another device.</summary>
        public bool UserSignedIn =>
            manager.AccountInfo is { } account && (!string.IsNullOrEmpty(account.Email) || account.Providers.Count > 0);

        /// <summary>A made-up name until the player has chosen one.</summary>
        public string DisplayName =>
            ChosenName(manager) ?? (manager.Player.PlaceholderName ??= HorseManager.GetPlaceholderUserName());

        public bool HasDisplayName =>
            ChosenName(manager)?.StartsWith(UnchosenNamePrefix, StringComparison.Ordinal) == false;

        public PlayerCardData PlayerCard => new(
            manager.DisplayName,
            PlayFabAPI.Authentication.PlayFabUserId,
            manager.Inventory.ReputationLevel,
            manager.Inventory.ActiveHorse.Name,
            manager.CustomisationData,
            manager.Player.PlayerTeam.HasTeam,
            manager.Player.PlayerTeamData?.Logo);

        public bool HasIdentity(SignInMethod method) => method == SignInMethod.Email
            ? !string.IsNullOrEmpty(manager.AccountInfo?.Email)
            : manager.AccountInfo?.Providers.ContainsKey(method.ToString()) ?? false;

        public AsyncResult<bool> AnonymousLogin()
        {
            Log.Info("Anonymously logging into PlayFab");
            return PlayFabAPI.Authentication.LoginAnonymous().Map(login => login.Successful);
        }

        /// <exception cref="ArgumentException">The name is too short or too long.</exception>
        public AsyncResult<bool> UpdateDisplayName(string newDisplayName) =>
            PlayFabAPI.User.UpdateDisplayName(newDisplayName).Map(response =>
            {
                if (response.WasSuccessful)
                    manager.Player.SavedDisplayName = response.Value.DisplayName;

                return response.WasSuccessful;
            });

        /// <summary>Reads the account again, behind the loading overlay.</summary>
        public AsyncResult<bool> SetAccountInfo(Action? callback = null)
        {
            var read = PlayFabAPI.User.GetAccountInfo().Map(response =>
            {
                if (response.Error is { } error)
                    Log.Error($"Failed to get player account info: {error.Message}");
                else
                    manager.Player.AccountInfo = response.Value;

                return response.WasSuccessful;
            });
            UILoadingOverlay.ShowLoadingOverlay(read);
            return read.OnComplete(_ => callback?.Invoke());
        }

        /// <summary>
        /// Forgets the stored sign-in. For the whole of logging out, see <see cref="SignInRouting.LogOut"/>.
        /// </summary>
        public void Logout()
        {
            StoredSignIn.Forget();
            (manager.Player.AccountInfo, manager.Player.SavedDisplayName) = (null, null);
            manager.Player.IsLoaded = false;
        }

        /// <summary>
        /// Deletes the account, and signs out of it. A deletion whose answer was lost may have gone through, and
        /// nothing could be played in an account that is gone, so it is asked for again until it is heard: once the
        /// account is gone, the server no longer knows the session, and the game starts again (see
        /// <see cref="ServerLine.SessionEnded"/>).
        /// </summary>
        public AsyncResult<bool> DeleteAccount() => PlayFabAPI.Cloudscript
            .ExecuteUntilHeard(ServerAttempt.Of(new DeleteAccountRequest(PlayFabAPI.Authentication.PlayFabUserId)))
            .Map(deleted =>
            {
                if (deleted is null)
                    return false;

                manager.Logout();
                ServerLine.Current.Session = null;
                return true;
            });
    }

    public static string RemoveEmoji(string text) => Emoji().Replace(text, "");

    private static string? ChosenName(PlayFabManager manager)
    {
        var stored = RemoveEmoji(manager.AccountInfo?.DisplayName ?? "");
        return manager.Player.SavedDisplayName ?? (string.IsNullOrWhiteSpace(stored) ? null : stored);
    }

    [GeneratedRegex(
        @"([#*0-9]\uFE0F?\u20E3|[\u00A9\u00AE\u200D\u203C\u2049\u2122\u2139\u2194-\u21AA\u231A-\u23FA\u25AA-\u27BF"
        + @"\u2B05-\u2B55]|[\uD83C-\uD83E][\uDC00-\uDFFF])\uFE0F?")]
    private static partial Regex Emoji();
}
