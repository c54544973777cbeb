namespace Harrowind.Game.Core;

/// <summary>Loads content by address, off the main thread. A failure is logged and answered with null.</summary>
public static class AddressablesManager
{
    /// <summary>Builds a new object under the parent, keeping its local placement.</summary>
    public static AsyncResult<SceneObject?> Instantiate(string? address, SceneObject parent)
    {
        if (string.IsNullOrEmpty(address))
            return AsyncResult<SceneObject?>.AlreadyCompleted(null);

        var result = new AsyncResult<SceneObject?>();
        Load(address, () => AddressTable.Current.Build<SceneObject>(address)).OnComplete(built =>
        {
            if (parent.IsDestroyed)
                Log.Warning($"Failed to load addressable: {address} due to parent object being destroyed / null");

            result.Complete(built is null || parent.IsDestroyed ? null : parent.Add(built));
        });
        return result;
    }

    public static void ReleaseInstance(SceneObject? instance) => instance?.Destroy();

    /// <summary>The asset is built once and shared, so it must not be changed and needs no releasing.</summary>
    public static AsyncResult<T?> LoadResource<T>(string address) where T : class => Load(address, () =>
        ContentLibrary.Current.Derive($"address {address}", () => AddressTable.Current.Build<T>(address)));

    public static AsyncResult<List<Address>> LoadResourcesWithLabel(string label) => LoadResourcesWithLabels([label]);

    public static AsyncResult<List<Address>> LoadResourcesWithLabels(IEnumerable<string> labels)
    {
        var result = new AsyncResult<List<Address>>();
        var all = AddressTable.Current.All;
        List<Address> found = [.. labels.SelectMany(label => all.Where(address => address.Labels.Contains(label)))];
        CoroutineExtensions.GlobalHost.NextFrame(() => result.Complete(found));
        return result;
    }

    public static bool AddressExists(string address) => AddressTable.Current.Has(address);

    private static AsyncResult<T?> Load<T>(string address, Func<T> build) where T : class
    {
        var result = new AsyncResult<T?>();
        World.Current.Background.Run(build).Then(result.Complete, exception =>
        {
            Log.Error($"Failed to load addressable: {address} due to result status Failed", exception);
            result.Complete(null);
        });
        return result;
    }
}
