namespace Harrowind.Rules.Protocol;

public sealed record DeviceLogin(string DeviceId);

public sealed record EmailCredentials(string Email, string Password);

/// <summary>A sign-in through an outside provider, which vouches for the token.</summary>
public sealed record ProviderLogin(string Provider, string Token, bool CreateAccount = false);

/// <summary>With <see cref="ForceLink"/>, an identity that another account holds moves to this one.</summary>
public sealed record ProviderLink(string Provider, string Token, bool ForceLink = false);

public sealed record ProviderIdentity(string Provider, string UserId);

/// <summary>
/// An OpenID Connect issuer that vouches for players under a provider's name. The game signs in there as the public
/// client <see cref="ClientId"/>, and presents the ID token that it gets back as a provider token.
/// </summary>
public sealed record OutsideIssuer(string Provider, string Issuer, string ClientId);

public sealed record OutsideSignIn(IReadOnlyList<OutsideIssuer> Issuers);

/// <summary>A value that the server gave out lately, by which it knows that an ID token was asked for its sake.</summary>
public sealed record SignInNonce(string Nonce);

public sealed record LoginResult(string SessionTicket, string PlayerId, bool NewUser);

public sealed record RecoveryRequest(string Email);

/// <summary>
/// A server that keeps one computer's accounts mails nothing: it hands the <see cref="Code"/> to whoever asks, who
/// sits at that computer. Any other server mails it, and tells it to nobody.
/// </summary>
public sealed record RecoveryAnswer(string? Code = null);

public sealed record PasswordReset(string Email, string Code, string Password);

/// <summary>Names an account by id or by display name; with neither, the caller's own.</summary>
public sealed record AccountQuery(string? PlayerId = null, string? DisplayName = null);

/// <summary>The address and the providers (user id by provider name) are told only to the account's owner.</summary>
public sealed record AccountInfo(
    string PlayerId,
    string? DisplayName,
    DateTime Created,
    string? Email,
    IReadOnlyDictionary<string, string> Providers);

public sealed record ExchangeQuery(string ExchangeId);

/// <summary>Whether the identity's account is the caller's, and else the identities that reach it.</summary>
public sealed record ExchangeLookup(bool PlayerIdMatches, IReadOnlyList<ProviderIdentity> LinkedAccounts);

public sealed record DisplayNameChange(string DisplayName)
{
    public const int MinLength = 3;
    public const int MaxLength = 25;
}

public sealed record LanguageChange(string Language);

public sealed record PushRegistration(string DeviceToken);

public sealed record PlayerTag(string TagName);

public sealed record PlayerEvent(string EventName, System.Text.Json.Nodes.JsonObject? Body = null);
