using System.Security.Cryptography;

namespace Harrowind.Server.Accounts;

/// <summary>
/// The nonces that the game asks an outside issuer to sign into its ID token. A token counts only while the nonce in
/// it is one that this server gave out lately, so a token taken from elsewhere, or long ago, opens nothing.
/// </summary>
public static class SignInNonces
{
    /// <summary>Long enough to sign in at the issuer, and for the logins and links that then present the token.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(15);

    private const int Digits = 32;

    [Endpoint(nameof(Routes.SignInIssuers), ReadOnly = true)]
    public static OutsideSignIn Issuers(Call call) => new([.. call.Options.Issuers.Select(issuer => issuer.Named)]);

    [Endpoint(nameof(Routes.SignInNonce))]
    public static SignInNonce Issue(Call call)
    {
        Refuse.If(call.Options.Issuers.Count == 0, "This server takes no outside sign-in.", ErrorCode.NotFound);
        var nonce = RandomNumberGenerator.GetHexString(Digits, lowercase: true);
        call.Sql.Run(
            "INSERT INTO sign_in_nonces VALUES (@hash, @expires)",
            new { hash = Secrets.Hash(nonce), expires = (call.Now + Lifetime).Ticks });
        return new SignInNonce(nonce);
    }

    internal static bool IsLive(Call call, string nonce) => call.Sql.First<long>(
        "SELECT COUNT(*) FROM sign_in_nonces WHERE nonce_hash = @hash AND expires > @now",
        new { hash = Secrets.Hash(nonce), now = call.Now.Ticks }) > 0;
}
