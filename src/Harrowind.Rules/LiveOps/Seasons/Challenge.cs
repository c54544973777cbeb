/*
 * Defines the pool entries for daily challenges and the player's progress on them, tied together
 * by ChallengeType. Callers pass a loaded record through On before use and keep what it returns,
 * since on a new day that is a different object. The change of day drops the progress entries but
 * carries RedeemedReputation over, so a claimed level-up stays claimed.
 */
using System.Text.Json.Serialization;

namespace Harrowind.Rules.LiveOps;

/// <summary>One entry of the pool that the daily challenges are drawn from.</summary>
public sealed record Challenge(
    ChallengeType Id, int Quantity = 0, int Xp = 0, string? Condition = null, bool Enabled = false);

/// <summary>A player's progress on one day's challenges.</summary>
public sealed record PlayerChallengeProgression
{
    public const string ObjectName = "challengeProgression";

    /// <summary>
    /// Must be a date at midnight, because On compares it exactly with now.Date; a value with a
    /// time of day would never match and would reset the progress on each call.
    /// </summary>
    public DateTime Day { get; set; }

    /// <summary>The highest player level whose level-up challenge was claimed.</summary>
    [JsonPropertyName("RedeemedReputation")]
    public int RedeemedReputation { get; set; }

    [JsonPropertyName("progression")]
    public List<Progression> Entries { get; set; } = [];

    /// <summary>This record if it is today's, and otherwise a fresh one for today.</summary>
    public PlayerChallengeProgression On(DateTime now) =>
        Day == now.Date ? this : new() { Day = now.Date, RedeemedReputation = RedeemedReputation };

    public sealed record Progression
    {
        public ChallengeType Id { get; set; }
        public int Quantity { get; set; }
        public bool Redeemed { get; set; }
    }
}

/// <summary>What a challenge asks for. Saves hold the numbers.</summary>
public enum ChallengeType
{
    /// <summary>
    /// Values are implied by position, starting at 0, so CompleteBrushing is 1. Inserting, removing
    /// or reordering members would make saved numbers mean other challenges; add new ones at the
    /// end.
    /// </summary>
    CompleteGrandPrix,
    CompleteBrushing,
    CompleteWashing,
    GiveHorseTreat,
    CompleteHoofCare,
    BuySupplyItem,
    SendHorseTraining,
    CompleteHorseTraining,
    BuySaddle,
    BuyBridle,
    BuyEarBonnet,
    PlaceQualifier3rdHigher,
    PlaceQualifier2ndHigher,
    PlaceQualifier1st,
    PlaceNovice3rdHigher,
    PlaceNovice2ndHigher,
    PlaceNovice1st,
    PlaceAdvanced3rdHigher,
    PlaceAdvanced2ndHigher,
    PlaceAdvanced1st,
    PlacePro3rdHigher,
    PlacePro2ndHigher,
    PlacePro1st,
    PlaceChampionship3rdHigher,
    PlaceChampionship2ndHigher,
    PlaceChampionship1st,
    CompleteDressageWithoutMiss,
    CompleteShowJumpingWithoutHit,
    CompleteCrossCountryNoRefuse,
    CompleteLiveEvent,
    CompleteBrushingNoTemper,
    CompleteWashingNoTemper,
    TreatFindGoldenSpot,
    JoinOrCreateTeam,
    Earn500TeamPoints,
    SendFriendRequest,
    AcceptFriendRequest,
    ReachTop50GlobalWeekly,
    Complete5Dressage,
    Complete5CrossCountry,
    Complete5ShowJumping,
    CompleteLiveEventNoPenalties,
    WearCompleteASetInEvent,
    Run1000MetersCrossCountry,
    ShowJumpingJump25Fences,
    DressageComplete25Moves,
    Spend50GoldenHorseshoes,
    Complete3HorseTraining,
    Buy3Saddles,
    Buy3SaddlePads,
    Buy3Bridles,
    Buy3EarBonnets,
    Buy3StableSupplies,
    Spend5000Horseshoes,
    Spend100GoldenHorseshoes,
    Watch3RewardAds,
    Earn5000Horseshoes,
    DressageComplete25PerfectMoves,
    ShowJumpingJump25Perfect,
    Run1000PerfectLineCrossCountry,
    /// <summary>
    /// LevelUpChallenge builds this one in code, with the target level as its Quantity: after a
    /// claim at level 5 the next is level 10, which pays 250.
    /// </summary>
    IncreaseReputationLevel,
}
