using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>
/// The sign-in whose user ids all change when the game passes to another publisher. After such a transfer it finds
/// the player's earlier account and moves the new identity onto it.
/// </summary>
public sealed class PlayfabAppleAuth
{
    private const string FailureTag = "AppleTransferFailure";

    private static readonly string[] DevicePlatforms = ["IOSDevice", "AndroidDevice", "Custom"];

    private readonly ProviderCredential credential;
    private readonly AsyncResult<PlayFabLoginResult> result = new();
    private bool needsSupport;

    private PlayfabAppleAuth(ProviderCredential credential) => this.credential = credential;

    /// <summary>
    /// Its sign-in is repeated only where it was kept. A token expires within the hour, and the server takes it only
    /// fresh, so a kept one is renewed by the provider without a word to the player.
    /// </summary>
    internal static AsyncResult<ProviderCredential> Credential(ISignInProvider provider, bool interactive)
    {
        if (!interactive && Prefs.AppleId.Value == "" && Prefs.AppleIdentityToken.Value == "")
        {
            Log.Warning("There is no kept sign-in to repeat.");
            return AsyncResult<ProviderCredential>.AlreadyCompleted(new(ProviderStatus.InternalError));
        }

        return provider.SignIn(interactive).OnComplete(Keep);
    }

    /// <summary>
    /// Never completes if the earlier account cannot be reached: the game then shows the support screen.
    /// </summary>
    internal static AsyncResult<PlayFabLoginResult> LogIn(ProviderCredential credential, bool saveProgress)
    {
        var login = PlayFabAPI.Authentication.LoginWithProvider(SignInMethod.Apple, credential.Token, saveProgress);
        if (saveProgress)
            return login;

        var relink = new PlayfabAppleAuth(credential);
        CoroutineExtensions.StartGlobalCoroutine(relink.Run(login));
        return relink.result;
    }

    private static void Keep(ProviderCredential credential)
    {
        if (credential is not { Status: ProviderStatus.Success, Token: not "" })
            return;

        Prefs.AppleIdentityToken.Value = credential.Token;
        Prefs.AppleId.Value = credential.UserId;
    }

    private static AsyncResult<PlayFabResponse> Tag() => ServerLine.Call(Routes.AddTag, new PlayerTag(FailureTag));

    private static CustomData CustomDataIn(JsonObject objects) =>
        Json.TryRead<CustomData>(objects[CustomData.ObjectName], out var stored) ? stored : new CustomData();

    // Read again, because the account may no longer be the one that was checked.
    private static IEnumerator<Wait> MarkRelinked()
    {
        var objects = PlayFabAPI.Entity.GetEntityObjects();
        yield return objects;
        if (!objects.Result.WasSuccessful)
            yield break;

        var customData = CustomDataIn(objects.Result.Value) with { IsAppleRelinked = true };
        yield return ServerFunctions.Call(new SaveCustomDataRequest(customData));
    }

    private IEnumerator<Wait> Run(AsyncResult<PlayFabLoginResult> login)
    {
        yield return login;

        // The exchange id proves nothing unless the server has accepted the token that came with it.
        if (login.Result.Successful && credential.UserId != "")
            yield return Wait.For(CheckTransfer());

        if (!needsSupport)
            result.Complete(login.Result);
    }

    private IEnumerator<Wait> CheckTransfer()
    {
        // A failure is no error here: it only leaves the account unchecked.
        var version = PlayfabVersionManager.CurrentPlayfabVersion;
        var transfer = new GetTitleDataObjectRequest("AppTransferInitiated", version);
        var flag = ServerLine.Send(FunctionContract.Of(transfer.GetType()).Route, transfer, ServerLine.Parse);
        yield return flag;
        if (!MathfExtensions.ParseBool(flag.Result.ValueOrDefault?.ToString()))
            yield break;

        var objects = PlayFabAPI.Entity.GetEntityObjects();
        yield return objects;
        if (!objects.Result.WasSuccessful)
            yield return Tag();
        else if (!CustomDataIn(objects.Result.Value).IsAppleRelinked)
            yield return Wait.For(Relink());
    }

    private IEnumerator<Wait> Relink()
    {
        var lookup = ServerLine.Call<ExchangeLookup>(Routes.LookupExchangeId, new ExchangeQuery(credential.UserId));
        yield return lookup;
        switch (lookup.Result.Error)
        {
            case null when lookup.Result.Value is { PlayerIdMatches: false, LinkedAccounts.Count: > 0 } found:
                yield return Wait.For(MoveIdentity(found.LinkedAccounts));
                break;
            case null or { Message: "ExchangeId_Not_Found" }:
                break;
            case { Message: "Account_Not_Found" }:
                yield return Tag();
                break;
            case var error:
                GiveUp(error.Message);
                break;
        }

        if (!needsSupport)
            yield return Wait.For(MarkRelinked());
    }

    private IEnumerator<Wait> MoveIdentity(IReadOnlyList<ProviderIdentity> linked)
    {
        foreach (var device in linked.Reverse().Where(identity => DevicePlatforms.Contains(identity.Provider)))
        {
            var login = PlayFabAPI.Authentication.LoginWithDevice(device.UserId);
            yield return login;
            if (!login.Result.Successful)
                continue;

            var link = PlayFabAPI.Authentication.LinkProvider(SignInMethod.Apple, credential.Token, forceLink: true);
            yield return link;
            if (link.Result.WasSuccessful)
                yield break;
        }

        GiveUp("Login failed for all secondary accounts.");
    }

    private void GiveUp(string reason)
    {
        needsSupport = true;
        Log.Error($"Error Linking Account: {reason}");
        Prefs.AppleIdLinkError.Value = $"Error: {reason}";
        Tag();
        PanelManager.DisableScreen(PanelID.LoadingOverlay);
        GameManager.Instance.ShowCustomerSupportPopup();
    }
}
