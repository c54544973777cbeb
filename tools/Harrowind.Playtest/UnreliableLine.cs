using Harrowind.Rules.Protocol;

namespace Harrowind.Playtest;

/// <summary>The connection between a journey's game and its server, which the journey can break or slow.</summary>
/// <param name="clock">The game's, by which an answer is late.</param>
public sealed class UnreliableLine(IServerTransport server, TimeProvider clock) : IServerTransport
{
    // A late answer still comes when nobody plays on, as it would to a game left standing.
    private static readonly TimeSpan LongestRealDelay = TimeSpan.FromSeconds(5);

    private static readonly ServerAnswer Unreachable =
        ServerAnswer.Failure(ErrorCode.ConnectionError, "The line is down.");

    /// <summary>Which requests never arrive.</summary>
    public Func<ServerRequest, bool> LosesRequest { get; set; } = _ => false;

    /// <summary>Which requests are carried out, though the game never hears so.</summary>
    public Func<ServerRequest, bool> LosesAnswer { get; set; } = _ => false;

    /// <summary>
    /// What the game hears in place of the server's answer. For a download, the answer of a file is a success with
    /// an empty body, and a garbled success's body is the file that the game gets.
    /// </summary>
    public Func<ServerRequest, ServerAnswer, ServerAnswer> Garbles { get; set; } = (_, answer) => answer;

    /// <summary>How much game time passes between the server's acting and the game's hearing of it.</summary>
    public Func<ServerRequest, TimeSpan> Delays { get; set; } = _ => TimeSpan.Zero;

    /// <summary>Hears every request as the game sends it, whatever then becomes of it.</summary>
    public event Action<ServerRequest>? Sending;

    public void Cut() => LosesRequest = _ => true;

    /// <summary>Answers every request whose body names <paramref name="part"/> with this body, as a success.</summary>
    public void Answers(string part, string body) => Garbles = (request, answer) =>
        request.Body?.Contains(part, StringComparison.Ordinal) == true ? new(ServerAnswer.Ok, body) : answer;

    public void Mend() => (LosesRequest, LosesAnswer, Garbles, Delays) =
        (_ => false, _ => false, (_, answer) => answer, _ => TimeSpan.Zero);

    public async Task<ServerAnswer> Send(ServerRequest request)
    {
        Sending?.Invoke(request);
        if (LosesRequest(request))
            return Unreachable;

        var (lost, delay) = (LosesAnswer(request), Delays(request));
        var answer = await server.Send(request).ConfigureAwait(false);
        await Delay(delay).ConfigureAwait(false);
        return lost ? Unreachable : Garbles(request, answer);
    }

    public async Task<ServerDownload> Download(ServerRequest request)
    {
        if (LosesRequest(request))
            return new ServerDownload(Unreachable);

        var (lost, delay) = (LosesAnswer(request), Delays(request));
        var download = await server.Download(request).ConfigureAwait(false);
        await Delay(delay).ConfigureAwait(false);
        var heard = lost ? Unreachable : Garbles(request, download.Answer);
        if (heard == download.Answer)
            return download;

        download.Dispose();
        return heard.Succeeded
            ? new ServerDownload(heard, new MemoryStream(System.Text.Encoding.UTF8.GetBytes(heard.Body)))
            : new ServerDownload(heard);
    }

    private async Task Delay(TimeSpan delay)
    {
        var (due, waited) = (clock.GetUtcNow() + delay, System.Diagnostics.Stopwatch.StartNew());
        while (clock.GetUtcNow() < due && waited.Elapsed < LongestRealDelay)
            await Task.Delay(1).ConfigureAwait(false);
    }
}
