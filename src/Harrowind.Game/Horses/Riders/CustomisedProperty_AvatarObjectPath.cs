/*
 * Keeps the chosen id apart from the part that is shown: Equip changes both, Apply only the part,
 * and Reset loads the chosen one again. The loader works in the background, so ItemObject can
 * still be the old part after a call returns. Only ItemId goes into a saved look.
 */
using System.Text.Json.Nodes;

namespace Harrowind.Game.Horses;

/// <summary>A slot whose item is the same in every outfit: the head.</summary>
public sealed class CustomisedProperty_AvatarObjectPath(AvatarAppearance rider, string name, string defaultId)
    : IAvatarCustomisedProperty
{
    private readonly AvatarPartLoader loader = new(rider, name);

    public string Name { get; } = name;
    public string DefaultId { get; } = defaultId;
    public string ItemId { get; private set; } = defaultId;
    public SceneObject? ItemObject => loader.ItemObject;

    public static JsonObject ToJson(string itemId) => new() { ["ItemId"] = itemId };

    public void Reset(Action? onSuccess = null, Action? onFail = null) => Apply(ItemId, onSuccess, onFail);

    public void Equip(string itemId, Action? onSuccess = null, Action? onFail = null) =>
        Apply(ItemId = itemId, onSuccess, onFail);

    public void Apply(string itemId, Action? onSuccess = null, Action? onFail = null)
    {
        // An empty id asks for the default, so it brings no warning. ItemId is left as it is,
        // whichever part gets loaded.
        if (itemId != "" && !loader.CanLoad(itemId))
            Log.Warning($"There is no {Name} \"{itemId}\"; the default is shown.");

        loader.Load(loader.CanLoad(itemId) ? itemId : DefaultId, onSuccess, onFail);
    }

    public void SetDefault() => ItemId = DefaultId;

    public JsonNode AsJSONSerializable() => ToJson(ItemId);

    /// <summary>
    /// A missing or empty id reads as the default.
    /// </summary>
    public void DeserializeFromJSON(JsonObject data) =>
        ItemId = data["ItemId"]?.ToString() is { Length: > 0 } itemId ? itemId : DefaultId;
}
