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
    // The events screen opens its other entries once more than three of the first tier's exhibitions are ridden.
    private const int OpeningExhibitions = 4;

    /// <summary>How far through the career a rider has come.</summary>
    public enum Progress
    {
        None,

        /// <summary>The first tier's exhibitions that open head to head, the live event and the grand prix.</summary>
        Exhibitions,

        /// <summary>Those, and every career event of the first tier won.</summary>
        FirstTier,
    }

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

    /// <summary>The rider at a level, and so far through the career.</summary>
    public static Action<Player> At(int level, Progress progress) => player =>
    {
        player.General.ReputationLevel = level;
        if (progress == Progress.Exhibitions)
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = OpeningExhibitions;
        else if (progress == Progress.FirstTier)
            RodeTheFirstTier(player);
    };

    /// <summary>Every career event of the first tier won, and the exhibitions that open the grand prix ridden.</summary>
    public static void RodeTheFirstTier(Player player)
    {
        var completed = player.Files.Get<List<CompletedEventData>>(CompletedEventData.FileName);
        completed.AddRange(player.LiveOps.GrandPrixTiers[0].Events
            .Where(each => each is { IsSeasonal: false, IsHidden: false, IsFED: false, IsNatCup: false })
            .SelectMany(each => each.Events)
            .Select(trial => new CompletedEventData(trial.Id, 0)));
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = OpeningExhibitions;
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
