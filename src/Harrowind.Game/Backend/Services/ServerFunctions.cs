namespace Harrowind.Game.Backend;

/// <summary>
/// The way to call a server function. Whatever its answer carries of the inventory and the general data replaces the
/// game's copy. A failure is logged, changes nothing and shows nothing; only a purchase (<see cref="Spend"/>) on a purse
/// that may be behind is shown the overlay while it is read again, and the pack it cannot pay for. A purchase completes
/// with what came of it, which carries a refusal for good for its screen to tell.
/// </summary>
public static class ServerFunctions
{
    /// <summary>What many functions take as "versionNumber".</summary>
    public static string VersionNumber => PlayfabVersionManager.CurrentPlayfabVersion;

    /// <param name="onSuccess">Reads the rest of the answer, before the result completes.</param>
    public static AsyncResult<bool> Call<TAnswer>(
        IFunctionRequest<TAnswer> request, Action<TAnswer>? onSuccess = null) => Call(ServerAttempt.Of(request), onSuccess);

    /// <summary>Sends the attempt, which a caller that retries hands to every retry.</summary>
    /// <param name="onSuccess">Reads the rest of the answer, before the result completes.</param>
    public static AsyncResult<bool> Call<TAnswer>(ServerAttempt<TAnswer> attempt, Action<TAnswer>? onSuccess = null) =>
        Send(attempt, onSuccess).Map(heard => heard.As == HeardAs.Taken);

    /// <summary>Sends the attempt, and completes with what came of it, for a caller that sends it again.</summary>
    /// <param name="onSuccess">Reads the rest of the answer, before the result completes.</param>
    public static AsyncResult<Heard<TAnswer>> Send<TAnswer>(
        ServerAttempt<TAnswer> attempt, Action<TAnswer>? onSuccess = null)
    {
        var manager = PlayFabManager.Instance;
        var (caller, repeat) = (manager.Player, attempt.AnswerLost);
        var sent = PlayFabAPI.Cloudscript.Execute(attempt).Map(response =>
        {
            // An answer for an account that has since signed out must not end up in the next one's data.
            if (manager.Player != caller)
                return new Heard<TAnswer>(HeardAs.Failed);

            var heard = Heard<TAnswer>.Of(response);
            if (heard.As == HeardAs.Taken)
            {
                Apply(manager, response.Value);
                onSuccess?.Invoke(response.Value);
            }

            return heard;
        });

        // The first answer to a call sent again may carry an inventory older than one heard since: the server's own
        // is read again before the caller hears of it.
        return repeat
            ? sent.Then(heard => heard.As == HeardAs.Taken
                ? manager.RefreshInventory().Map(_ => heard)
                : AsyncResult<Heard<TAnswer>>.AlreadyCompleted(heard))
            : sent;
    }

    /// <summary>
    /// Sends a purchase, which spends up to <paramref name="cost"/> of <paramref name="currency"/>, by the rule of
    /// every purchase (<see cref="Spend(int, string, Func{AsyncResult{Spent}}, bool)"/>). One asked for again after its
    /// answer was lost is sent whatever the purse: the server answers it as it did, charging nothing more.
    /// </summary>
    /// <param name="onSuccess">Reads the rest of the answer, before the result completes.</param>
    public static AsyncResult<Spent> Spend<TAnswer>(
        IFunctionRequest<TAnswer> request, int cost, string currency, Action<TAnswer>? onSuccess = null)
    {
        var attempt = ServerAttempt.Of(request);
        return Spend(cost, currency, () => Send(attempt, onSuccess).Map(Spent.Of), repeats: attempt.AnswerLost);
    }

    /// <summary>
    /// The rule of every purchase, whichever call carries it: it is made once the purse is known to cover the cost
    /// (<see cref="FreshInventory.Covers"/>), and otherwise is not taken, with a pack offered and nothing sent. What
    /// came of it carries a refusal for good, which the screen tells as what it is (<see cref="Spent.TellFailure"/>);
    /// the server refused on the purse or the stable as it holds them, so the game's copy is read again first.
    /// </summary>
    /// <param name="purchase">Makes the call, and completes with what came of it.</param>
    /// <param name="repeats">The call is one whose answer was lost, which the server charges nothing more for.</param>
    public static AsyncResult<Spent> Spend(
        int cost, string currency, Func<AsyncResult<Spent>> purchase, bool repeats = false) =>
        (repeats
            ? purchase()
            : FreshInventory.Covers(cost, currency).Then(covered =>
                covered ? purchase() : AsyncResult<Spent>.AlreadyCompleted(Spent.NotTaken)))
        .Then(spent => spent.Refusal is null
            ? AsyncResult<Spent>.AlreadyCompleted(spent)
            : PlayFabManager.Instance.RefreshInventory().Map(_ => spent));

    /// <summary>Completes with the answer, or null on failure.</summary>
    public static AsyncResult<TAnswer?> Ask<TAnswer>(IFunctionRequest<TAnswer> request) where TAnswer : class =>
        Ask(ServerAttempt.Of(request));

    /// <summary>Completes with the answer, or null on failure.</summary>
    public static AsyncResult<TAnswer?> Ask<TAnswer>(ServerAttempt<TAnswer> attempt) where TAnswer : class
    {
        TAnswer? answer = null;
        return Call(attempt, each => answer = each).Map(_ => answer);
    }

    /// <summary>For functions whose answer has no inventory. A fetch that fails keeps the old one.</summary>
    public static AsyncResult<bool> ThenFetchInventory(this AsyncResult<bool> call) => call.Then(succeeded => succeeded
        ? PlayFabManager.Instance.RefreshInventory().Map(_ => true)
        : AsyncResult<bool>.AlreadyCompleted(false));

    /// <summary>For purchases whose answer has no inventory. A fetch that fails keeps the old one.</summary>
    public static AsyncResult<Spent> ThenFetchInventory(this AsyncResult<Spent> purchase) => purchase.Then(spent =>
        spent.Taken
            ? PlayFabManager.Instance.RefreshInventory().Map(_ => spent)
            : AsyncResult<Spent>.AlreadyCompleted(spent));

    private static void Apply<TAnswer>(PlayFabManager manager, TAnswer answer)
    {
        // First, so that those who hear of the new inventory also see the level and energy clock that go with it.
        if (answer is ICarriesGeneralData { GeneralData: { } general })
            manager.GeneralData = general;
        else if (answer is GeneralData whole)
            manager.GeneralData = whole;

        if (answer is ICarriesInventory { Inventory: { } carried })
            manager.UpdateInventory(carried);
        else if (answer is InventoryResult inventory)
            manager.UpdateInventory(inventory);
    }
}
