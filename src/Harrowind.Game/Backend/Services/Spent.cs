namespace Harrowind.Game.Backend;

/// <summary>
/// What came of a purchase: taken; refused by the server for good, which sending it again cannot change; or not taken
/// for any other reason (an answer lost on the line, a purse that could not be read or did not cover it), which may go
/// otherwise the next time.
/// </summary>
/// <param name="Refusal">The server's answer, when it refused the purchase for good.</param>
public readonly record struct Spent(bool Taken, ServerError? Refusal = null)
{
    public static Spent NotTaken => new(false);

    public static Spent Of<TAnswer>(Heard<TAnswer> heard) =>
        new(heard.As == HeardAs.Taken, heard.As == HeardAs.Refused ? heard.Error : null);

    /// <summary>
    /// Tells the player of a purchase that was not taken: a refusal as what it is, in his language, which only OK
    /// closes; anything else in the screen's own words, which ask him to try again.
    /// </summary>
    /// <param name="otherwise">The screen's words for a purchase that did not go through.</param>
    /// <param name="forceShow">Drops the popup on screen and all that wait.</param>
    public AsyncResult<bool> TellFailure(LocIDs otherwise, string[]? substrings = null, bool forceShow = false) =>
        Refusal is { } refusal
            ? PanelManager.ShowErrorMessage(LocIDs.Popups_PurchaseRefused, Refusals.Told(refusal), forceShow)
            : PanelManager.ShowErrorMessage(otherwise, substrings, forceShow);
}
