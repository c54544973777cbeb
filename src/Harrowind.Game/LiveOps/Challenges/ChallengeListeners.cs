/*
 * Pairs each challenge type with the events that can advance it and a test on the record that each
 * event carries. Nothing is subscribed here: For only describes the listeners, and its caller has
 * to act on them. Tests that read HorseEventsManager or HWScene_Freeplay do so when they are
 * called, not when For is. The placing types are matched as a range and decoded by arithmetic, so
 * their order in the enum matters.
 */
using static Harrowind.Rules.LiveOps.ChallengeType;

namespace Harrowind.Game.LiveOps;

/// <summary>Which game events advance each type of challenge, and which of the records they carry count.</summary>
public static class ChallengeListeners
{
    /// <summary>
    /// Counts takes an untyped record so that listeners for different events fit in one list; On
    /// puts the type back.
    /// </summary>
    public sealed record Listener(EventKey Id, Func<object?, bool> Counts);

    /// <summary>Empty for a type that nothing advances.</summary>
    public static IReadOnlyList<Listener> For(ChallengeType type) => type switch
    {
        CompleteGrandPrix => [On(Events.HORSE_EVENT_COMPLETE, _ => FinishesGrandPrix)],
        ChallengeType.CompleteBrushing => [Care(MinigameType.BRUSHING)],
        CompleteWashing => [Care(MinigameType.WASHING)],
        CompleteHoofCare => [Care(MinigameType.HOOFCARE)],
        GiveHorseTreat => [On(Events.MINIGAME_FEEDING_TREAT_FULLY_EATEN)],
        SendHorseTraining => [On(Events.HORSE_TRAINING_START)],
        CompleteHorseTraining or Complete3HorseTraining => [On(Events.HORSE_TRAINING_COMPLETE)],
        >= PlaceQualifier3rdHigher and <= PlaceChampionship1st =>
            [On(Events.HORSE_GRAND_PRIX_PLACING, data => Places(type, data))],
        CompleteDressageWithoutMiss => [Run(course => course.IsDressage, clean: true)],
        CompleteShowJumpingWithoutHit => [Run(course => course.IsShowJumping, clean: true)],
        CompleteCrossCountryNoRefuse => [Run(course => course.IsCrossCountry, clean: true)],
        CompleteLiveEvent => [On(Events.HORSE_EVENT_COMPLETE, IsLive)],
        CompleteLiveEventNoPenalties =>
            [On(Events.HORSE_EVENT_COMPLETE, run => IsLive(run) && run.NoMissOrRefusal)],
        Complete5Dressage => [Run(course => course.IsDressage)],
        Complete5CrossCountry => [Run(course => course.IsCrossCountry)],
        Complete5ShowJumping => [Run(course => course.IsShowJumping)],
        JoinOrCreateTeam => [On(Events.PLAYFAB_JOIN_TEAM), On(Events.PLAYFAB_CREATE_TEAM)],
        SendFriendRequest => [On(Events.PLAYFAB_SEND_FRIEND_REQUEST)],
        AcceptFriendRequest => [On(Events.PLAYFAB_ACCEPT_FRIEND_REQUEST)],
        ShowJumpingJump25Fences =>
            [On(Events.HORSE_STANDARD_JUMP, _ => !HWScene_Freeplay.FreePlayActive),
                On(Events.HORSE_PERFECT_JUMP, _ => !HWScene_Freeplay.FreePlayActive)],
        DressageComplete25Moves => [On(Events.HORSE_DRESSAGE_MOVE_COMPLETE)],
        Watch3RewardAds => [On(Events.PLAYFAB_WATCH_REWARD_AD)],
        DressageComplete25PerfectMoves => [On(Events.HORSE_DRESSAGE_PERFECT_MOVE_POINT)],
        ShowJumpingJump25Perfect => [On(Events.HORSE_PERFECT_JUMP)],
        _ => [],
    };

    /// <summary>The tier, from 1, and the placing, from 1, that a placing type asks for at worst.</summary>
    public static (int Tier, int Placing) PlacingOf(ChallengeType type) =>
        ((type - PlaceQualifier3rdHigher) / 3 + 1, 3 - (type - PlaceQualifier3rdHigher) % 3);

    /// <summary>
    /// A grand prix is run in parts, so a finished run counts only when it was the last trial.
    /// </summary>
    private static bool FinishesGrandPrix =>
        HorseEventsManager.IsLastMultiPartEventTrial && HorseEventsManager.NextEvent is GrandPrixEvent;

    private static Listener On(EventKey id) => new(id, _ => true);

    /// <summary>
    /// T ties the test to the record of its event. The cast throws for a record of another class,
    /// and lets null through to the test.
    /// </summary>
    private static Listener On<T>(Event<T> id, Func<T, bool> counts) where T : class =>
        new(id, data => counts((T)data!));

    /// <summary>
    /// A minigame that ended without being completed does not count.
    /// </summary>
    private static Listener Care(MinigameType care) => On(
        Events.MINIGAME_COMPLETED, done => done.Completed && done.Type == care);

    /// <summary>
    /// Unless clean is asked for, the second test is true for any run and only the kind of course
    /// decides.
    /// </summary>
    private static Listener Run(Func<EventData.Course, bool> kind, bool clean = false) => On(
        Events.HORSE_EVENT_COMPLETE, run => kind(run.Course) && (!clean || run.NoMissOrRefusal));

    /// <summary>
    /// A three-day event counts as a live one too.
    /// </summary>
    private static bool IsLive(FinishedRun run) =>
        run.Event.EventType is HorseEventType.LiveEvent or HorseEventType.ThreeDayEvent;

    private static bool Places(ChallengeType type, GrandPrixPlacing placing)
    {
        // The types run in threes, tier by tier. An offset of 0 from PlaceQualifier3rdHigher gives
        // tier 1 and placing 3; an offset of 5 gives 5 / 3 + 1 = tier 2 and 3 - 2 = placing 1.
        var (tier, worst) = PlacingOf(type);
        // With no GrandPrixTier the comparison is with null, which equals no tier, so nothing
        // counts.
        return HorseEventsManager.IsLastMultiPartEventTrial && HorseEventsManager.GrandPrixTier?.TierIndex == tier
            && placing.Placing < worst;
    }
}
