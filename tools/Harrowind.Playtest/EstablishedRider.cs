using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Rules;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Accounts;
using Harrowind.Server.Horses;
using Harrowind.Server.Players;
using Harrowind.Server.Tournaments;

namespace Harrowind.Playtest;

/// <summary>The player that most journeys start as: two horses, a free stall, and money to spend.</summary>
public static class EstablishedRider
{
    public const string Name = "Robin Ashdown";
    public const int Level = 5;
    public const int Horseshoes = 20_000;
    public const int GoldenHorseshoes = 1_000;

    public static void Prepare(Player player)
    {
        NewPlayers.SetUp(player);
        Profiles.Rename(player, new DisplayNameChange(Name));
        player.General.ReputationLevel = Level;
        player.General.FtueProgression = [.. Enum.GetValues<FTUE_ID>().Select(id => (int)id)];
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

    /// <summary>
    /// Puts the rider part of the way through the career: so far towards the next level, the horses as far towards
    /// theirs, and so many of the first tier's exhibitions ridden.
    /// </summary>
    /// <param name="share">From 0 to 1.</param>
    public static Action<Player> PartWay(float share, int exhibitions) => player =>
    {
        var needed = player.Settings.ReputationSettings.GetReputationRequiredNextLevel(player.Level);
        player.Wallet.Set(PlayFabCurrencies.ReputationPoints, player.General.RpOnLevelUp + (int)(needed * share));
        foreach (var horse in player.Horses)
            horse.AddExperience((int)(horse.NextLevelRequiredExperiance * share));
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = exhibitions;
    };

    /// <summary>Every career event of the first tier won, and the exhibitions that open the grand prix ridden.</summary>
    public static void RodeTheFirstTier(Player player)
    {
        var completed = player.Files.Get<List<CompletedEventData>>(CompletedEventData.FileName);
        completed.AddRange(player.LiveOps.GrandPrixTiers[0].Events
            .Where(each => each is { IsSeasonal: false, IsHidden: false, IsFED: false, IsNatCup: false })
            .SelectMany(each => each.Events)
            .Select(trial => new CompletedEventData(trial.Id, 0)));
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4;
    }

    /// <summary>
    /// Seeding runs of a championship, as if ridden on other days: filled into the server's record, and the game
    /// given the same copy.
    /// </summary>
    public static Action<Player> Seeded(TournamentRun run, Action<SeedingData> ridden) => player =>
    {
        var seeding = ServerSeeding.Of(player, run);
        ridden(seeding);
        player.Private.Get<Dictionary<string, string>>("userData")[run.Description.SeedingKey] = Json.Write(seeding);
    };

    internal static bool HasArrived() => GameManager.SceneLoaded && GameManager.FinishedLoadingManagers;
}
