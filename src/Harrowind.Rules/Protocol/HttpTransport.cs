using System.Net.Http.Headers;
using System.Text;

namespace Harrowind.Rules.Protocol;

/// <summary>Reaches a standalone server.</summary>
/// <param name="patience">How long an answer may take; 20 s unless said.</param>
public sealed class HttpTransport(Uri server, TimeSpan? patience = null) : IServerTransport, IDisposable
{
    public const string IdempotencyHeader = "Idempotency-Key";
    public const string ForwardedHeader = "X-Forwarded-For";

    private readonly TimeSpan patience = patience ?? TimeSpan.FromSeconds(20);
    /// <summary>
    /// How long a connection is kept for the next request. The server closes one after 5 s without a request, so the
    /// line lets go of it well before, and never sends a request on a connection just as the server closes it.
    /// </summary>
    private static readonly TimeSpan KeptConnection = TimeSpan.FromSeconds(2);

    private readonly HttpClient http = new(new SocketsHttpHandler { PooledConnectionIdleTimeout = KeptConnection })
    {
        Timeout = patience ?? TimeSpan.FromSeconds(20),
    };

    /// <summary>
    /// The address that the line says it carries requests for, in X-Forwarded-For, as a proxy in front of a server
    /// does; a server believes it only from a proxy that it trusts. None for a game's own line.
    /// </summary>
    public string? ForwardedFor { get; init; }

    public async Task<ServerAnswer> Send(ServerRequest request)
    {
        try
        {
            using var message = Message(request);
            using var response = await http.SendAsync(message).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return new ServerAnswer((int)response.StatusCode, body);
        }
        catch (Exception exception)
            when (exception is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            return ServerAnswer.Failure(ErrorCode.ConnectionError, $"{server} did not answer: {exception.Message}");
        }
    }

    /// <summary>A success's body is the file, read as it comes; each read may take as long as an answer may.</summary>
    public async Task<ServerDownload> Download(ServerRequest request)
    {
        try
        {
            using var message = Message(request);
            var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if ((int)response.StatusCode != ServerAnswer.Ok)
            {
                using (response)
                {
                    var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                    return new ServerDownload(new ServerAnswer((int)response.StatusCode, body));
                }
            }

            var content = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            return new ServerDownload(
                new ServerAnswer(ServerAnswer.Ok, ""), new PatientStream(content, patience), response.Content.Headers.ContentLength);
        }
        catch (Exception exception)
            when (exception is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            return ServerDownload.Failure(ErrorCode.ConnectionError, $"{server} did not answer: {exception.Message}");
        }
    }

    public void Dispose() => http.Dispose();

    private HttpRequestMessage Message(ServerRequest request)
    {
        var address = server.AbsoluteUri.TrimEnd('/') + request.Path;
        var message = new HttpRequestMessage(new HttpMethod(request.Method), address);
        if (request.Body is not null)
            message.Content = new StringContent(request.Body, Encoding.UTF8, "application/json");
        if (request.Ticket is not null)
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", request.Ticket);
        if (request.IdempotencyKey is not null)
            message.Headers.Add(IdempotencyHeader, request.IdempotencyKey);
        if (ForwardedFor is not null)
            message.Headers.Add(ForwardedHeader, ForwardedFor);
        return message;
    }
}
