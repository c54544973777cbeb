using System.Text.Json.Nodes;
using static Harrowind.Game.Backend.ServerFunctions;

namespace Harrowind.Game.Backend;

/// <summary>Saves a booster pack's data, the player's custom record, and texts under keys of the caller's.</summary>
public static class CustomDataCalls
{
    extension(PlayFabManager manager)
    {
        public AsyncResult<bool> SetItemCustomData(ItemInstance item) =>
            Call(new SetItemCustomDataRequest(item.ItemInstanceId, item.CustomData));

        public AsyncResult<bool> SetItemCustomDataValue(ItemInstance item, string title, string value) =>
            Call(new SetItemCustomDataValueRequest(item.ItemId, title, value));

        /// <summary>A failure is logged where every call's is.</summary>
        public AsyncResult<bool> UploadCustomData(Action? callback = null) =>
            Call(new SaveCustomDataRequest(manager.CustomPlayerData)).OnComplete(saved =>
            {
                if (saved)
                    Log.Info("customData data Updated");

                callback?.Invoke();
            });

        public AsyncResult<bool> UpdateUserDataCustom(string key, string value) =>
            Call(new UpdateUserDataCustomRequest(key, value));

        /// <summary>Has the text at [key]["Value"]. Empty if nothing is stored; null on failure.</summary>
        public AsyncResult<JsonObject?> GetUserDataCustom(string key) => Ask(new GetUserDataCustomRequest(key));
    }
}
