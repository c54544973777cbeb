/*
 * Turns a device id or an outside provider's token into a player and a session ticket, and changes
 * which account an identity opens. Both logins ask Identities.Holder who has the identity, then
 * open a session for that player or go through Register, which makes the account and links it
 * first. Link moves a verified identity onto a player who is already signed in. IsLinked and
 * Lookup only read.
 */
namespace Harrowind.Server.Accounts;

/// <summary>Signing in with a device or an outside provider.</summary>
public static class Logins
{
    private const int MinDeviceIdLength = 16;
    private const int MaxDeviceIdLength = 200;

    [Endpoint(nameof(Routes.LoginDevice))]
    public static LoginResult WithDevice(Call call, DeviceLogin login)
    {
        // The hash has no salt, so a device id gives the same value at each login and its row can
        // be found by equality.
        var deviceId = Refuse.BadText(login.DeviceId, MinDeviceIdLength, MaxDeviceIdLength, "device id");
        var device = new ProviderIdentity(Identities.Device, Secrets.Hash(deviceId));
        if (call.Options.SingleDevice)
        {
            // Hands the server's only device identity to the device now calling, which then opens
            // the same account. With one such row, its user_id becomes the new hash; with none, or
            // with two, nothing changes. It must run before Holder, or a new device would be
            // registered as a new player.
            call.Sql.Run(
                """
                UPDATE identities SET user_id = @UserId
                WHERE provider = @Provider AND (SELECT COUNT(*) FROM identities WHERE provider = @Provider) = 1
                """,
                device);
        }

        return Identities.Holder(call, device) is { } playerId ? Sessions.Open(call, playerId) : Register(call, device);
    }

    [Endpoint(nameof(Routes.LoginProvider))]
    public static LoginResult WithProvider(Call call, ProviderLogin login)
    {
        var identity = Identities.Verify(call, login.Provider, login.Token);
        if (Identities.Holder(call, identity) is { } playerId)
            return Sessions.Open(call, playerId);

        // Unlike an unknown device, an unknown outside identity makes an account only when the
        // request asks for it.
        Refuse.Unless(login.CreateAccount, "No account is linked to that identity.", ErrorCode.AccountNotFound);
        return Register(call, identity);
    }

    [Endpoint(nameof(Routes.LinkProvider))]
    public static void Link(Player player, ProviderLink link)
    {
        var identity = Identities.Verify(player.Call, link.Provider, link.Token);
        var holder = Identities.Holder(player.Call, identity);
        if (holder == player.Id)
            return;

        Refuse.If(holder is not null
            && !link.ForceLink, "Another account has that identity.", ErrorCode.LinkedAccountAlreadyClaimed);
        // Linking leaves a player one identity per provider. If A has X1 and forces a link to X2,
        // which B has, X1 is unlinked from A and X2 from B before X2 goes to A.
        if (Identities.OutsideOf(player.Call, player.Id).Find(own => own.Provider == identity.Provider) is { } former)
        {
            Refuse.Unless(
                link.ForceLink, "This account is linked to that provider already.", ErrorCode.AccountAlreadyLinked);
            Identities.Unlink(player.Call, former);
        }

        Identities.Unlink(player.Call, identity);
        Identities.Link(player.Call, identity, player.Id);
    }

    [Endpoint(nameof(Routes.IdentityLinked), ReadOnly = true)]
    public static bool IsLinked(Player player, ProviderIdentity identity) =>
        Identities.Holder(player.Call, identity) is not null;

    [Endpoint(nameof(Routes.LookupExchangeId), ReadOnly = true)]
    public static ExchangeLookup Lookup(Player player, ExchangeQuery query)
    {
        // The id is matched across the outside providers, as the query names none. No holder gives
        // false and an empty list, the caller gives true and an empty list, and another player
        // gives false with that player's providers.
        var holder = player.Call.Sql.First<string>(
            "SELECT player_id FROM identities WHERE user_id = @ExchangeId AND provider <> @Device",
            new { query.ExchangeId, Identities.Device });

        // The caller has not proved that the account is theirs, so they learn its providers but not its ids.
        return holder is null || holder == player.Id
            ? new ExchangeLookup(holder is not null, [])
            : new ExchangeLookup(
                false, [.. Identities.OutsideOf(player.Call, holder).Select(each => each with { UserId = "" })]);
    }

    private static LoginResult Register(Call call, ProviderIdentity identity)
    {
        var id = call.NewId();
        call.Sql.Run("INSERT INTO players (id, created) VALUES (@id, @Ticks)", new { id, call.Now.Ticks });
        Identities.Link(call, identity, id);
        return Sessions.Open(call, id, isNewUser: true);
    }
}
