namespace Harrowind.Game.Backend;

/// <summary>Signs the player in, one attempt at a time, and adds identities to the account in use.</summary>
public sealed class PlayFabAPI_Authentication
{
    private static readonly ErrorCode[] FinalEmailErrors =
        [ErrorCode.AccountNotFound, ErrorCode.AccountBanned, ErrorCode.AccountDeleted];

    private bool loggingIn;

    public string PlayFabUserId => ServerLine.Current.Session?.PlayerId ?? "";
    public bool UserLoggedIn => PlayFabUserId != "";

    /// <summary>Never fails: it retries, and then asks the player to.</summary>
    public AsyncResult<PlayFabLoginResult> LoginAnonymous() =>
        PlayFabAPI.ErrorCheckCall(() => LoginWithDevice(DeviceIdentity.Id));

    public AsyncResult<PlayFabLoginResult> LoginWithDevice(string deviceId) =>
        Exclusively(() => Login(Routes.LoginDevice, new DeviceLogin(deviceId)));

    public AsyncResult<PlayFabLoginResult> LoginWithEmail(string email, string password, bool skipRetryOnError) =>
        PlayFabAPI.ErrorCheckCall(
            () => Exclusively(() => Login(Routes.LoginEmail, new EmailCredentials(email, password))),
            FinalEmailErrors,
            skipRetryOnError).OnComplete(result =>
        {
            if (result.Successful)
                StoredSignIn.RememberEmail(email, password);
        });

    /// <summary>
    /// Signs in with a provider's token. An identity that no account holds joins the account in use, as does any
    /// identity when saving progress.
    /// </summary>
    public AsyncResult<PlayFabLoginResult> LoginWithProvider(SignInMethod method, string token, bool saveProgress)
    {
        var provider = method.ToString();
        return Exclusively(() => saveProgress
            ? LinkAndLogin()
            : LoginOnly().Then(result => result.Error?.Error == ErrorCode.AccountNotFound
                ? LinkAndLogin()
                : AsyncResult<PlayFabLoginResult>.AlreadyCompleted(result)));

        AsyncResult<PlayFabLoginResult> LoginOnly() => Login(Routes.LoginProvider, new ProviderLogin(provider, token));

        AsyncResult<PlayFabLoginResult> LinkAndLogin()
        {
            method.Report("account_creation_initiated", "FE");
            return LinkProvider(method, token, forceLink: false).Then(link => link.Error is { } error
                ? AsyncResult<PlayFabLoginResult>.AlreadyCompleted(new(error))
                : LoginOnly().OnComplete(result =>
                    method.Report(result.Successful ? "account_verified" : "account_verification_rejected", "FE")));
        }
    }

    /// <param name="forceLink">Takes the identity from another account that holds it.</param>
    public AsyncResult<PlayFabResponse> LinkProvider(SignInMethod method, string token, bool forceLink) =>
        ServerLine.Call(Routes.LinkProvider, new ProviderLink(method.ToString(), token, forceLink));

    public AsyncResult<AddUsernameEmailResponse> AddEmailPassword(string email, string password) =>
        PlayFabAPI.User.GetAccountInfo().Then(account =>
            !account.WasSuccessful ? Already(AddUsernameEmailResponse.Fail)
            : account.Value.Email == email ? Already(AddUsernameEmailResponse.AlreadyRegistered)
            : Register(new EmailCredentials(email, password), hasAnother: !string.IsNullOrEmpty(account.Value.Email)));

    /// <summary>A server that keeps only this computer's accounts answers with the code, which it mails nowhere.</summary>
    public AsyncResult<PlayFabResponse<RecoveryAnswer>> SendPasswordReset(string email) =>
        ServerLine.Call<RecoveryAnswer>(Routes.Recovery, new RecoveryRequest(email));

    /// <summary>Sets a new password with the code that <see cref="SendPasswordReset"/> mailed.</summary>
    public AsyncResult<PlayFabResponse> ResetPassword(string email, string code, string password) =>
        ServerLine.Call(Routes.ResetPassword, new PasswordReset(email, code, password));

    private static AsyncResult<T> Already<T>(T result) => AsyncResult<T>.AlreadyCompleted(result);

    private static AsyncResult<AddUsernameEmailResponse> Register(EmailCredentials credentials, bool hasAnother) =>
        ServerLine.Call(Routes.AddEmail, credentials).Map(response =>
        {
            if (response.Error is not { } error)
            {
                StoredSignIn.RememberEmail(credentials.Email, credentials.Password);
                return AddUsernameEmailResponse.Success;
            }

            Log.Warning($"{error.Error}: {error.Message}");
            return error.Error is not (ErrorCode.AccountAlreadyLinked or ErrorCode.EmailAddressNotAvailable)
                ? AddUsernameEmailResponse.Fail
                : hasAnother ? AddUsernameEmailResponse.AlreadyLinked : AddUsernameEmailResponse.AlreadyRegistered;
        });

    private static AsyncResult<PlayFabLoginResult> Login(Route route, object credentials) =>
        ServerLine.Call<LoginResult>(route, credentials).Map(response =>
        {
            if (response.Error is { } error)
            {
                Log.Info($"Login failed {error.Error} : {error.Message}");
                return new PlayFabLoginResult(error);
            }

            ServerLine.Current.Session = response.Value;
            return new PlayFabLoginResult(true, response.Value.NewUser);
        });

    private AsyncResult<PlayFabLoginResult> Exclusively(Func<AsyncResult<PlayFabLoginResult>> login)
    {
        if (loggingIn)
            throw new InvalidOperationException("A login call is already in progress");

        var pending = login();
        loggingIn = true;
        return pending.OnComplete(_ => loggingIn = false).OnError(_ => loggingIn = false);
    }
}

public enum AddUsernameEmailResponse { Fail, Success, AlreadyRegistered, AlreadyLinked }
