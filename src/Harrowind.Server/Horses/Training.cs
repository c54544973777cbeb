/*
 * Starts, skips, shortens and clears a horse's training, whose whole state is the TrainingData
 * saved with the horse. Start takes the payment, raises the stats and sets an end time; whether a
 * session runs is then judged by comparing that time with the player's clock. Skip and Shorten
 * therefore only move the end time and leave the stats alone. Start and Clear replace the data, so
 * both call FinishedTrainings.Count first.
 */
using static Harrowind.Rules.Economy.PlayFabCurrencies;
using Harrowind.Server.Economy;
using Harrowind.Server.LiveOps;

namespace Harrowind.Server.Horses;

/// <summary>Training sessions. One credits its stats when it starts, so nothing has to happen when it ends.</summary>
public static class Training
{
    public const int TutorialId = 12;

    [Function]
    public static InventoryResult Start(Player player, StartTrainingHorseRequest request)
    {
        var (horse, settings) = (player.Horse(request.HorseId), player.Settings.HorseTrainingSettings);
        Refuse.If(horse.TrainingData.IsRunningAt(player.Now), "The horse is training already.");

        // The session before is over, and is forgotten now, so it is counted first.
        FinishedTrainings.Count(player);
        var session = settings.NextSession(horse.TrainingData);
        // The game's word alone does not make a session free: the tutorial must also be unfinished
        // and the favour still be given. The favour is tried last, so a request that fails the
        // earlier tests does not use it up.
        if (!(request.IsFTUE && IsInTutorial(player) && TutorialFavours.TryGive(player, TutorialFavour.Training)))
            player.Wallet.Spend(Horseshoes, session.Cost);

        var before = horse.CurrentStatsPreBoost;
        // Potential limits the gain: 48 with an increase of 5 and a potential of 50 becomes 50.
        horse.CurrentStatsPreBoost = horse.PotentialStats.Min(before + new HorseStats(settings.IncreaseAmount));
        horse.TrainingData = new HorseTrainingData
        {
            TotalTrainingSessions = horse.TrainingData.TotalTrainingSessions + 1,
            TrainingUntil = player.Now.AddMinutes(session.TrainingTime),
            WasTraining = true,
            StatsBefore = before,
        };
        ChallengeCounts.SentToTraining(player);
        return player.Inventory;
    }

    /// <summary>A session that ended while the player made up their mind costs nothing.</summary>
    [Function]
    public static InventoryResult Skip(Player player, SkipHorseTrainingRequest request)
    {
        var horse = player.Horse(request.HorseId);
        if (!horse.TrainingData.IsRunningAt(player.Now))
            return player.Inventory;

        // The price follows from the saved session and the settings; the request's cost only
        // serves as the upper bound when paying.
        var price = player.Settings.HorseTrainingSettings.RunningSession(horse.TrainingData).SkipCost;
        var isFree = (IsInTutorial(player) && TutorialFavours.TryGive(player, TutorialFavour.TrainingSkip))
            || player.Videos.TrySpend();
        if (request.Cost != 0 || !isFree)
            player.Wallet.Spend(GoldenHorseshoes, price, atMost: request.Cost);

        // Only the end time changes, so the session count and StatsBefore survive.
        horse.TrainingData = horse.TrainingData with { TrainingUntil = player.Now };
        return player.Inventory;
    }

    [Function]
    public static InventoryResult Shorten(Player player, ReduceTrainingTimeRequest request)
    {
        var horse = player.Horse(request.HorseId);
        // A negative figure means that today's allowance is used up, and is refused before a video
        // is spent.
        var minutes = Videos.CountOf(player).SkipMinutes(player.Now, player.Settings.AdSkipTrainingSettings);
        Refuse.If(minutes < 0, "No more videos shorten training today.");

        player.Videos.Spend();
        // The new end may lie in the past: 30 minutes off a session with 10 left puts it 20
        // minutes ago, which finishes it.
        if (horse.TrainingData.IsRunningAt(player.Now))
            horse.TrainingData =
                horse.TrainingData with { TrainingUntil = horse.TrainingData.TrainingUntil.AddMinutes(-minutes) };
        return player.Inventory;
    }

    /// <summary>Forgets a finished session, but not how many there were, which sets the price of the next.</summary>
    [Function]
    public static InventoryResult Clear(Player player, RemoveTrainingDataRequest request)
    {
        var horse = player.Horse(request.HorseId);
        Refuse.If(horse.TrainingData.IsRunningAt(player.Now), "The horse is still training.");
        FinishedTrainings.Count(player);
        horse.TrainingData = new HorseTrainingData { TotalTrainingSessions = horse.TrainingData.TotalTrainingSessions };
        return player.Inventory;
    }

    private static bool IsInTutorial(Player player) => !player.HasCompletedTutorial(TutorialId);
}
