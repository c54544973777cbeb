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

    /// <summary>
    /// Whether the server has said that it no longer knows the session that this game signed in with: its account
    /// deleted by a call whose answer was lost, its password reset on another device, or its ticket run out. Nothing
    /// done in it could count, so the game starts again, and signs in afresh, at the end of the tick in which it heard;
    /// the call that heard it, and any other after it, is answered to nobody, as the world that asked is going.
    /// </summary>
    public bool SessionEnded { get; private set; }

    public static AsyncResult<PlayFabResponse<T>> Call<T>(Route route, object? body = null) =>
        Send(route, body, Json.Read<T>);

    public static AsyncResult<PlayFabResponse> Call(Route route, object? body = null) =>
        Send(route, body, text => text).Map(response => new PlayFabResponse(response.Error));

    public static JsonNode? Parse(string text) => string.IsNullOrWhiteSpace(text) ? null : JsonNode.Parse(text);

    /// <param name="key">Pass the same one with every attempt of a call that must take effect only once.</param>
    public static AsyncResult<PlayFabResponse<T>> Send<T>(
        Route route, object? body, Func<string, T> read, string? key = null) =>
        SendText(route, body is null ? null : Json.Write(body), read, key);

    /// <summary>Sends a body written already, as a call sent again under its key must be: just as it was.</summary>
    /// <param name="key">Pass the same one with every attempt of a call that must take effect only once.</param>
    public static AsyncResult<PlayFabResponse<T>> SendText<T>(
        Route route, string? body, Func<string, T> read, string? key = null)
    {
        var request = new ServerRequest(route, body)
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
                    if (!line.Ends(request, answer.Error))
                        result.Complete(Read(request, answer, read));
                },
                exception => result.Complete(new(new ServerError(ErrorCode.Unknown, exception.Message))));
    }

    /// <summary>
    /// Fetches a file that the server serves as it is, read on another thread as it comes; one larger than
    /// <paramref name="limit"/> bytes is refused as it passes that.
    /// </summary>
    public static AsyncResult<PlayFabResponse<byte[]>> Download(Route route, long limit)
    {
        var request = new ServerRequest(route) { Ticket = Current.Session?.SessionTicket };
        var (line, transport) = (Current, World.Current.Require<IServerTransport>());
        var result = new AsyncResult<PlayFabResponse<byte[]>>();
        Attempt(Resends);
        return result;

        void Attempt(int resendsLeft) => World.Current.Background.Watch(Fetch(transport, request, limit)).Then(
            answer =>
            {
                if (answer.Error is { Error: ErrorCode.ConnectionError } && resendsLeft > 0)
                {
                    Attempt(resendsLeft - 1);
                    return;
                }

                if (!line.Ends(request, answer.Error))
                    result.Complete(answer);
            },
            exception => result.Complete(new(new ServerError(ErrorCode.Unknown, exception.Message))));
    }

    private static async Task<PlayFabResponse<byte[]>> Fetch(IServerTransport transport, ServerRequest request, long limit)
    {
        using var download = await transport.Download(request).ConfigureAwait(false);
        if (download.Content is not { } content)
            return new(download.Answer.Error ?? new ServerError(ErrorCode.Unknown, $"{request} brought no file."));
        if (download.Length > limit)
            return new(TooLarge(request, limit));

        try
        {
            var bytes = new MemoryStream((int)(download.Length ?? 0));
            var buffer = new byte[1 << 16];
            for (int read; (read = await content.ReadAsync(buffer).ConfigureAwait(false)) > 0;)
            {
                if (bytes.Length + read > limit)
                    return new(TooLarge(request, limit));
                bytes.Write(buffer, 0, read);
            }

            return new(bytes.ToArray());
        }
        catch (Exception cut) when (cut is IOException or HttpRequestException or OperationCanceledException)
        {
            return new(new ServerError(ErrorCode.ConnectionError, $"{request} was cut short: {cut.Message}"));
        }
    }

    private static ServerError TooLarge(ServerRequest request, long limit) =>
        new(ErrorCode.RequestTooLarge, $"{request} is larger than the {limit} bytes that were expected.");

    /// <summary>Sent again with a resend, so that the server answers it once; no other call, in any launch, has it.</summary>
    public static string NewKey() => UniqueKeys.New();

    // Only an answer to the session in hand ends it: one to a request sent before the player signed in again, or with
    // none, says nothing of this one.
    private bool Ends(ServerRequest request, ServerError? error)
    {
        if (SessionEnded)
            return true;
        if (error is not { Error: ErrorCode.NotAuthenticated } || request.Ticket is not { } ticket
            || ticket != Session?.SessionTicket)
            return false;

        SessionEnded = true;
        Log.Warning($"The server no longer knows this session ({request}: {error.Message}), so the game starts again");
        GameManager.ForceRestartGame();
        return true;
    }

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
