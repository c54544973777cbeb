using System.Text.Json.Nodes;

namespace Harrowind.Server.Tests;

/// <summary>A signed-in player of a <see cref="TestServer"/>.</summary>
public sealed class TestPlayer(TestServer server, LoginResult login)
{
    public string Id => login.PlayerId;
    public string Ticket => login.SessionTicket;
    public string HorseId => Read(player => player.Horses[0].Id);

    public int this[string currency] => Read(player => player.Wallet[currency]);

    public ServerAnswer Send(Route route, object? body = null, string? key = null) =>
        server.Send(route, body, Ticket, key);

    /// <summary>
    /// Calls a function that must succeed, and reads its answer. A trial's report that carries no ride record is sent
    /// with the record of the ride that it claims (<see cref="JudgedRides"/>), as the game sends it.
    /// </summary>
    public T Call<T>(IFunctionRequest<T> request) => request is CompletedHorseEventRequest { RideRecord: null } report
        ? (T)(object)this.Ride(report)
        : Send(FunctionContract.Of(request.GetType()).Route, request).Read<T>();

    /// <summary>Calls a function that must be refused, and gives the reason.</summary>
    public ErrorCode Refused<T>(IFunctionRequest<T> request) =>
        Send(FunctionContract.Of(request.GetType()).Route, request).Refusal();

    /// <summary>
    /// Sends a function a body that no record of the game's could hold, such as raw JSON text, and gives the reason
    /// that it must be refused for.
    /// </summary>
    public ErrorCode RefusedRaw(string function, object body) => Send(Routes.Function(function), body).Refusal();

    /// <summary>The file at a download address, whole, or the refusal that stands in its place.</summary>
    public (byte[]? Bytes, ServerAnswer Answer) Fetch(string address)
    {
        using var download = server.Download(address, Ticket);
        if (download.Content is not { } content)
            return (null, download.Answer);

        var bytes = new MemoryStream();
        content.CopyTo(bytes);
        return (bytes.ToArray(), download.Answer);
    }

    /// <summary>The file at a download address, which must be served.</summary>
    public byte[] Download(string address) => Fetch(address) is ({ } bytes, _)
        ? bytes
        : throw new Xunit.Sdk.XunitException($"{address} was not served: {Fetch(address).Answer}");

    public T Read<T>(Func<Player, T> read) => server.Server.Inspect(Id, read);

    public TestPlayer Prepare(Action<Player> change)
    {
        server.Server.Prepare(Id, change);
        return this;
    }

    public void WatchVideo() => Send(Routes.VideoViews, new VideoView("Test")).Read<JsonNode>();
}

public static class Answers
{
    public static T Read<T>(this ServerAnswer answer)
    {
        Assert.True(answer.Succeeded, answer.ToString());
        return Json.Read<T>(answer.Body);
    }

    public static ErrorCode Refusal(this ServerAnswer answer)
    {
        // A request told that it waits its turn was not carried out either.
        Assert.True(answer.Status is (>= 400 and < 500) or 202, $"Expected a refusal, but got {answer}");
        return answer.Error!.Error;
    }
}
