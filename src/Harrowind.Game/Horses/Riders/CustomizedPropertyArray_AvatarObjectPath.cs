using System.Text.Json.Nodes;

namespace Harrowind.Game.Horses;

/// <summary>
/// A slot with its own item for each outfit, by <see cref="OutfitType"/>: the top, the bottom or the helmet.
/// </summary>
public sealed class CustomizedPropertyArray_AvatarObjectPath(
    AvatarAppearance rider, string name, IReadOnlyList<string> defaults, bool isGendered) : IAvatarCustomisedProperty
{
    private readonly AvatarPartLoader loader = new(rider, name);
    private string[] itemIds = [.. defaults];

    public string Name { get; } = name;
    public int ActiveIndex { get; private set; }

    /// <summary>The address last asked for, with its gender.</summary>
    public string? AppliedValue { get; private set; }

    public IReadOnlyList<string> DefaultId { get; } = defaults;
    public IReadOnlyList<string> ItemIdList => itemIds;
    public string ItemId => GetItemId(ActiveIndex);
    public SceneObject? ItemObject => loader.ItemObject;

    public static JsonObject ToJson(IEnumerable<string> itemIds) =>
        new() { ["ItemIdList"] = new JsonArray([.. itemIds.Select(itemId => (JsonNode)itemId)]) };

    /// <summary>Empty where the outfit's default is meant.</summary>
    public string GetItemId(int index) => itemIds[index];

    public bool IsDefault(int index) => itemIds[index] == DefaultId[index];

    public void SetDefault() => itemIds = [.. DefaultId];

    public void Reset(Action? onSuccess = null, Action? onFail = null) =>
        SetActiveCustomizationIndex(ActiveIndex, onSuccess, onFail);

    /// <summary>Shows what is chosen for an outfit, and makes that the outfit that further choices are for.</summary>
    public void SetActiveCustomizationIndex(int index, Action? onSuccess = null, Action? onFail = null)
    {
        ActiveIndex = index;
        if (AddressOf(ItemId) == AppliedValue && ItemObject?.Name == AppliedValue)
            onSuccess?.Invoke();
        else
            Apply(ItemId, onSuccess, onFail);
    }

    /// <summary>The rider's gender may have changed.</summary>
    public void SetAppearanceGlobals(Action? onSuccess, Action? onFail)
    {
        if (AppliedValue is null || AddressOf(ItemId) == AppliedValue)
            onSuccess?.Invoke();
        else
            Apply(ItemId, onSuccess, onFail);
    }

    /// <summary>Each outfit's item that a rider of that gender may not wear comes off, for the outfit's default.</summary>
    public void TakeOffWrongGender(AvatarAccessoryManager accessories, AvatarAppearance.Gender gender)
    {
        for (var index = 0; index < itemIds.Length; index++)
        {
            if (accessories.IsWrongGender(itemIds[index], gender))
                itemIds[index] = DefaultId[index];
        }
    }

    public void Equip(string itemId, Action? onSuccess = null, Action? onFail = null) =>
        Apply(itemIds[ActiveIndex] = itemId, onSuccess, onFail);

    public void Apply(string itemId, Action? onSuccess = null, Action? onFail = null)
    {
        var address = AddressOf(itemId);
        if (loader.CanLoad(address))
        {
            loader.Load(AppliedValue = address, onSuccess, onFail);
            return;
        }

        // An item that was only being tried on must not cost the player the one that is chosen.
        Log.Error($"Error loading value {address} switching and applying default value");
        if (itemId == ItemId)
            itemIds[ActiveIndex] = DefaultId[ActiveIndex];

        loader.Load(AppliedValue = AddressOf(""), onFail, onFail);
    }

    public JsonNode AsJSONSerializable() => ToJson(itemIds);

    public void DeserializeFromJSON(JsonObject data) => itemIds = data["ItemIdList"] is JsonArray list
        ? [.. DefaultId.Select((_, index) => list.ElementAtOrDefault(index)?.ToString() ?? "")]
        : [.. DefaultId];

    private string AddressOf(string itemId)
    {
        var chosen = itemId == "" ? DefaultId[ActiveIndex] : itemId;
        return isGendered ? $"{AvatarAccessoryManager.WithoutGender(chosen)}_{rider.AvatarGender}" : chosen;
    }
}
