/*
 * Holds the keys by which gameplay code, the animator graph and the state behaviours refer to the
 * same parameters, states and layers. Setters such as HorseManners write the parameters, and the
 * transitions built by HorseAnimatorGraph read some of them. DeclareOn must run on an animator
 * before its graph is used, and the layer constants must agree with the order in which the graph
 * adds its layers.
 */
namespace Harrowind.Game.Riding;

/// <summary>The parameters that the horse's animator and its rider's share.</summary>
public static class HorseParameters
{
    /// <summary>The speed as a gait number: 0 standing, 1 walk, up to 4 gallop.</summary>
    public static readonly AnimatorKey Vertical = "Vertical";

    /// <summary>The smoothed turn, from -1 to 1.</summary>
    public static readonly AnimatorKey Horizontal = "Horizontal";

    /// <summary>A <see cref="MotionState"/>.</summary>
    public static readonly AnimatorKey State = "State";

    public static readonly AnimatorKey Gait = "Gait";
    public static readonly AnimatorKey GallopSpeed = "GallopSpeed";
    public static readonly AnimatorKey DressageMove = "DressageMove";
    /// <summary>
    /// Set to 0 on entering Jump Fall, so that a fall does not start with the speed of the last
    /// one.
    /// </summary>
    public static readonly AnimatorKey FallSpeed = "FallSpeed";
    /// <summary>
    /// True from entering Jump Fall until Jump, Jump Land or Refusal is entered, each of which
    /// clears it.
    /// </summary>
    public static readonly AnimatorKey Falling = "Falling";
    public static readonly AnimatorKey JumpTrigger = "JumpTrigger";
    public static readonly AnimatorKey JumpLength = "JumpLength";
    public static readonly AnimatorKey Incline = "Incline";
    /// <summary>
    /// Ends a fall, lets a jump go straight to its landing, and holds back a stumble until a
    /// jumping horse is down.
    /// </summary>
    public static readonly AnimatorKey GroundContact = "GroundContact";
    public static readonly AnimatorKey FixedJump = "FixedJump";
    public static readonly AnimatorKey FixedJumpTrigger = "FixedJumpTrigger";
    /// <summary>
    /// Acted on in the overlay layer, so the body layer goes on with its own state beneath.
    /// </summary>
    public static readonly AnimatorKey Stumble = "Stumble";
    public static readonly AnimatorKey StumbleType = "StumbleType";
    public static readonly AnimatorKey Refusal = "Refusal";
    public static readonly AnimatorKey Chew = "Chew";
    public static readonly AnimatorKey Happy = "Happy";
    public static readonly AnimatorKey Irritated = "Irritated";
    public static readonly AnimatorKey TemperTrigger = "TemperTrigger";
    /// <summary>
    /// 0 for no fidget, otherwise 1 to HorseManners.IdleAnimationCount.
    /// </summary>
    public static readonly AnimatorKey FidgetIndex = "FidgetIndex";
    public static readonly AnimatorKey IdleOffset = "IdleOffset";
    public static readonly AnimatorKey EOR = "EOR";
    /// <summary>
    /// 0, 0.5 or 1, from the three values of EORAnimationType.
    /// </summary>
    public static readonly AnimatorKey EORScore = "EORScore";
    /// <summary>
    /// The index of the idle to show, or -1 once HorseManners has reset it.
    /// </summary>
    public static readonly AnimatorKey CompetitorIdle = "CompetitorIdle";
    public static readonly AnimatorKey WithHorse = "WithHorse";
    public static readonly AnimatorKey Salute = "Salute";
    public static readonly AnimatorKey HoofsUp = "HoofsUp";
    public static readonly AnimatorKey HoofsUpIndex = "HoofsUpIndex";
    public static readonly AnimatorKey Attentative = "Attentative";

    /// <summary>
    /// A key added above has to be added to this list too.
    /// </summary>
    public static void DeclareOn(Animator animator) => animator.Declare(
        Vertical, Horizontal, State, Gait, GallopSpeed, DressageMove, FallSpeed, Falling, JumpTrigger, JumpLength,
    Incline, GroundContact, FixedJump, FixedJumpTrigger, Stumble, StumbleType, Refusal, Chew, Happy, Irritated,
        TemperTrigger, FidgetIndex, IdleOffset, EOR, EORScore, CompetitorIdle, WithHorse, Salute, HoofsUp,
        HoofsUpIndex, Attentative);
}

/// <summary>
/// Cast to int for the State parameter, so the order fixes the stored values: 0, 1 and 2.
/// </summary>
public enum MotionState { Standing, Moving, Jumping }

/// <summary>The states that code asks for by name, and the layers.</summary>
public static class HorseStates
{
    public const int BaseLayer = 0;

    /// <summary>Laid over the base layer: a stumble, a lifted hoof.</summary>
    public const int OverlayLayer = 1;

    /// <summary>
    /// HorseManners.Reset sets this layer's weight to 0, and SetWithHorseLayerWeight changes it.
    /// </summary>
    public const int WithHorseLayer = 2;

    public static readonly AnimatorKey Idle = "Idle 01";
    public static readonly AnimatorKey AttentiveIdle = "Attentive Idle";
    public static readonly AnimatorKey Annoyed = "Annoyed";
    public static readonly AnimatorKey Eat = "Eat";
    /// <summary>
    /// Shares its text with a parameter, as some other states do. Playing a state takes this key,
    /// while setting the trigger takes the one in HorseParameters.
    /// </summary>
    public static readonly AnimatorKey Salute = "Salute";
    public static readonly AnimatorKey Locomotion = "Locomotion Designed";
    public static readonly AnimatorKey Fidgets = "Fidgets";
    public static readonly AnimatorKey CompetitorIdle = "CompetitorIdle";
    public static readonly AnimatorKey EndOfRound = "End Of Round";
    public static readonly AnimatorKey Jump = "Jump";
    public static readonly AnimatorKey JumpFall = "Jump Fall";
    public static readonly AnimatorKey JumpLand = "Jump Land";
    public static readonly AnimatorKey FixedJump = "Fixed Jump";
    public static readonly AnimatorKey Refusal = "Refusal";
    public static readonly AnimatorKey Stumble = "Stumble";

    /// <summary>The upper layers' state of rest.</summary>
    public static readonly AnimatorKey Empty = "Empty";
}
