/*
 * Keeps a player's balances in memory and writes each change to the database as it happens.
 * Balances are loaded once, on construction. Spending and paying check their amounts and then go
 * through Set, which updates the memory, the stored balance and the ledger together, so a new way
 * to change a balance should go through it too.
 */
namespace Harrowind.Server.Economy;

/// <summary>A player's balances. Every change writes a ledger row, and none can overdraw.</summary>
public sealed class Wallet
{
    /// <summary>
    /// These start at zero, so a player with no stored rows can still be paid. A code that is
    /// neither here nor in the stored rows is refused by the indexer.
    /// </summary>
    private static readonly string[] Currencies =
    [
        PlayFabCurrencies.Horseshoes, PlayFabCurrencies.GoldenHorseshoes, PlayFabCurrencies.ReputationPoints,
        PlayFabCurrencies.SeasonPoints, PlayFabCurrencies.Energy,
    ];

    private readonly Player player;
    private readonly Dictionary<string, int> balances = Currencies.ToDictionary(code => code, _ => 0);

    internal Wallet(Player player)
    {
        this.player = player;
        const string Query = "SELECT currency, amount FROM balances WHERE player_id = @Id";
        foreach (var (currency, amount) in player.Call.Sql.List<(string, int)>(Query, new { player.Id }))
            balances[currency] = amount;
    }

    /// <summary>
    /// A copy, so changing it does not touch the wallet.
    /// </summary>
    public Dictionary<string, int> Balances => new(balances);

    public int this[string currency] => balances.TryGetValue(currency, out var amount)
        ? amount
        : throw new Refusal(ErrorCode.InvalidParams, "There is no such currency.");

    /// <summary>Takes a price that the server has worked out.</summary>
    /// <param name="currency">Its code.</param>
    /// <param name="price">What is taken.</param>
    /// <param name="atMost">The price that the player was shown. They are never charged more.</param>
    public void Spend(string currency, int price, int atMost = int.MaxValue)
    {
        // A negative price would raise the balance when subtracted below.
        Refuse.If(price < 0 || atMost < 0, "A price cannot be negative.", ErrorCode.InvalidParams);
        // Tested before the funds, so a price of 120 against a limit of 100 is refused as wrong
        // however much the player has.
        Refuse.If(price > atMost, $"The price is {price} {currency}.", ErrorCode.WrongPrice);
        Refuse.If(price > this[currency], $"You have fewer than {price} {currency}.", ErrorCode.InsufficientFunds);
        Set(currency, this[currency] - price);
    }

    /// <summary>Pays the player, and counts horseshoes of either kind as income.</summary>
    public void Earn(string currency, int amount, GeneralData_Analytic_GHS_IncomeType? source = null)
    {
        // Add goes first, so a negative amount or an unknown currency is refused before any income
        // is counted.
        Add(currency, amount);
        var general = player.General;
        if (currency == PlayFabCurrencies.Horseshoes)
            (general.SoftEarned, general.AV_A_SH) = (Sum(general.SoftEarned, amount), Tally(general.AV_A_SH));
        else if (currency == PlayFabCurrencies.GoldenHorseshoes)
            (general.HardEarned, general.AV_A_GHS) = (Sum(general.HardEarned, amount), Tally(general.AV_A_GHS));

        int[] Tally(int[]? income)
        {
            // The array is made on first use, with a slot for each kind of income. Without a
            // source no slot changes, though the earned total still grows.
            income ??= new int[(int)GeneralData_Analytic_GHS_IncomeType.Count];
            if (source is { } kind)
                income[(int)kind] = Sum(income[(int)kind], amount);
            return income;
        }
    }

    /// <summary>Pays the player something that is not income, such as what they bought.</summary>
    public void Add(string currency, int amount)
    {
        Refuse.If(amount < 0, "An amount cannot be negative.", ErrorCode.InvalidParams);
        Set(currency, Sum(this[currency], amount));
    }

    /// <summary>
    /// Takes the new balance, not a difference, and does not check its sign, so the caller must
    /// pass an amount of zero or more.
    /// </summary>
    public void Set(string currency, int amount)
    {
        // Going from 200 to 150 records a change of -50. An unchanged balance writes neither a
        // balance nor a ledger row.
        var change = amount - this[currency];
        if (change == 0)
            return;

        balances[currency] = amount;
        player.Call.Sql.Run(
            """
            INSERT INTO balances VALUES (@Id, @currency, @amount)
            ON CONFLICT (player_id, currency) DO UPDATE SET amount = excluded.amount;
            INSERT INTO ledger VALUES (@Id, @currency, @change, @Name, @Ticks)
            """,
            new { player.Id, currency, amount, change, player.Call.Name, player.Now.Ticks });
    }

    /// <summary>
    /// Added as long, because an int sum past the maximum could wrap to a negative balance. It
    /// stops at int.MaxValue instead.
    /// </summary>
    private static int Sum(int a, int b) => (int)Math.Min((long)a + b, int.MaxValue);
}
