using System.Text.Json;
using System.Text.Json.Nodes;

namespace Harrowind.Server.Accounts;

/// <summary>The devices and outside identities that open each account.</summary>
internal static class Identities
{
    /// <summary>Its user id is the hash of the device's id.</summary>
    public const string Device = "Device";

    public const int MaxUserIdLength = 200;

    private const string TestTokenPrefix = "test:";

    public static string? Holder(Call call, ProviderIdentity identity) => call.Sql.First<string>(
        "SELECT player_id FROM identities WHERE provider = @Provider AND user_id = @UserId", identity);

    public static string? OnlyDeviceHolder(Call call) =>
        call.Sql.List<string>("SELECT player_id FROM identities WHERE provider = @Device", new { Device }) is [var only]
            ? only
            : null;

    public static List<ProviderIdentity> OutsideOf(Call call, string playerId) =>
    [
        .. call.Sql
            .List<(string Provider, string UserId)>(
                "SELECT provider, user_id FROM identities WHERE player_id = @playerId AND provider <> @Device",
                new { playerId, Device })
            .Select(row => new ProviderIdentity(row.Provider, row.UserId)),
    ];

    public static void Link(Call call, ProviderIdentity identity, string playerId) => call.Sql.Run(
        "INSERT INTO identities VALUES (@Provider, @UserId, @playerId)",
        new { identity.Provider, identity.UserId, playerId });

    public static void Unlink(Call call, ProviderIdentity identity) =>
        call.Sql.Run("DELETE FROM identities WHERE provider = @Provider AND user_id = @UserId", identity);

    /// <summary>
    /// Before a sign-in or a link is run, has the issuer that it names read its keys if they are needed, outside the
    /// call's transaction. The body is only glanced at here; the call reads it strictly.
    /// </summary>
    public static Task Prepare(ServerOptions options, ServerRequest request, DateTime now)
    {
        if (options.Issuers.Count == 0 || request.Body is not { } body
            || (request.Path != Routes.LoginProvider.Path && request.Path != Routes.LinkProvider.Path))
            return Task.CompletedTask;

        try
        {
            var fields = JsonNode.Parse(body);
            var (provider, token) = (fields?["provider"]?.GetValue<string>(), fields?["token"]?.GetValue<string>());
            return options.Issuers.FirstOrDefault(issuer => issuer.Named.Provider == provider) is { } named
                && token is not null
                ? named.Prepare(token, now)
                : Task.CompletedTask;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return Task.CompletedTask;
        }
    }

    /// <summary>The identity that a provider vouches for: the issuer that the server names for it, or the test one.</summary>
    public static ProviderIdentity Verify(Call call, string provider, string token)
    {
        if (call.Options.Issuers.FirstOrDefault(issuer => issuer.Named.Provider == provider) is { } issuer)
        {
            var (subject, nonce) = issuer.Check(token, call.Now);
            Refuse.Unless(
                SignInNonces.IsLive(call, nonce),
                "That sign-in was not asked for here, or has lapsed.",
                ErrorCode.InvalidProviderToken);
            return new ProviderIdentity(provider, Refuse.BadText(subject, 1, MaxUserIdLength, "user id"));
        }

        Refuse.Unless(
            call.Options.TestProviders
                && provider != Device && token.StartsWith(TestTokenPrefix, StringComparison.Ordinal),
            "That provider cannot vouch for you here.",
            ErrorCode.InvalidProviderToken);
        return new ProviderIdentity(
            Refuse.BadText(provider, 1, MaxUserIdLength, "provider"),
            Refuse.BadText(token[TestTokenPrefix.Length..], 1, MaxUserIdLength, "user id"));
    }
}
