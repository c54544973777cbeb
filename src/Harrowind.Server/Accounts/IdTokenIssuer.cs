using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Protocols;
using Microsoft.IdentityModel.Protocols.OpenIdConnect;
using Microsoft.IdentityModel.Tokens;

namespace Harrowind.Server.Accounts;

/// <summary>
/// One OpenID Connect issuer whose ID tokens open accounts. A token counts only if one of the keys that the issuer
/// publishes signed it, the issuer named itself, it was made for our client, it has not expired, and it carries a nonce
/// that this server handed out.
/// </summary>
public sealed class IdTokenIssuer
{
    private const string DiscoveryPath = "/.well-known/openid-configuration";

    private static readonly TimeSpan ClockSkew = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(10);

    /// <summary>How long the document and keys are kept before they are read again.</summary>
    private static readonly TimeSpan KeptFor = TimeSpan.FromHours(12);

    /// <summary>
    /// An unknown key has the keys read again, but no sooner than this after the last reading, so that tokens naming
    /// made-up keys cannot have the server knock at the issuer's door on every call.
    /// </summary>
    private static readonly TimeSpan RereadAfter = TimeSpan.FromMinutes(1);

    private static readonly string[] Algorithms =
    [
        SecurityAlgorithms.RsaSha256, SecurityAlgorithms.RsaSha384, SecurityAlgorithms.RsaSha512,
        SecurityAlgorithms.RsaSsaPssSha256, SecurityAlgorithms.EcdsaSha256, SecurityAlgorithms.EcdsaSha384,
    ];

    private readonly string discovery;
    private readonly HttpDocumentRetriever retriever;
    private readonly JsonWebTokenHandler tokens = new();
    private readonly Lock gate = new();
    private (OpenIdConnectConfiguration Document, DateTime At)? kept;

    public IdTokenIssuer(OutsideIssuer named)
    {
        if (string.IsNullOrWhiteSpace(named.Provider) || string.IsNullOrWhiteSpace(named.ClientId))
            throw new FormatException("An issuer needs a provider's name and a client id.");
        if (named.Provider == Identities.Device)
            throw new FormatException($"\"{Identities.Device}\" names the devices' own sign-in.");
        if (!Uri.TryCreate(named.Issuer, UriKind.Absolute, out var issuer)
            || (issuer.Scheme != Uri.UriSchemeHttps && !(issuer.Scheme == Uri.UriSchemeHttp && issuer.IsLoopback)))
            throw new FormatException($"The issuer \"{named.Issuer}\" is not an https address.");

        Named = named;
        discovery = named.Issuer.TrimEnd('/') + DiscoveryPath;
        retriever =
            new HttpDocumentRetriever(new HttpClient { Timeout = FetchTimeout }) { RequireHttps = !issuer.IsLoopback };
    }

    public OutsideIssuer Named { get; }

    /// <summary>
    /// Reads the issuer's document and keys if they are not at hand, or are old, or lack the key that the token names.
    /// It runs before the call's transaction, so that a slow issuer holds up nobody else's call.
    /// </summary>
    public async Task Prepare(string token, DateTime now)
    {
        var known = Kept(now);
        if (known is not null && (KeyIdOf(token) is not { } keyId || known.SigningKeys.Any(key => key.KeyId == keyId)))
            return;

        lock (gate)
        {
            if (kept is (_, var at) && now - at < RereadAfter && now >= at)
                return;
        }

        try
        {
            var document = await OpenIdConnectConfigurationRetriever
                .GetAsync(discovery, retriever, CancellationToken.None).ConfigureAwait(false);
            lock (gate)
                kept = (document, now);
        }
        catch (Exception exception) when (exception is IOException or HttpRequestException
                                          or InvalidOperationException or OperationCanceledException
                                          or ArgumentException)
        {
            // Keys read before still serve; without any, the check refuses the token.
        }
    }

    /// <summary>The account's user id at the issuer, and the nonce that the token carries.</summary>
    internal (string Subject, string Nonce) Check(string token, DateTime now)
    {
        OpenIdConnectConfiguration? published;
        lock (gate)
            published = kept?.Document;

        Refuse.If(
            published is null,
            $"{Named.Issuer} did not answer, so the sign-in could not be checked.",
            ErrorCode.InvalidProviderToken);
        Refuse.Unless(
            published.Issuer == Named.Issuer,
            $"{Named.Issuer} names itself otherwise.",
            ErrorCode.InvalidProviderToken);
        var parameters = new TokenValidationParameters
        {
            ValidIssuer = Named.Issuer,
            ValidAudience = Named.ClientId,
            IssuerSigningKeys = published.SigningKeys,
            ValidAlgorithms = Algorithms,
            RequireSignedTokens = true,
            LifetimeValidator = (notBefore, expires, _, _) =>
                expires is { } end && now - ClockSkew < end && !(notBefore > now + ClockSkew),
        };

        // Synchronous, since a call is: with the keys at hand, it does no input or output.
        var result = tokens.ValidateTokenAsync(token, parameters).GetAwaiter().GetResult();
        if (result is not { IsValid: true, SecurityToken: JsonWebToken checkedToken }
            || !checkedToken.TryGetPayloadValue<string>("nonce", out var nonce))
            throw new Refusal(ErrorCode.InvalidProviderToken, $"The sign-in at {Named.Issuer} could not be checked.");

        return (checkedToken.Subject, nonce);
    }

    private static string? KeyIdOf(string token)
    {
        try
        {
            return new JsonWebToken(token).Kid;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private OpenIdConnectConfiguration? Kept(DateTime now)
    {
        lock (gate)
            return kept is ({ } document, var at) && now - at < KeptFor && now >= at ? document : null;
    }
}
