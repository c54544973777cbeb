namespace Harrowind.Game.Backend;

/// <summary>
/// Makes the attempt at a call as the player asks for it. A call whose answer the line lost may have been carried out
/// all the same, so until it is answered, the same call asked for again is that attempt again, under its key, and the
/// server gives its first answer rather than carry it out twice or refuse what it has done already.
/// </summary>
public static class ServerAttempt
{
    // Each world keeps its own, since the worlds share this class and may run side by side.
    private static LostAttempts Lost => World.Current.Get<LostAttempts>();

    /// <summary>The attempt at this very request whose answer was lost, or a new one.</summary>
    public static ServerAttempt<TAnswer> Of<TAnswer>(IFunctionRequest<TAnswer> request) =>
        For(Json.Write<object>(request), () => request);

    /// <summary>
    /// The attempt at what the player acts on whose answer was lost, or a new one of the request made now: for a
    /// request that carries what moves on between one press and the next, such as the seconds of a clock.
    /// </summary>
    /// <param name="intent">What the player acts on, as the game last heard of it, such as a horse's id and energy
    /// data: equal for a press that asks for the same again.</param>
    public static ServerAttempt<TAnswer> For<TAnswer>(object intent, Func<IFunctionRequest<TAnswer>> request)
    {
        var made = request();
        var key = (FunctionContract.Of(made.GetType()).Name, intent);
        return Lost.TryGetValue(key, out var lost) ? (ServerAttempt<TAnswer>)lost : new ServerAttempt<TAnswer>(made, key);
    }

    /// <summary>Keeps an attempt whose answer was lost for the player to ask for again, and forgets an answered one.</summary>
    internal static void Heard<TAnswer>(ServerAttempt<TAnswer> attempt, ServerError? error)
    {
        var lost = Lost;
        if (error is { Error: ErrorCode.ConnectionError })
            (lost[attempt.Intent], attempt.AnswerLost) = (attempt, true);
        else if (lost.TryGetValue(attempt.Intent, out var kept) && kept == attempt)
            lost.Remove(attempt.Intent);
    }

    private sealed class LostAttempts : Dictionary<(string Function, object Intent), object>;
}
