using System.Text.Json.Nodes;

namespace Harrowind.Game.Horses;

/// <summary>The player's saved looks. Saves of horses and of the rider go to the server one at a time.</summary>
public static class CustomisationStore
{
    private const string QueueKey = "SaveCustomisation";

    /// <summary>Null when nothing, or nothing usable, is saved under a horse's id or the rider's key.</summary>
    public static JsonObject? LookOf(string key) => PlayFabManager.Existing?.CustomisationData[key] as JsonObject;

    /// <param name="horseId">The horse's item instance id.</param>
    /// <param name="look">Asked for when the save's turn comes; null calls it off.</param>
    public static AsyncResult<bool> SaveHorse(string horseId, Func<JsonObject?> look) =>
        Save(() =>
        {
            if (look() is not { } customisation)
                return null;

            Log.Info("<color=orange>UPDATE HORSE CUSTOMISATION - Horse Save Properties</color>");
            return new HorseUpdateCustomisationRequest(
                horseId, string.Join(',', PlayFabManager.Instance.Inventory.Horses.Select(horse => horse.Id)), customisation);
        });

    /// <param name="request">Of a server function that answers with the whole store. Asked for when the save's
    /// turn comes; null calls it off, which counts as failing.</param>
    public static AsyncResult<bool> Save(Func<IFunctionRequest<JsonObject>?> request)
    {
        var (manager, result) = (PlayFabManager.Instance, new AsyncResult<bool>());
        manager.FunctionInProgressTracker.QueueForFunction(QueueKey, finished =>
        {
            var call = request() is { } given
                ? ServerFunctions.Call(given, manager.UpdatePlayerCustomisation)
                : AsyncResult<bool>.AlreadyCompleted(false);
            call.OnComplete(saved =>
            {
                finished();
                result.Complete(saved);
            });
        });
        return result;
    }
}
