/*
 * Picks the music, crowd sound and commentary for a placing counted from 0, and separately stops
 * the crowd loops.
 */
namespace Harrowind.Game.Competition;

/// <summary>The music, the crowd and the commentary that greet a placing.</summary>
internal static class Applause
{
    private const int LastPraisedPlacing = 3;
    private const int LastRespectablePlacing = 15;

    public static void Greet(FinishedRun run, int placing)
    {
        // The arms are tried in order: 0 wins, 1 to 3 are praised, 4 to 15 are neutral and 16
        // onwards is negative.
        var (music, mood, verdict) = placing switch
        {
            0 => (SoundIDs.Music_Win, "Pos", "POSITIVE_FIRSTPLACE"),
            <= LastPraisedPlacing => (SoundIDs.Music_Place, "Pos", "POSITIVE_PLACEMENT"),
            <= LastRespectablePlacing => (SoundIDs.Music_Place, "Neutral", "NEUTRAL"),
            _ => (SoundIDs.Music_Lose, "Neg", "NEGATIVE"),
        };
        AudioController.Play(music);
        // With no tier the crowd is medium and a negative mood becomes neutral; tiers 2 and 3 are
        // medium but keep the mood.
        AudioController.Play(HorseEventsManager.GrandPrixTier?.TierIndex switch
        {
            null => $"Amb_Crowd_Med{(mood == "Neg" ? "Neutral" : mood)}",
            > 3 => $"Amb_Crowd_High{mood}",
            > 1 => $"Amb_Crowd_Med{mood}",
            _ => $"Amb_Crowd_Low{mood}",
        });
        Comment(verdict);
        Comment(HorseEventsManager.ClosesEvent ? "RECAP" : "RECAPBRIDGE");

        // Enum.Parse throws on an unknown name, so an outfit needs a member for each verdict and
        // recap.
        void Comment(string line) => CommentaryManager.TriggerCommentaryEvent(
            Enum.Parse<CommentaryEventID>($"EOR_{run.Course.Outfit}_{line}", ignoreCase: true));
    }

    public static void StopCrowd()
    {
        foreach (var size in new[] { "Low", "Med", "High" })
            AudioController.Stop($"Amb_Crowd_{size}Loop");
    }
}
