namespace Harrowind.Server.Economy;

/// <summary>Currency by code and items by id, with their amounts.</summary>
public sealed record Reward(IReadOnlyDictionary<string, int> Amounts)
{
    public Reward(string currencyOrItem, int amount = 1) : this(
        new Dictionary<string, int> { [currencyOrItem] = amount })
    {
    }

    public void PayTo(Player player, GeneralData_Analytic_GHS_IncomeType? source = null)
    {
        foreach (var (id, amount) in Amounts)
        {
            if (PlayFabCurrencies.IsCurrencyCode(id))
                player.Wallet.Earn(id, amount, source);
            else
                player.Items.Grant(id, amount);
        }
    }
}

/// <summary>What the server owes a player, by a key that says why. The game can ask only for what is here.</summary>
public sealed record OwedRewards
{
    public Dictionary<string, IReadOnlyDictionary<string, int>> Rewards { get; init; } = [];

    /// <summary>Replaces anything owed under the same key.</summary>
    public void Add(string key, Reward reward) => Rewards[key] = reward.Amounts;

    /// <summary>Strikes a reward off, for the caller to pay. Null if none is owed.</summary>
    public Reward? TryTake(string key) => Rewards.Remove(key, out var amounts) ? new Reward(amounts) : null;

    public Reward Take(string key) => TryTake(key) ?? throw NotOwed();

    /// <summary>Strikes off one amount of one thing, for the functions that name no reason.</summary>
    public bool TryTakePart(string currencyOrItem, int amount)
    {
        var (key, amounts) = Rewards.FirstOrDefault(
            owed => owed.Value.TryGetValue(currencyOrItem, out var due) && due == amount);
        if (key is null)
            return false;

        Rewards[key] = amounts.Where(part => part.Key != currencyOrItem).ToDictionary();
        if (Rewards[key].Count == 0)
            Rewards.Remove(key);
        return true;
    }

    public static Refusal NotOwed() => new(ErrorCode.NotAllowed, "No such reward is waiting for you.");
}
