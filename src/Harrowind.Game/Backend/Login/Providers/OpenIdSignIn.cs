namespace Harrowind.Game.Backend;

/// <summary>
/// A provider whose sign-in is an OpenID Connect issuer that the server names. The player signs in there in their own
/// browser; the server gives the nonce beforehand and checks the ID token afterwards.
/// </summary>
public sealed class OpenIdSignIn(SignInMethod method, OutsideIssuer issuer, ISystemBrowser browser) : ISignInProvider
{
    private static readonly SignInMethod[] Buttons = [SignInMethod.Google, SignInMethod.Apple, SignInMethod.Facebook];

    public SignInMethod Method => method;

    /// <summary>Offers the issuers that the server names, in place of those of an earlier server.</summary>
    /// <remarks>A host without a browser, or a server that names none, leaves the sign-in buttons hidden.</remarks>
    public static IEnumerator<Wait> Register()
    {
        if (World.Current.Find<ISystemBrowser>() is not { } browser)
            yield break;

        var named = ServerLine.Call<OutsideSignIn>(Routes.SignInIssuers);
        yield return named;
        var providers = SignInProviders.Current;
        providers.RemoveAll(provider => provider is OpenIdSignIn);
        if (named.Result.Error is { } error)
        {
            Log.Warning($"The server did not say how players sign in with outside accounts: {error.Message}");
            yield break;
        }

        foreach (var each in named.Result.Value.Issuers)
        {
            var button = Array.Find(Buttons, candidate => $"{candidate}" == each.Provider);
            if (button != SignInMethod.None && SignInProviders.Of(button) is null)
                providers.Add(new OpenIdSignIn(button, each, browser));
            else
                Log.Warning($"The server names an issuer for \"{each.Provider}\", which has no sign-in button.");
        }
    }

    public AsyncResult<ProviderCredential> SignIn(bool interactive) =>
        ServerLine.Call<SignInNonce>(Routes.SignInNonce).Then(nonce =>
        {
            var credential = new AsyncResult<ProviderCredential>();
            if (nonce.Error is { } error)
            {
                Log.Warning($"No sign-in at {issuer.Issuer}: {error.Message}");
                credential.Complete(new(ProviderStatus.InternalError));
                return credential;
            }

            var flow = Task.Run(() =>
                AuthorizationCodeFlow.Run(issuer, nonce.Value.Nonce, interactive, browser));
            World.Current.Background.Watch(flow).Then(
                outcome =>
                {
                    if (outcome.Problem is { } problem)
                        Log.Warning(problem);

                    credential.Complete(outcome.Credential);
                },
                exception =>
                {
                    Log.Warning($"Signing in at {issuer.Issuer} failed: {exception.Message}");
                    credential.Complete(new(ProviderStatus.InternalError));
                });
            return credential;
        });
}
