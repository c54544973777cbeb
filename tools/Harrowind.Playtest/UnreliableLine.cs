using Harrowind.Rules.Protocol;

namespace Harrowind.Playtest;

/// <summary>The connection between a journey's game and its server, which the journey can break.</summary>
public sealed class UnreliableLine(IServerTransport server) : IServerTransport
{
    private static readonly ServerAnswer Unreachable =
        ServerAnswer.Failure(ErrorCode.ConnectionError, "The line is down.");

    /// <summary>Which requests never arrive.</summary>
    public Func<ServerRequest, bool> LosesRequest { get; set; } = _ => false;

    /// <summary>Which requests are carried out, though the game never hears so.</summary>
    public Func<ServerRequest, bool> LosesAnswer { get; set; } = _ => false;

    /// <summary>What the game hears in place of the server's answer.</summary>
    public Func<ServerRequest, ServerAnswer, ServerAnswer> Garbles { get; set; } = (_, answer) => answer;

    public void Cut() => LosesRequest = _ => true;

    public void Mend() => (LosesRequest, LosesAnswer, Garbles) = (_ => false, _ => false, (_, answer) => answer);

    public async Task<ServerAnswer> Send(ServerRequest request)
    {
        if (LosesRequest(request))
            return Unreachable;

        var lost = LosesAnswer(request);
        var answer = await server.Send(request).ConfigureAwait(false);
        return lost ? Unreachable : Garbles(request, answer);
    }
}
