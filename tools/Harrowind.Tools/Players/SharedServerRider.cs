using Harrowind.Engine.Storage;
using Harrowind.Game.Backend;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;

namespace Harrowind.Tools.Players;

/// <summary>
/// Makes the established rider on a standalone server, as the account of a new data folder, so that a game started
/// with that folder and the server plays them. Only a development server makes one.
/// </summary>
public sealed class SharedServerRider(Uri server, TimeProvider computer)
{
    /// <summary>How far the server's clock may have run past the moment asked for, since it was set.</summary>
    public static readonly TimeSpan Slack = TimeSpan.FromHours(1);

    /// <returns>Why the rider could not be made, or null once made.</returns>
    public async Task<string?> Make(IFileStore files, DebugEstablishPlayerRequest rider, DateTimeOffset? asOf)
    {
        using var line = new HttpTransport(server);
        if (asOf is { } moment)
        {
            var time = await line.Send(new ServerRequest(Routes.Time));
            if (!time.Succeeded)
                return Unreached(time);
            if (ClockMismatch(Json.Read<ServerTime>(time.Body).Time, moment.ToUniversalTime()) is { } mismatch)
                return mismatch;
        }

        var login = await line.Send(
            new ServerRequest(Routes.LoginDevice, Json.Write(new DeviceLogin(DeviceIdentity.Of(files)))));
        if (!login.Succeeded)
            return Unreached(login);

        var made = await line.Send(new ServerRequest(FunctionContract.Of(rider.GetType()).Route, Json.Write(rider))
        {
            Ticket = Json.Read<LoginResult>(login.Body).SessionTicket,
            IdempotencyKey = Guid.NewGuid().ToString("N"),
        });
        return made.Error switch
        {
            null => null,
            { Error: ErrorCode.NotFound } => $"{server} makes no players: it was not started with --development.",
            var error => $"{server} did not make the player: {error.Message}",
        };
    }

    // The server makes the player by its own clock, which only its start can move.
    private string? ClockMismatch(DateTime serverNow, DateTimeOffset moment)
    {
        var now = new DateTimeOffset(DateTime.SpecifyKind(serverNow, DateTimeKind.Utc));
        if (now >= moment && now - moment <= Slack)
            return null;

        var offset = TimeSpan.FromMinutes(Math.Round((moment - computer.GetUtcNow()).TotalMinutes));
        return $"The server's clock says {now:yyyy-MM-dd HH:mm} UTC, not {moment:yyyy-MM-dd HH:mm}: start it with "
            + $"--development --clock-offset {offset:c}, or leave out --date.";
    }

    private string Unreached(ServerAnswer answer) => answer.Error is { } error
        ? $"{server} did not answer as a server: {error.Message}"
        : $"{server} did not answer as a server.";
}
