using Harrowind.Server.LiveOps;

namespace Harrowind.Server.Economy;

/// <summary>A player's item instances. Change one and it is saved. Expired items are gone.</summary>
public sealed class ItemStore
{
    private readonly Player player;
    private readonly Dictionary<string, string> stored;
    private readonly List<ItemInstance> items;
    private DateTime newest;

    internal ItemStore(Player player)
    {
        this.player = player;
        stored = player.Call.Sql
            .List<(string, string)>("SELECT id, body FROM items WHERE player_id = @Id", new { player.Id })
            .ToDictionary();
        items = [.. stored.Values.Select(Json.Read<ItemInstance>).OrderBy(item => item.PurchaseDate)];
        newest = items.LastOrDefault()?.PurchaseDate ?? default;
        items.RemoveAll(item => item.Expiration <= player.Now);
    }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<ItemInstance> All => items;

    /// <summary>The catalogue entries of what is owned.</summary>
    public IEnumerable<CatalogItem> Entries =>
        items.Select(item => player.Content.Catalog.Find(item.ItemId)).OfType<CatalogItem>();

    public ItemInstance? Find(string itemId) => items.Find(item => item.ItemId == itemId);

    public bool Owns(string itemId) => Find(itemId) is not null;

    /// <summary>Refuses the call unless the instance is this player's.</summary>
    public ItemInstance Instance(string instanceId) =>
        items.Find(item => item.ItemInstanceId == instanceId)
        ?? throw new Refusal(ErrorCode.ItemNotFound, "You have no such item.");

    /// <summary>Gives an item with everything bundled in it. An accessory already owned is not given twice.</summary>
    /// <returns>The instances made or added to.</returns>
    public List<ItemInstance> Grant(string itemId, int quantity = 1)
    {
        var entry = player.Content.Catalog[itemId];
        List<ItemInstance> granted = [];
        for (var i = 0; i < quantity; i++)
        {
            granted.Add(GrantOne(entry));
            if (entry.Bundle is not { } bundle)
                continue;

            // A horse needs a name and stats, so one that comes in a bundle is made by a purchase of its own.
            foreach (var id in bundle.BundledItems.Where(id => !IsHorse(id)))
                granted.AddRange(Grant(id));
            foreach (var (currency, amount) in bundle.BundledVirtualCurrencies)
                player.Wallet.Add(currency, amount);
            SeasonPasses.ListPassesIn(player, entry);
        }

        return [.. granted.Distinct()];
    }

    /// <summary>Makes a new instance, without stacking it or opening its bundle.</summary>
    public ItemInstance Create(CatalogItem entry)
    {
        // The game takes the newest horse to be the one just bought, so no two dates may be equal.
        newest = player.Now > newest.AddMilliseconds(1) ? player.Now : newest.AddMilliseconds(1);
        items.Add(new ItemInstance
        {
            ItemInstanceId = player.Call.NewId(),
            ItemId = entry.ItemId,
            ItemClass = entry.ItemClass,
            DisplayName = entry.DisplayName,
            PurchaseDate = newest,
            Expiration = Tournaments.TournamentPasses.ExpiryOf(player, entry.ItemId)
                ?? (entry.UsagePeriodSeconds is { } seconds ? player.Now.AddSeconds(seconds) : null),
            RemainingUses = entry.UsageCount,
        });
        return items[^1];
    }

    /// <summary>Uses an item up, and removes it with its last use. One without a count lasts for ever.</summary>
    public void Consume(ItemInstance item, int uses = 1)
    {
        Refuse.If(uses < 0 || item.RemainingUses < uses, $"You have too little {item.DisplayName} left.");
        item.RemainingUses -= uses;
        if (item.RemainingUses == 0)
            Remove(item);
    }

    public void Remove(ItemInstance item) => items.Remove(item);

    internal void Save()
    {
        var sql = player.Call.Sql;
        foreach (var gone in stored.Keys.Except(items.Select(item => item.ItemInstanceId)))
            sql.Run("DELETE FROM items WHERE player_id = @Id AND id = @gone", new { player.Id, gone });

        foreach (var item in items)
        {
            var body = Json.Write(item);
            if (body == stored.GetValueOrDefault(item.ItemInstanceId))
                continue;

            sql.Run(
                """
                INSERT INTO items VALUES (@Id, @ItemInstanceId, @body)
                ON CONFLICT (player_id, id) DO UPDATE SET body = excluded.body
                """,
                new { player.Id, item.ItemInstanceId, body });
        }
    }

    private bool IsHorse(string itemId) => player.Content.Catalog[itemId].ItemClass == ItemClasses.HorseBreed;

    private ItemInstance GrantOne(CatalogItem entry)
    {
        if (Find(entry.ItemId) is not { } owned || !(entry.IsStackable || Catalog.IsOwnedOnce(entry)))
            return Create(entry);

        owned.RemainingUses += entry.UsageCount ?? 0;
        return owned;
    }
}
