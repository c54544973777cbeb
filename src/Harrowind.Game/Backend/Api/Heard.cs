namespace Harrowind.Game.Backend;

/// <summary>What one sending of an attempt came to.</summary>
public enum HeardAs
{
    /// <summary>The server carried it out, and its answer came back.</summary>
    Taken,

    /// <summary>It waits its turn on the server, which keeps its place for the same attempt sent again.</summary>
    Queued,

    /// <summary>
    /// The server would not take what it carries, and says why: sending it again changes nothing
    /// (<see cref="ErrorCodes.IsFinal"/>).
    /// </summary>
    Refused,

    /// <summary>No answer came back, though the server may have carried it out.</summary>
    Lost,

    /// <summary>The server answered with any other failure.</summary>
    Failed,
}

/// <summary>
/// What the server said to one sending of an attempt, read from its response in this one place.
/// </summary>
public readonly record struct Heard<TAnswer>(HeardAs As, TAnswer? Answer = default, ServerError? Error = null)
{
    /// <summary>A sending that had no answer in the time that its caller gives it.</summary>
    public static Heard<TAnswer> Unanswered => new(HeardAs.Lost);

    /// <summary>The server's words, for a refusal.</summary>
    public string Why => Error?.Message ?? "";

    public static Heard<TAnswer> Of(PlayFabResponse<TAnswer> response) => response.Error switch
    {
        null => new(HeardAs.Taken, response.Value),
        { Error: ErrorCode.Queued } queued => new(HeardAs.Queued, Error: queued),
        { Error: var code } refused when code.IsFinal() => new(HeardAs.Refused, Error: refused),
        { Error: ErrorCode.ConnectionError } lost => new(HeardAs.Lost, Error: lost),
        var failed => new(HeardAs.Failed, Error: failed),
    };
}
