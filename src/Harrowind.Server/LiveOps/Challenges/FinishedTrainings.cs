namespace Harrowind.Server.LiveOps;

/// <summary>
/// Counts each training session once, when the server first sees that it is over: nothing happens on the server when
/// it ends, so the sessions are looked at whenever a count of them could matter.
/// </summary>
public static class FinishedTrainings
{
    private const string RecordName = "trainingsCounted";

    /// <summary>Counts the sessions that are over and were not counted yet, for every horse.</summary>
    public static void Count(Player player)
    {
        var counted = player.Private.Get<Counted>(RecordName).Sessions;
        foreach (var horse in player.Horses)
        {
            var training = horse.TrainingData;
            if (!training.WasTraining || training.IsRunningAt(player.Now)
                || counted.GetValueOrDefault(horse.Id) >= training.TotalTrainingSessions)
                continue;

            counted[horse.Id] = training.TotalTrainingSessions;
            ChallengeCounts.FinishedTraining(player);
        }
    }

    /// <summary>Each horse's sessions counted so far, which a horse that is sold no longer needs.</summary>
    private sealed class Counted
    {
        public Dictionary<string, int> Sessions { get; init; } = [];
    }
}
