using System.CommandLine;
using Harrowind.Server.Accounts;

namespace Harrowind.Server.Http;

/// <summary>
/// The outside issuers that a server's operator names on its command line, each as PROVIDER,ISSUER,CLIENT_ID: the
/// sign-in button's provider, the issuer's address, and the client id that the game signs in under there.
/// </summary>
public static class IssuerOption
{
    public static Option<string[]> Declare() => new("--openid-issuer")
    {
        Description = "An OpenID Connect issuer whose ID tokens sign players in, as PROVIDER,ISSUER,CLIENT_ID, such as "
            + "Google,https://issuer.example,harrowind. Give it once for each provider.",
        DefaultValueFactory = _ => [],
    };

    public static IReadOnlyList<IdTokenIssuer> Read(ParseResult parsed, Option<string[]> option)
    {
        List<IdTokenIssuer> issuers =
        [
            .. parsed.GetRequiredValue(option).Select(text => text.Split(',', StringSplitOptions.TrimEntries) is
                [var provider, var issuer, var clientId]
                ? new IdTokenIssuer(new OutsideIssuer(provider, issuer, clientId))
                : throw new FormatException($"{option.Name}: \"{text}\" is not PROVIDER,ISSUER,CLIENT_ID.")),
        ];
        return issuers.CountBy(issuer => issuer.Named.Provider).FirstOrDefault(named => named.Value > 1) is
        { Key: { } twice }
            ? throw new FormatException($"{option.Name}: \"{twice}\" is named twice.")
            : issuers;
    }
}
