/*
 * Maps each key to the address that can build it. Current gathers the addresses from the sources
 * and keeps the table through the content library's Derive.
 */
namespace Harrowind.Game.Core;

/// <summary>Every address of the installed content.</summary>
public sealed class AddressTable(IEnumerable<Address> addresses)
{
    private static readonly Func<IEnumerable<Address>>[] Sources =
    [
        () => Art.HorseWardrobe.Current.Addresses,
        () => Sponsor.Addresses,
        () => Art.RiderWardrobe.Current.Addresses,
        HubScene.Environments,
        LiveOps.CollectableArt.Addresses,
        LiveOps.SeasonPassArt.Addresses,
    ];

    /// <summary>
    /// A key given twice makes this constructor throw, so keys must be unique across the sources.
    /// All follows their order.
    /// </summary>
    private readonly OrderedDictionary<string, Address> byKey =
        new(addresses.Select(address => KeyValuePair.Create(address.PrimaryKey, address)));

    public static AddressTable Current =>
        ContentLibrary.Current.Derive("", () => new AddressTable(Sources.SelectMany(source => source())));

    public IEnumerable<Address> All => byKey.Values;

    public bool Has(string key) => byKey.ContainsKey(key);

    /// <summary>
    /// Runs the builder at each call; sharing is left to AddressablesManager.LoadResource.
    /// </summary>
    public T Build<T>(string key) where T : class =>
        (byKey.GetValueOrDefault(key) ?? throw new ContentException(key, "there is no such address")).Build() as T
        ?? throw new ContentException(key, $"this is not a {typeof(T).Name}");
}
