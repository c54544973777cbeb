using Harrowind.Server.Accounts;
using Harrowind.Server.Horses;

namespace Harrowind.Server.Players;

/// <summary>
/// A rider who has been at it a while: two horses, free stalls and money to spend. Testers play one by hand, on a
/// server of their own or a shared development server, and most journeys start as one.
/// </summary>
public static class EstablishedPlayers
{
    public const string Name = "Robin Ashdown";
    public const int Level = 5;
    public const int Horseshoes = 20_000;
    public const int GoldenHorseshoes = 1_000;

    // The events screen opens its other entries once more than three of the first tier's exhibitions are ridden.
    private const int OpeningExhibitions = 4;

    [Function(Debug = true)]
    public static InventoryAndGeneralData Establish(Player player, DebugEstablishPlayerRequest request)
    {
        Refuse.If(request.Level < 1, "The level must be 1 or more.", ErrorCode.InvalidParams);
        Make(player, request.FinishedTutorials, request.Name);
        At(player, request.Level, request.Progress);
        return player.State;
    }

    /// <summary>Gives the player the established rider's stable and purse, at the established level.</summary>
    public static void Make(Player player, IReadOnlyList<int> finishedTutorials, string name = Name)
    {
        NewPlayers.SetUp(player);
        Profiles.Rename(player, new DisplayNameChange(name));
        player.General.ReputationLevel = Level;
        player.General.FtueProgression = [.. finishedTutorials];
        player.Wallet.Set(PlayFabCurrencies.Horseshoes, Horseshoes);
        player.Wallet.Set(PlayFabCurrencies.GoldenHorseshoes, GoldenHorseshoes);
        player.Items.Grant("Stable_2");
        player.Items.Grant("Stable_3");
        player.Horses[0].IsFtueHorse = false;
        new NewHorse("Comet", "horse_thoroughbred", new HorseStats(40), new HorseStats(70), new HorseStats(130))
        {
            CoatId = "DappleGrey",
        }.GiveTo(player);
    }

    /// <summary>Puts the rider at a level, and so far through the career.</summary>
    public static void At(Player player, int level, EstablishedProgress progress)
    {
        player.General.ReputationLevel = level;
        if (progress == EstablishedProgress.Exhibitions)
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = OpeningExhibitions;
        else if (progress == EstablishedProgress.FirstTier)
            RodeTheFirstTier(player);
    }

    /// <summary>
    /// Every career event of the first tier won, and the exhibitions that open the grand prix ridden.
    /// </summary>
    public static void RodeTheFirstTier(Player player)
    {
        var completed = player.Files.Get<List<CompletedEventData>>(CompletedEventData.FileName);
        completed.AddRange(player.LiveOps.GrandPrixTiers[0].Events
            .Where(each => each is { IsSeasonal: false, IsHidden: false, IsFED: false, IsNatCup: false })
            .SelectMany(each => each.Events)
            .Select(trial => new CompletedEventData(trial.Id, 0)));
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = OpeningExhibitions;
    }
}
