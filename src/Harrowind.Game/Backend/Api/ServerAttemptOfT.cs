namespace Harrowind.Game.Backend;

/// <summary>
/// One call as the player meant it: the request, and the key that every sending of it carries, so that the server
/// carries it out once however often a lost answer makes the game send it again. Made by <see cref="ServerAttempt"/>.
/// </summary>
public sealed class ServerAttempt<TAnswer>
{
    internal ServerAttempt(IFunctionRequest<TAnswer> request, (string Function, object Intent) intent) =>
        (Request, Intent, Body) = (request, intent, Json.Write<object>(request));

    public IFunctionRequest<TAnswer> Request { get; }

    /// <summary>The request as it is sent.</summary>
    public string Body { get; }

    /// <summary>No other attempt, in any launch, has it.</summary>
    public string Key { get; } = ServerLine.NewKey();

    /// <summary>
    /// An answer to it was lost: the answer heard when it is sent again is the server's first, which may be older than
    /// what the game has heard since.
    /// </summary>
    public bool AnswerLost { get; internal set; }

    /// <summary>The function called, and what the player acts on, by which a call asked for again finds this one.</summary>
    internal (string Function, object Intent) Intent { get; }
}
