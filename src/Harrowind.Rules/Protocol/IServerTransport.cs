namespace Harrowind.Rules.Protocol;

/// <summary>Carries requests to a server, whether it runs in this process or across a network.</summary>
public interface IServerTransport
{
    /// <summary>Never throws: a server out of reach answers <see cref="ErrorCode.ConnectionError"/>.</summary>
    Task<ServerAnswer> Send(ServerRequest request);

    /// <summary>
    /// Fetches a file that the server serves as it is, such as one at a download address, to be read as it comes.
    /// Never throws. A line that carries no files answers that there is none.
    /// </summary>
    Task<ServerDownload> Download(ServerRequest request) =>
        Task.FromResult(ServerDownload.Failure(ErrorCode.NotFound, $"There is no {request} on this line."));
}

/// <summary>One call to the server. <see cref="Body"/> is JSON text.</summary>
public sealed record ServerRequest(string Method, string Path, string? Body = null)
{
    public ServerRequest(Route route, string? body = null) : this(route.Method, route.Path, body)
    {
    }

    /// <summary>The session ticket of a login. Only the login and recovery routes need none.</summary>
    public string? Ticket { get; init; }

    /// <summary>A request sent again with the same key gets its first answer and has no second effect.</summary>
    public string? IdempotencyKey { get; init; }

    /// <summary>
    /// The host that the request came from, as the server counts hosts: set by the server as a request reaches it over
    /// the network, never sent. None for a call within the game's own process.
    /// </summary>
    public string? Host { get; init; }

    // The generated text would put the ticket, and any password in the body, into logs.
    public override string ToString() => $"{Method} {Path}";
}

/// <summary>An HTTP status with its JSON text: the result, or a <see cref="ServerError"/>.</summary>
public sealed record ServerAnswer(int Status, string Body)
{
    public const int Ok = 200;

    public bool Succeeded => Status == Ok;

    /// <summary>Why the call failed, or null if it did not.</summary>
    public ServerError? Error => Succeeded ? null : ServerError.Read(Status, Body);

    public static ServerAnswer Failure(ErrorCode code, string message) =>
        new(code.Status(), new ServerError(code, message).ToJson());

    public override string ToString() => Error is { } error ? $"{Status} {error.Error}: {error.Message}" : $"{Status}";
}
