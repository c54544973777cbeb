using Harrowind.Server.Horses;

namespace Harrowind.Server.Players;

/// <summary>Gives a new player what they start with.</summary>
public static class NewPlayers
{
    private const string SetUpKey = "setUp";

    [Function]
    public static InventoryAndGeneralData SetUp(Player player, NewUserSetupRequest _) => SetUp(player);

    /// <summary>Asked again, it gives nothing more, except a horse to a player who has none.</summary>
    public static InventoryAndGeneralData SetUp(Player player)
    {
        var kit = player.Content.Read<StarterKit>(StarterKit.Path);
        if (player.Horses.Count == 0)
            kit.Horse.GiveTo(player).IsFtueHorse = true;

        var setUp = player.Private.Get<SetUpMarker>(SetUpKey);
        if (setUp.IsDone)
            return player.State;

        setUp.IsDone = true;
        foreach (var (currency, amount) in kit.Balances)
            player.Wallet.Add(currency, amount);
        foreach (var (itemId, quantity) in kit.Items)
            player.Items.Grant(itemId, quantity);

        player.Wallet.Set(PlayFabCurrencies.Energy, player.Settings.RiderEnergySettings.RechargeCap);
        player.General.RiderEnergy = new RiderEnergyData(player.Now);
        player.General.ReputationLevel = player.Level;
        player.General.SkipLogin = true;
        player.Custom.IsUsingNewStableStructure = true;
        return player.State;
    }

    /// <summary>
    /// Starts the player again from the starter kit. The account, its sign-ins and scores stay, and so does what is
    /// owed or paid for and not yet delivered. Each balance is emptied through the ledger.
    /// </summary>
    [Function(Debug = true)]
    public static InventoryResult Reset(Player player, DebugResetUserInventoryRequest _)
    {
        foreach (var item in player.Items.All.ToList())
            player.Items.Remove(item);
        foreach (var currency in player.Wallet.Balances.Keys)
            player.Wallet.Set(currency, 0);
        player.Objects.Clear();
        player.Files.Clear();
        player.Private.Set(SetUpKey, new SetUpMarker());

        SetUp(player);
        return player.Inventory;
    }

    private sealed record SetUpMarker
    {
        public bool IsDone { get; set; }
    }
}

public sealed record StarterKit(
    NewHorse Horse, IReadOnlyDictionary<string, int> Balances, IReadOnlyDictionary<string, int> Items)
{
    public const string Path = "server/starterKit.json";
}
