using System.Buffers.Text;
using System.Collections.Specialized;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>
/// Signs in at an OpenID Connect issuer as a public client: the player's browser goes to the issuer, which sends it
/// back to this computer with a code, and the code, with the secret that only this sign-in knows (PKCE), buys the ID
/// token. The game holds no client secret, and the server checks the token itself.
/// </summary>
internal static class AuthorizationCodeFlow
{
    private const string DiscoveryPath = "/.well-known/openid-configuration";
    private const int VerifierDigits = 64;

    private static readonly TimeSpan PlayerPatience = TimeSpan.FromMinutes(5);

    // Without the player's say, the issuer answers at once or not at all.
    private static readonly TimeSpan SilentPatience = TimeSpan.FromSeconds(45);

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20) };

    /// <summary>Runs outside the world, so it tells what went wrong instead of logging it.</summary>
    /// <param name="interactive">False lets the issuer answer only if the player is signed in there already.</param>
    public static async Task<(ProviderCredential Credential, string? Problem)> Run(
        OutsideIssuer issuer, string nonce, bool interactive, ISystemBrowser browser)
    {
        try
        {
            var endpoints = await Discover(issuer).ConfigureAwait(false);
            var verifier = UniqueKeys.New(VerifierDigits);
            var state = UniqueKeys.New();
            using var redirect = new LoopbackRedirect();
            browser.Open(AuthorizationAddress(endpoints.Authorization, issuer, redirect.Address, verifier, state,
                nonce, interactive));

            using var wait = new CancellationTokenSource(interactive ? PlayerPatience : SilentPatience);
            NameValueCollection answer;
            try
            {
                answer = await redirect.Answer(state, wait.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // The player has left the issuer's page, or never came.
                return (new(ProviderStatus.Canceled), null);
            }

            if (answer["code"] is not { Length: > 0 } code)
            {
                var error = answer["error"];
                var declined = error is "access_denied" or "login_required" or "interaction_required"
                    or "consent_required" or "account_selection_required";
                return (new(declined ? ProviderStatus.Canceled : ProviderStatus.InternalError),
                    declined ? null : $"{issuer.Issuer} refused the sign-in: {error}");
            }

            var token = await Redeem(endpoints.Token, issuer, code, redirect.Address, verifier).ConfigureAwait(false);
            return (new(ProviderStatus.Success, SubjectOf(token), token), null);
        }
        catch (Exception exception) when (exception is HttpRequestException or JsonException or FormatException
                                          or IOException or System.Net.Sockets.SocketException
                                          or TaskCanceledException)
        {
            return (new(ProviderStatus.InternalError), $"Signing in at {issuer.Issuer} failed: {exception.Message}");
        }
    }

    /// <summary>The account's id at the issuer, which the server will read again from the checked token.</summary>
    public static string SubjectOf(string idToken)
    {
        var parts = idToken.Split('.');
        if (parts.Length != 3)
            throw new FormatException("The issuer's ID token is not a signed token.");

        var payload = Base64Url.DecodeFromChars(parts[1]);
        return JsonNode.Parse(payload)?["sub"]?.GetValue<string>()
            ?? throw new FormatException("The issuer's ID token names nobody.");
    }

    private static async Task<(Uri Authorization, Uri Token)> Discover(OutsideIssuer issuer)
    {
        var address = Safe(issuer.Issuer.TrimEnd('/') + DiscoveryPath);
        var document = JsonNode.Parse(await Http.GetStringAsync(address).ConfigureAwait(false));
        if (document?["issuer"]?.GetValue<string>() != issuer.Issuer)
            throw new FormatException($"{address} names another issuer.");

        return (Safe(document["authorization_endpoint"]?.GetValue<string>()),
            Safe(document["token_endpoint"]?.GetValue<string>()));
    }

    private static Uri AuthorizationAddress(
        Uri endpoint, OutsideIssuer issuer, Uri redirect, string verifier, string state, string nonce,
        bool interactive)
    {
        var parameters = new List<(string, string)>
        {
            ("response_type", "code"),
            ("client_id", issuer.ClientId),
            ("redirect_uri", redirect.AbsoluteUri),
            ("scope", "openid"),
            ("state", state),
            ("nonce", nonce),
            ("code_challenge", Challenge(verifier)),
            ("code_challenge_method", "S256"),
        };
        if (!interactive)
            parameters.Add(("prompt", "none"));

        var query = string.Join('&', parameters.Select(p => $"{p.Item1}={Uri.EscapeDataString(p.Item2)}"));
        return new Uri($"{endpoint.AbsoluteUri}{(endpoint.Query.Length > 0 ? '&' : '?')}{query}");
    }

    private static async Task<string> Redeem(
        Uri endpoint, OutsideIssuer issuer, string code, Uri redirect, string verifier)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["grant_type"] = "authorization_code",
            ["code"] = code,
            ["redirect_uri"] = redirect.AbsoluteUri,
            ["client_id"] = issuer.ClientId,
            ["code_verifier"] = verifier,
        });
        using var response = await Http.PostAsync(endpoint, form).ConfigureAwait(false);
        var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync().ConfigureAwait(false));
        return response.IsSuccessStatusCode && answer?["id_token"]?.GetValue<string>() is { Length: > 0 } token
            ? token
            : throw new HttpRequestException($"{endpoint} gave no ID token: {answer?["error"]}");
    }

    private static string Challenge(string verifier) =>
        Base64Url.EncodeToString(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)));

    /// <summary>
    /// Only an encrypted address, or one of this computer's own, is fit to carry a sign-in, or to hand to the
    /// system's opener.
    /// </summary>
    private static Uri Safe(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
            ? uri
            : throw new FormatException($"\"{address}\" is not an https address.");
}
