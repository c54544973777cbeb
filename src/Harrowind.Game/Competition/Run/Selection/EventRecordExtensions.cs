/*
 * Derives what screens and run logic need from plain competition records, by way of extension
 * members that store nothing themselves. The current trial hangs on the index shared through
 * HorseEventsManager, so its answer moves as a run advances. The rest is worked out from the
 * record and, for names, icons and scores, from the game's managers and clock.
 */
namespace Harrowind.Game.Competition;

/// <summary>What the plain records of a competition mean in the game.</summary>
public static class EventRecordExtensions
{
    /// <summary>
    /// Hold on to the result if it must outlast the trial: once the index moves from 0 to 1, the
    /// same event answers with its next trial.
    /// </summary>
    extension(IHorseEvent horseEvent)
    {
        /// <summary>The trial whose turn it is.</summary>
        public EventData Event => horseEvent.TrialAt(HorseEventsManager.MultiPartEventTrialIndex)
            ?? throw new InvalidOperationException("The event has no trials.");
    }

    extension(EventData.Course course)
    {
        // Dressage is the fallback, for a course that is neither cross-country nor show jumping.
        public OutfitType Outfit => course.IsCrossCountry ? OutfitType.CrossCountry
            : course.IsShowJumping ? OutfitType.ShowJumping : OutfitType.Dressage;

        public LocIDs DisciplineName => course.IsCrossCountry ? LocIDs.Event_Cross_Country
            : course.IsShowJumping ? LocIDs.Event_Show_Jumping : LocIDs.Event_Dressage;

        public string DisciplineIcon => GameManager.IconResources.EventIcon(course);
    }

    extension(PlayerHorseEventLog competitor)
    {
        // A null or empty name gets the placeholder.
        public string RiderName =>
            competitor.DisplayName is { Length: > 0 } name ? name : HorseManager.GetPlaceholderUserName();

        // Totals add this up per trial, counting from 0.
        public float ScoreIn(int trialIndex) =>
            competitor.PreviousResults.GetTrialResults(trialIndex, Time.UtcNow, problem => Log.Error(problem))
                .FinalScore;
    }

    /// <summary>
    /// Only a multiplier above 0 is a penalty, so Controls at exactly 0 reads as a bonus. Types not
    /// listed get the perfect-jumps text.
    /// </summary>
    extension(EventCourseScoreModifier modifier)
    {
        /// <summary>The text of its line on the scoring screen.</summary>
        public LocIDs GetLocId(ScoredRide ride, EventScoreData score) =>
            (modifier.ModifierType, IsPenalty: modifier.GetMultiplier(ride, score) > 0) switch
            {
                (ScoreModifierType.Controls, true) => LocIDs.EndScoring_ControlPenalty,
                (ScoreModifierType.Controls, false) => LocIDs.EndScoring_ControlBonus,
                (ScoreModifierType.DressageHorseCondition, true) => LocIDs.EndScoring_ConditionPenalty,
                (ScoreModifierType.DressageHorseCondition, false) => LocIDs.EndScoring_ConditionBonus,
                (ScoreModifierType.CelebrityRider, _) => LocIDs.EndScoring_CelebrityBonus,
                (ScoreModifierType.DressageAccessory, _) => LocIDs.EndScoring_AccessoryBonus,
                _ => LocIDs.EndScoring_PerfectJumpsBonus,
            };
    }
}
