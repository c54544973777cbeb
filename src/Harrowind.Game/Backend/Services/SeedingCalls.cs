/*
 * Reads the seeding record from the custom user data under the championship's SeedingKey, adds
 * scores to it and writes it back as JSON. LoadSeedingData must have succeeded before
 * SaveSeedingData sends anything. AddSeedingScore loads if needed, adds the score and then saves.
 */
namespace Harrowind.Game.Backend;

/// <summary>Loads and saves the championship seeding. It stays null, and unsaved, until a read has succeeded.</summary>
public static class SeedingCalls
{
    extension(PlayFabManager manager)
    {
        public AsyncResult<bool> LoadSeedingData()
        {
            // Captured so that a late answer fills the account it was asked for, not one signed in
            // since.
            var player = manager.Player;
            if (player.MainRewardData is not { } championship)
                return AsyncResult<bool>.AlreadyCompleted(false);

            return manager.GetUserDataCustom(championship.SeedingKey).Map(answer =>
            {
                // The record stays null here, so a blank one cannot be saved over what the server
                // holds.
                if (answer is null)
                    return false;

                var entry = answer[championship.SeedingKey]?["Value"];
                // A successful read without a readable entry starts a blank record, which may then
                // be saved.
                player.SeedingData = Json.TryRead<SeedingData>(entry, out var stored) ? stored : new SeedingData();
                player.SeedingData.Initialize(manager.CurrentTheme.ToString(), championship);
                return true;
            });
        }

        public AsyncResult<bool> SaveSeedingData() =>
            manager.Player is { SeedingData: { } seeding, MainRewardData: { } championship }
                ? manager.UpdateUserDataCustom(championship.SeedingKey, Json.Write(seeding))
                : AsyncResult<bool>.AlreadyCompleted(false);

        /// <summary>Records one seeding run, reading the record first if that failed at sign-in.</summary>
        public AsyncResult<bool> AddSeedingScore(int roundIndex, int eventIndex, int score) =>
            (manager.Player.SeedingData is null ? manager.LoadSeedingData() : AsyncResult<bool>.AlreadyCompleted(true))
            .Then(_ =>
            {
                // The load's own result is ignored: if it failed, SeedingData is still null, the
                // comparison is false and the error below is logged.
                if (manager.Player.SeedingData?.TryAddScore(roundIndex, eventIndex, score) == true)
                    return manager.SaveSeedingData();

                Log.Error($"The seeding score of round {roundIndex}, venue {eventIndex} could not be recorded.");
                return AsyncResult<bool>.AlreadyCompleted(false);
            });
    }
}
