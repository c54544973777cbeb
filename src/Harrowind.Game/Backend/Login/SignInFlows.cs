namespace Harrowind.Game.Backend;

/// <summary>
/// Each way of signing in, from the provider's dialogue to the stored method, or the popup saying why not.
/// </summary>
public static class SignInFlows
{
    private static AsyncResult<PlayFabLoginResult> NotSignedIn =>
        AsyncResult<PlayFabLoginResult>.AlreadyCompleted(PlayFabLoginResult.Cancelled);

    /// <summary>
    /// Repeats the stored sign-in without asking the player anything. A stored password that is refused is left for
    /// the caller to explain (see <see cref="WasRefused"/>), as the player typed nothing.
    /// </summary>
    public static AsyncResult<PlayFabLoginResult> Repeat(SignInMethod method) =>
        method != SignInMethod.Email ? WithProvider(method, saveProgress: false, interactive: false)
        : StoredSignIn.Email == "" ? NotSignedIn
        : WithEmail(StoredSignIn.Email, StoredSignIn.Password, whenRefused: null);

    public static AsyncResult<PlayFabLoginResult> WithEmail(string email, string password) =>
        WithEmail(email, password, LocIDs.Error_Incorrect_Credentials);

    /// <summary>Whether the server turned the address and password down, rather than failing to answer.</summary>
    public static bool WasRefused(PlayFabLoginResult login) =>
        login.Error?.Error is { } code && (code.Status() == 401 || code == ErrorCode.InvalidParams);

    private static AsyncResult<PlayFabLoginResult> WithEmail(string email, string password, LocIDs? whenRefused) =>
        PlayFabAPI.Authentication.LoginWithEmail(email, password, skipRetryOnError: true).OnComplete(login =>
            Conclude(SignInMethod.Email, login, WasRefused(login) ? whenRefused : LocIDs.Error_Failed_Login));

    /// <param name="saveProgress">Adds the identity to the account in use, instead of changing account.</param>
    public static AsyncResult<PlayFabLoginResult> WithProvider(SignInMethod method, bool saveProgress, bool interactive)
    {
        if (SignInProviders.Of(method) is not { } provider)
            return NotSignedIn;

        PlayFabManager.Instance.ExternalAuthStarted = Time.UtcNow;
        var asked = method == SignInMethod.Apple
            ? PlayfabAppleAuth.Credential(provider, interactive)
            : provider.SignIn(interactive);
        return asked.Then(credential =>
        {
            PlayFabManager.Instance.ExternalAuthStarted = DateTime.MinValue;
            if (credential is { Status: ProviderStatus.Success, Token: not "" })
                return Present(method, credential, saveProgress);

            if (interactive)
                ExplainRefusal(method, credential.Status);

            return NotSignedIn;
        });
    }

    private static AsyncResult<PlayFabLoginResult> Present(
        SignInMethod method, ProviderCredential credential, bool saveProgress)
    {
        var login = method == SignInMethod.Apple
            ? PlayfabAppleAuth.LogIn(credential, saveProgress)
            : PlayFabAPI.Authentication.LoginWithProvider(method, credential.Token, saveProgress);
        return login.OnComplete(result => Conclude(method, result, (method, saveProgress) switch
        {
            (SignInMethod.Google, _) => LocIDs.Error_Google,
            (SignInMethod.Apple, true) => LocIDs.Error_Apple,
            (SignInMethod.Facebook, true) => LocIDs.Error_Facebook,
            _ => LocIDs.Error_Failed_Login,
        }));
    }

    private static void ExplainRefusal(SignInMethod method, ProviderStatus status)
    {
        if (method == SignInMethod.Facebook)
            return;

        method.Report("login_failed");
        PanelManager.ShowErrorMessage(
            method == SignInMethod.Apple ? LocIDs.L_Can
            : status == ProviderStatus.Canceled ? LocIDs.GoogleLoginSetupError
            : LocIDs.GoogleLoginGenError);
    }

    /// <param name="failureText">What the player is told of a failure, if anything.</param>
    private static void Conclude(SignInMethod method, PlayFabLoginResult login, LocIDs? failureText)
    {
        if (!login.Successful)
        {
            method.Report("login_failed");
            if (failureText is { } text)
                PanelManager.ShowErrorMessage(text);
            return;
        }

        StoredSignIn.Method = method;
        if (login.NewUser)
            method.Report("registration_complete");

        method.Report("login_succcessful");
    }
}
