/*
 * Decides which bonuses or surcharges a ride earns and how large each one is, as a share of the
 * raw penalty. Scoring.Finalise first asks each candidate whether it applies, keeps those that do,
 * then adds their shares together and applies the sum once, never going below 0. A raw 20 with
 * shares of -0.05 and -0.03 ends at 18.4 before rounding. Scoring.RideBehind runs the same methods
 * over guessed rides to explain a total read from text, so an answer must follow from the ride and
 * the score alone.
 */
using Harrowind.Rules.Horses;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Competition;

/// <summary>Score texts hold these numbers, so they never change.</summary>
public enum ScoreModifierType { DressageHorseCondition, DressageAccessory, Controls, CelebrityRider, PerfectJumps }

/// <summary>What the modifiers need to know of a horse and its rider.</summary>
public sealed record ScoredRide(
    HorseControlMode ControlMode, float Condition = 1, bool IsCelebrityRider = false, bool IsWearingFullMatchingSet =
        false);

/// <summary>Adds a share of the raw penalty to a score. A negative share is a bonus.</summary>
[KeysAsDeclared]
public abstract record EventCourseScoreModifier
{
    public abstract ScoreModifierType ModifierType { get; }

    /// <summary>
    /// A share of 0 leaves the modifier out of the kept list, and so off the score.
    /// </summary>
    public virtual bool ShouldApplyModifier(ScoredRide ride, EventScoreData score) => GetMultiplier(ride, score) != 0;

    /// <summary>
    /// A modifier that depends on more than the controls overrides this overload; the one below
    /// then still answers 0 for it.
    /// </summary>
    public virtual float GetMultiplier(ScoredRide ride, EventScoreData score) => GetMultiplier(ride.ControlMode);

    /// <summary>The share as far as it can be told without a ride; 0 where it cannot.</summary>
    public virtual float GetMultiplier(HorseControlMode controlMode) => 0;
}

public sealed record Controls_ScoreModifier(
    float CasualControlModeModifier = -0.02f,
    float NormalControlModeModifier = -0.05f,
    float ExpertControlModeModifier = -0.1f) : EventCourseScoreModifier
{
    public override ScoreModifierType ModifierType => ScoreModifierType.Controls;

    /// <summary>
    /// Simple controls fall to the last arm and earn 0, so the modifier does not apply to them.
    /// </summary>
    public override float GetMultiplier(HorseControlMode controlMode) => controlMode switch
    {
        HorseControlMode.Casual => CasualControlModeModifier,
        HorseControlMode.Normal => NormalControlModeModifier,
        HorseControlMode.Expert => ExpertControlModeModifier,
        _ => 0,
    };
}

public sealed record CelebrityRider_ScoreModifier(float Multiplier = -0.02f) : EventCourseScoreModifier
{
    public override ScoreModifierType ModifierType => ScoreModifierType.CelebrityRider;

    /// <summary>
    /// The share is the same for all riders, so this flag alone keeps it from the others.
    /// </summary>
    public override bool ShouldApplyModifier(ScoredRide ride, EventScoreData score) => ride.IsCelebrityRider;

    public override float GetMultiplier(HorseControlMode controlMode) => Multiplier;
}

public sealed record DressageHorseCondition_ScoreModifier(
    float ExcellentMultiplier = -0.03f, float AverageMultiplier = -0.02f, float PoorMultiplier = -0.04f)
    : EventCourseScoreModifier
{
    public override ScoreModifierType ModifierType => ScoreModifierType.DressageHorseCondition;

    /// <summary>
    /// The band comes from the horse's condition. Great has no arm, so it gives 0 and the modifier
    /// is dropped.
    /// </summary>
    public override float GetMultiplier(ScoredRide ride, EventScoreData score) =>
        HorseProgression.BandOf(ride.Condition) switch
        {
            HorseConditionType.Poor => PoorMultiplier,
            HorseConditionType.Average => AverageMultiplier,
            HorseConditionType.Excellent => ExcellentMultiplier,
            _ => 0,
        };
}

public sealed record DressageAccessory_ScoreModifier(float Multiplier = -0.03f) : EventCourseScoreModifier
{
    public override ScoreModifierType ModifierType => ScoreModifierType.DressageAccessory;

    public override bool ShouldApplyModifier(ScoredRide ride, EventScoreData score) => ride.IsWearingFullMatchingSet;

    public override float GetMultiplier(HorseControlMode controlMode) => Multiplier;
}

/// <param name="Multiplier">For a round in which every jump is perfect.</param>
public sealed record PerfectJump_ScoreModifier(float Multiplier = -0.03f) : EventCourseScoreModifier
{
    /// <summary>
    /// Shares are rounded to a multiple of this, half a per cent.
    /// </summary>
    private const float Step = 0.005f;
    private const float LeastWorthShowing = 0.01f;

    public override ScoreModifierType ModifierType => ScoreModifierType.PerfectJumps;

    /// <summary>
    /// Compares the rounded share, by size, since a bonus is negative. At the default multiplier, 1
    /// perfect jump in 10 rounds to -0.005 and is dropped, while 3 in 10 round to -0.01 and count.
    /// </summary>
    public override bool ShouldApplyModifier(ScoredRide ride, EventScoreData score) =>
        MathF.Abs(GetMultiplier(ride, score)) >= LeastWorthShowing;

    /// <summary>
    /// Needs a jumping score with at least one jump, which also keeps the division from a zero
    /// total. With 5 perfect of 10, -0.03 * 5 / 10 is three steps, so the share is -0.015.
    /// </summary>
    public override float GetMultiplier(ScoredRide ride, EventScoreData score) =>
        score is Jumping_EventScoreData { TotalJumps: > 0 } round
            ? MathF.Round(Multiplier * round.PerfectJumps / round.TotalJumps / Step) * Step
            : 0;
}
