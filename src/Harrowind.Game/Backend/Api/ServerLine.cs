using System.Text.Json;
using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>This world's connection to its server: who is signed in, and how a request becomes a response.</summary>
internal sealed class ServerLine
{
    // An answer can be lost after the server has acted. Asking again under the same key recovers it.
    private const int Resends = 1;

    public static ServerLine Current => World.Current.Get<ServerLine>();

    public LoginResult? Session { get; set; }

    /// <summary>
    /// How many requests that may have changed something lost their answers. What the game holds of the player may
    /// be behind the server's by whatever those did, until it asks again.
    /// </summary>
    public int AnswersLost { get; private set; }

    public static AsyncResult<PlayFabResponse<T>> Call<T>(Route route, object? body = null) =>
        Send(route, body, Json.Read<T>);

    public static AsyncResult<PlayFabResponse> Call(Route route, object? body = null) =>
        Send(route, body, text => text).Map(response => new PlayFabResponse(response.Error));

    public static JsonNode? Parse(string text) => string.IsNullOrWhiteSpace(text) ? null : JsonNode.Parse(text);

    /// <param name="key">Pass the same one with every attempt of a call that must take effect only once.</param>
    public static AsyncResult<PlayFabResponse<T>> Send<T>(
        Route route, object? body, Func<string, T> read, string? key = null)
    {
        var request = new ServerRequest(route, body is null ? null : Json.Write(body))
        {
            Ticket = Current.Session?.SessionTicket,
            IdempotencyKey = route.Method == "GET" ? null : key ?? NewKey(),
        };
        var (line, result) = (Current, new AsyncResult<PlayFabResponse<T>>());
        Attempt(Resends);
        return result;

        void Attempt(int resendsLeft) => World.Current.Background
            .Watch(World.Current.Require<IServerTransport>().Send(request))
            .Then(
                answer =>
                {
                    var lost = answer.Error is { Error: ErrorCode.ConnectionError };
                    if (lost && resendsLeft > 0)
                    {
                        Attempt(resendsLeft - 1);
                        return;
                    }

                    if (lost && request.IdempotencyKey is not null)
                        line.AnswersLost++;
                    result.Complete(Read(request, answer, read));
                },
                exception => result.Complete(new(new ServerError(ErrorCode.Unknown, exception.Message))));
    }

    /// <summary>Sent again with a resend, so that the server answers it once; no other call, in any launch, has it.</summary>
    public static string NewKey() => UniqueKeys.New();

    private static PlayFabResponse<T> Read<T>(ServerRequest request, ServerAnswer answer, Func<string, T> read)
    {
        try
        {
            return answer.Error is { } error ? new(error) : new(read(answer.Body));
        }
        catch (JsonException exception)
        {
            return new(new ServerError(ErrorCode.Unknown, $"Unreadable answer to {request}: {exception.Message}"));
        }
    }
}
