namespace Harrowind.Game.Horses;

/// <summary>One slot of a rider's look.</summary>
public interface IAvatarCustomisedProperty : IJsonSerializable
{
    /// <summary>Its key in a saved look, which is the name of its <see cref="EAvatarAccessoryTypes"/>.</summary>
    string Name { get; }

    /// <summary>What is chosen, which is not what is shown while another item is tried on.</summary>
    string ItemId { get; }

    SceneObject? ItemObject { get; }

    /// <summary>Shows the chosen item again.</summary>
    void Reset(Action? onSuccess = null, Action? onFail = null);

    /// <summary>Shows an item without choosing it. An empty id means the default.</summary>
    void Apply(string itemId, Action? onSuccess = null, Action? onFail = null);

    void Equip(string itemId, Action? onSuccess = null, Action? onFail = null);

    void SetDefault();
}
