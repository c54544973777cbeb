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
    public const string Name = EstablishedPlayers.Name;
    public const int Level = EstablishedPlayers.Level;
    public const int Horseshoes = EstablishedPlayers.Horseshoes;
    public const int GoldenHorseshoes = EstablishedPlayers.GoldenHorseshoes;

    /// <summary>Every tutorial that the game has.</summary>
    public static IReadOnlyList<int> AllTutorials { get; } = [.. Enum.GetValues<FTUE_ID>().Select(id => (int)id)];

    public static void Prepare(Player player) => EstablishedPlayers.Make(player, AllTutorials);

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
    public static Action<Player> At(int level, EstablishedProgress progress) =>
        player => EstablishedPlayers.At(player, level, progress);

    public static void RodeTheFirstTier(Player player) => EstablishedPlayers.RodeTheFirstTier(player);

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
