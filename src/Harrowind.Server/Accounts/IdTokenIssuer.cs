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

    private static readonly string[] Algorithms =
    [
        SecurityAlgorithms.RsaSha256, SecurityAlgorithms.RsaSha384, SecurityAlgorithms.RsaSha512,
        SecurityAlgorithms.RsaSsaPssSha256, SecurityAlgorithms.EcdsaSha256, SecurityAlgorithms.EcdsaSha384,
    ];

    private readonly ConfigurationManager<OpenIdConnectConfiguration> configuration;
    private readonly JsonWebTokenHandler tokens = new();

    public IdTokenIssuer(OutsideIssuer named)
    {
        if (string.IsNullOrWhiteSpace(named.Provider) || string.IsNullOrWhiteSpace(named.ClientId))
            throw new FormatException("An issuer needs a provider's name and a client id.");
        if (!Uri.TryCreate(named.Issuer, UriKind.Absolute, out var issuer)
            || (issuer.Scheme != Uri.UriSchemeHttps && !(issuer.Scheme == Uri.UriSchemeHttp && issuer.IsLoopback)))
            throw new FormatException($"The issuer \"{named.Issuer}\" is not an https address.");

        Named = named;
        var retriever =
            new HttpDocumentRetriever(new HttpClient { Timeout = FetchTimeout }) { RequireHttps = !issuer.IsLoopback };
        configuration = new ConfigurationManager<OpenIdConnectConfiguration>(
            named.Issuer.TrimEnd('/') + DiscoveryPath, new OpenIdConnectConfigurationRetriever(), retriever);
    }

    public OutsideIssuer Named { get; }

    /// <summary>The account's user id at the issuer, and the nonce that the token carries.</summary>
    internal (string Subject, string Nonce) Check(string token, DateTime now)
    {
        var result = Validate(token, now, refresh: false);

        // The issuer may have turned to a new key since its keys were read.
        if (result.Exception is SecurityTokenSignatureKeyNotFoundException)
            result = Validate(token, now, refresh: true);

        if (result is not { IsValid: true, SecurityToken: JsonWebToken checkedToken }
            || !checkedToken.TryGetPayloadValue<string>("nonce", out var nonce))
            throw new Refusal(ErrorCode.InvalidProviderToken, $"The sign-in at {Named.Issuer} could not be checked.");

        return (checkedToken.Subject, nonce);
    }

    private TokenValidationResult Validate(string token, DateTime now, bool refresh)
    {
        if (refresh)
            configuration.RequestRefresh();

        OpenIdConnectConfiguration published;
        try
        {
            // A call runs synchronously; the document and its keys are fetched once and then kept for hours.
            published = configuration.GetConfigurationAsync(CancellationToken.None).GetAwaiter().GetResult();
        }
        catch (InvalidOperationException)
        {
            throw new Refusal(
                ErrorCode.InvalidProviderToken, $"{Named.Issuer} did not answer, so the sign-in could not be checked.");
        }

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
        return tokens.ValidateTokenAsync(token, parameters).GetAwaiter().GetResult();
    }
}
