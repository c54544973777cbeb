/*
 * A small web host inside the test process plays the provider's side of the authorization code
 * flow with PKCE. The authorize page checks the request and files a Grant under a random code; the
 * token endpoint looks the grant up by that code, checks the request against it and answers with
 * an ID token from Mint. Tests that don't need the browser flow call Mint directly. The discovery
 * document and the key list are built anew for each request, so a change to Key or
 * AuthorizationEndpoint shows at the next fetch.
 */
using Harrowind.Rules.Protocol;
using System.Collections.Concurrent;
using System.Security.Claims;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Harrowind.Server.Tests;

/// <summary>
/// An OpenID Connect issuer on 127.0.0.1 that signs with a key of its own. Its player, <see cref="Subject"/>, is
/// always signed in there, and agrees at once to every sign-in; with none, the player says no.
/// </summary>
public sealed class TestIssuer : IAsyncDisposable
{
    public const string ClientId = "harrowind-game";

    private readonly WebApplication host;
    /// <summary>
    /// Grants by their code. They stay here after use, since Authorisations counts them, and the
    /// dictionary is concurrent because requests may run in parallel.
    /// </summary>
    private readonly ConcurrentDictionary<string, Grant> grants = [];

    public TestIssuer()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free port, so several issuers can run side by side.
        builder.WebHost.UseKestrel().UseUrls("http://127.0.0.1:0");
        builder.Services.AddRouting();
        host = builder.Build();
        host.MapGet("/.well-known/openid-configuration", () => Results.Json(Discovery()));
        host.MapGet("/keys", () => Results.Json(new { keys = new[] { Jwk(Key) } }));
        host.MapGet("/authorize", Authorize);
        host.MapPost("/token", Token);
        // A constructor cannot await, so it blocks until the host listens. The real port is known
        // only then, which is why Issuer is read afterwards.
        host.StartAsync().GetAwaiter().GetResult();
        Issuer = host.Urls.Single();
    }

    public string Issuer { get; }
    /// <summary>The key that it signs with and publishes, which a test may turn to another.</summary>
    public RsaSecurityKey Key { get; set; } = NewKey("test-key");

    /// <summary>Who is signed in at the issuer; none turns every sign-in down.</summary>
    public string? Subject { get; set; } = "robin";

    /// <summary>The moment of the tokens that it signs, which should be the server's.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Where its discovery document sends the browser; by default its own page.</summary>
    public string? AuthorizationEndpoint { get; set; }

    /// <summary>How many codes it has handed out.</summary>
    public int Authorisations => grants.Count;

    /// <summary>
    /// The id goes into the header of each token signed with the key and into the published key
    /// list, and a verifier matches the two by it.
    /// </summary>
    public static RsaSecurityKey NewKey(string id) => new(RSA.Create(2048)) { KeyId = id };

    public OutsideIssuer For(string provider) => new(provider, Issuer, ClientId);

    /// <summary>An ID token as the issuer signs it, with whatever the test changes in its claims or key.</summary>
    public string Mint(
        string nonce, string? subject = null, string? audience = null, string? issuer = null,
        TimeSpan? lifetime = null, SecurityKey? key = null)
    {
        // Times come from Clock and not from the computer, so a test that advances its server's
        // clock gets tokens that are fresh by that clock.
        var now = Clock.GetUtcNow().UtcDateTime;
        var expires = now + (lifetime ?? TimeSpan.FromHours(1));
        // A negative lifetime gives a token that has run out but whose times are still in order.
        // At 12:00 with minus ten minutes it expires at 11:50, and its issue and not-before times
        // become 11:49 instead of 12:00.
        return new JsonWebTokenHandler().CreateToken(new SecurityTokenDescriptor
        {
            Issuer = issuer ?? Issuer,
            Audience = audience ?? ClientId,
            Subject = new ClaimsIdentity([new Claim("sub", subject ?? Subject ?? "nobody")]),
            Claims = new Dictionary<string, object> { ["nonce"] = nonce },
            IssuedAt = expires < now ? expires - TimeSpan.FromMinutes(1) : now,
            NotBefore = expires < now ? expires - TimeSpan.FromMinutes(1) : now,
            Expires = expires,
            SigningCredentials = new SigningCredentials(key ?? Key, SecurityAlgorithms.RsaSha256),
        });
    }

    public async ValueTask DisposeAsync() => await host.DisposeAsync();

    private static object Jwk(RsaSecurityKey key)
    {
        // False exports the public half only, which is all that a key list may show.
        var parameters = key.Rsa.ExportParameters(false);
        return new
        {
            kty = "RSA", use = "sig", alg = "RS256", kid = key.KeyId,
            n = Base64UrlEncoder.Encode(parameters.Modulus), e = Base64UrlEncoder.Encode(parameters.Exponent),
        };
    }

    /// <summary>
    /// The S256 method of PKCE: the base64url form of the verifier's SHA-256 hash, which must equal
    /// the challenge sent to the authorize page.
    /// </summary>
    private static string Challenge(string verifier) =>
        Base64UrlEncoder.Encode(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)));

    private object Discovery() => new
    {
        issuer = Issuer,
        authorization_endpoint = AuthorizationEndpoint ?? $"{Issuer}/authorize",
        token_endpoint = $"{Issuer}/token",
        jwks_uri = $"{Issuer}/keys",
        response_types_supported = new[] { "code" },
        subject_types_supported = new[] { "public" },
        id_token_signing_alg_values_supported = new[] { "RS256" },
        code_challenge_methods_supported = new[] { "S256" },
    };

    private IResult Authorize(HttpRequest request)
    {
        var query = request.Query;
        var redirect = query["redirect_uri"].ToString();
        // With an unknown client or a redirect that is not plain http on a loopback address, the
        // answer is a 400 and no redirect, since an error must not be sent to an address that
        // failed the check. Later errors do go back to the redirect.
        if (query["client_id"] != ClientId || !Uri.TryCreate(redirect, UriKind.Absolute, out var back)
            || !back.IsLoopback || back.Scheme != Uri.UriSchemeHttp)
            return Results.BadRequest("unknown client or redirect");

        // The state is escaped because it is put back into a query string, where a character such
        // as & would otherwise cut it short.
        var state = Uri.EscapeDataString(query["state"].ToString());
        if (query["response_type"] != "code" || query["code_challenge_method"] != "S256"
            || !query["scope"].ToString().Split(' ').Contains("openid"))
            return Results.Redirect($"{redirect}?error=invalid_request&state={state}");

        // Nobody is signed in. A request with prompt=none allows no page to be shown, so it gets
        // login_required; any other counts as the player saying no.
        if (Subject is not { } subject)
        {
            var error = query["prompt"] == "none" ? "login_required" : "access_denied";
            return Results.Redirect($"{redirect}?error={error}&state={state}");
        }

        var code = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        // The nonce, challenge and redirect are kept so that the token request can be held to the
        // request that began the sign-in. The subject is fixed here too, so changing Subject later
        // does not alter a code already handed out.
        grants[code] = new Grant(subject, query["nonce"].ToString(), query["code_challenge"].ToString(), redirect);
        return Results.Redirect($"{redirect}?code={code}&state={state}");
    }

    private async Task<IResult> Token(HttpRequest request)
    {
        var form = await request.ReadFormAsync();
        // The order matters: the lookup fills in grant, and the tests after it read it. An unknown
        // code, a used one, another redirect and a wrong verifier all get the same invalid_grant.
        if (form["grant_type"] != "authorization_code" || form["client_id"] != ClientId
            || !grants.TryGetValue(form["code"].ToString(), out var grant) || grant.Used
            || grant.Redirect != form["redirect_uri"] || grant.Challenge != Challenge(form["code_verifier"].ToString()))
            return Results.Json(new { error = "invalid_grant" }, statusCode: 400);

        // A code works once. The grant is marked and not removed, so the count of codes handed out
        // stays right.
        grant.Used = true;
        return Results.Json(new
        {
            access_token = "unused", token_type = "Bearer", expires_in = 3600,
            id_token = Mint(grant.Nonce, grant.Subject),
        });
    }

    private sealed record Grant(string Subject, string Nonce, string Challenge, string Redirect)
    {
        public bool Used { get; set; }
    }
}
