using Harrowind.Game.Art;

namespace Harrowind.Game.Horses;

/// <summary>
/// On a part that tells the rest of the rider something: a head gives the gender and the skin's colour.
/// </summary>
public sealed class AvatarGlobalSetting(IReadOnlyDictionary<string, string> values, Color skinTint) : Component
{
    public IReadOnlyDictionary<string, string> Values { get; } = values;
    public Color SkinTint { get; } = skinTint;
}

/// <summary>
/// Builds a slot's part in the background and puts it on. The old part stays until the new one is ready.
/// </summary>
internal sealed class AvatarPartLoader(AvatarAppearance rider, string slot)
{
    private readonly SceneObject container = rider.MeshContainer.Add(new SceneObject($"{slot}_Grp"));
    private int loadCount;

    public SceneObject? ItemObject { get; private set; }

    public bool CanLoad(string address) => RiderWardrobe.Current.Has(address, slot);

    /// <summary>Fails if a later load overtakes it, or if the rider is gone by the time that it is ready.</summary>
    public void Load(string address, Action? onSuccess, Action? onFail)
    {
        var (load, wardrobe) = (++loadCount, RiderWardrobe.Current);
        World.Current.Background.Run(() => wardrobe.Pieces(address)).Then(
            _ =>
            {
                if (rider.IsAlive() && load == loadCount)
                    Place(address, onSuccess, onFail);
                else
                    onFail?.Invoke();
            },
            exception =>
            {
                Log.Error($"The rider's {address} could not be built.", exception);
                onFail?.Invoke();
            });
    }

    private void Place(string address, Action? onSuccess, Action? onFail)
    {
        if (ItemObject?.Find<AvatarGlobalSetting>() is { } old)
            rider.ClearSettings(old.Values.Keys);

        container.DestroyChildrenNow();
        ItemObject = rider.Model.Wear(address, container);
        var settings = RiderWardrobe.Current.Heads.FirstOrDefault(head => head.ItemId == address) is { } worn
            ? ItemObject.Add(new AvatarGlobalSetting(
                new Dictionary<string, string> { [AvatarAppearance.GenderSetting] = worn.Gender }, worn.Skin))
            : null;
        rider.SetSkinTint();
        if (settings is null)
            onSuccess?.Invoke();
        else
            rider.ApplySettings(settings.Values, onSuccess, onFail);
    }
}
