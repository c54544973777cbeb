using System.Text.Json;
using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>
/// The way to call a server function. Whatever its answer carries of the inventory (bare or as "inventory") and of
/// "generalData" replaces the game's copy. A failure is logged, changes nothing and shows nothing.
/// </summary>
public static class ServerFunctions
{
    /// <summary>What many functions take as "versionNumber".</summary>
    public static string VersionNumber => PlayfabVersionManager.CurrentPlayfabVersion;

    /// <param name="onSuccess">Reads the rest of the answer, before the result completes.</param>
    /// <param name="key">The same for each attempt of a call that must take effect only once.</param>
    public static AsyncResult<bool> Call<TAnswer>(
        IFunctionRequest<TAnswer> request, Action<TAnswer>? onSuccess = null, string? key = null)
    {
        var manager = PlayFabManager.Instance;
        var caller = manager.Player;
        return PlayFabAPI.Cloudscript.Execute(request, key).Map(response =>
        {
            // An answer for an account that has since signed out must not end up in the next one's data.
            if (!response.WasSuccessful || manager.Player != caller)
                return false;

            Apply(manager, response.Value);
            onSuccess?.Invoke(response.Value);
            return true;
        });
    }

    /// <summary>Completes with the answer, or null on failure.</summary>
    public static AsyncResult<TAnswer?> Ask<TAnswer>(IFunctionRequest<TAnswer> request, string? key = null)
        where TAnswer : class
    {
        TAnswer? answer = null;
        return Call(request, each => answer = each, key).Map(_ => answer);
    }

    /// <summary>For functions whose request has no record of its own yet.</summary>
    public static AsyncResult<bool> Call(
        string name, object? parameters = null, Action<JsonNode?>? onSuccess = null, string? key = null)
    {
        var manager = PlayFabManager.Instance;
        var caller = manager.Player;
        return PlayFabAPI.Cloudscript.Execute(name, parameters, key: key).Map(response =>
        {
            // An answer for an account that has since signed out must not end up in the next one's data.
            if (!response.WasSuccessful || manager.Player != caller)
                return false;

            try
            {
                Apply(manager, response.Value);
                onSuccess?.Invoke(response.Value);
                return true;
            }
            catch (JsonException exception)
            {
                Log.Error($"The answer of {name} is unreadable.", exception);
                return false;
            }
        });
    }

    /// <summary>
    /// For functions whose request has no record of its own yet: completes with a record from the answer (from one
    /// member of it, if named), or null on failure.
    /// </summary>
    public static AsyncResult<T?> Ask<T>(string name, object? parameters = null, string? member = null) where T : class
    {
        T? record = null;
        return Call(name, parameters, answer => record = Json.Read<T>(member is null ? answer : answer?[member]))
            .Map(_ => record);
    }

    /// <summary>For functions whose answer has no inventory. A fetch that fails keeps the old one.</summary>
    public static AsyncResult<bool> ThenFetchInventory(this AsyncResult<bool> call) => call.Then(succeeded => succeeded
        ? PlayFabManager.Instance.RefreshInventory().Map(_ => true)
        : AsyncResult<bool>.AlreadyCompleted(false));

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

    private static void Apply(PlayFabManager manager, JsonNode? answer)
    {
        if (answer is not JsonObject members)
            return;

        var carried = members.ContainsKey(nameof(InventoryResult.VirtualCurrency)) ? members : members["inventory"];
        var inventory = carried is null ? null : Json.Read<InventoryResult>(carried);

        // First, so that those who hear of the new inventory also see the level and energy clock that go with it.
        if (members[GeneralData.ObjectName] is { } general)
            manager.GeneralData = Json.Read<GeneralData>(general);

        if (inventory is not null)
            manager.UpdateInventory(inventory);
    }
}
