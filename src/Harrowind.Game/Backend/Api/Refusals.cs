namespace Harrowind.Game.Backend;

/// <summary>
/// How the player is told of an answer that sending again cannot change (<see cref="ErrorCodes.IsFinal"/>).
/// </summary>
public static class Refusals
{
    /// <summary>
    /// What the refusal is, in the player's language, and under it the server's own words, for the support desk: the
    /// "[0]" and "[1]" of the popup that tells it.
    /// </summary>
    public static string[] Told(ServerError refusal) =>
        [LocManager.Instance.Get(Sentence(refusal.Error)), Markup.Escape(refusal.Message)];

    private static LocIDs Sentence(ErrorCode code) => code switch
    {
        ErrorCode.InsufficientFunds => LocIDs.Error_Refused_Funds,
        ErrorCode.WrongPrice => LocIDs.Error_Refused_Price,
        ErrorCode.NotAllowed => LocIDs.Error_Refused_NotAllowed,
        _ => LocIDs.Error_Refused,
    };
}
