/*
 * Gives riding code a shared vocabulary: HoofStrike carries a SurfaceType, RefusedJump carries a
 * RefusalReason, and JumpingSettings keys its animation durations by JumpAnimation.
 */
namespace Harrowind.Game.Riding;

public enum SteerAssistLevel { Off, VeryLow, Low, High }

public enum SpeedAssistLevel { Off, SlowDownOnly, Full }

public enum SurfaceType { Grass, Dirt, Water, Sand, Mud }

public enum RefusalReason { MOVING_TOO_SLOW, JUMPED_TOO_LATE, JUMPED_TOO_EARLY }

/// <summary>
/// A member added here needs its own entry in JumpAnimationDurations, or GetJumpAnimationDuration
/// logs an error and returns 0 for it.
/// </summary>
public enum JumpAnimation { None, ParklandStaircase, BurghleyDrop }

public enum JumpCombinationType { NotCombination, Start, End }

public enum JumpLength { Short, Medium, Long }

public enum JumpDifficulty { Easy, Medium, Hard }

/// <summary>Why a horse's position changed.</summary>
public enum HorseMovementReason
{
    AnimationRootMotion,
    SnapToGround,
    PushBackFromBoundary,
    PushBackGroundInvisibleWall,
    JumpRefusalTeleport,
    AlterHeightMidJump,
    AlterHeightMidJumpKeepAboveGround,
    LerpToStartOfFixedJumpPosition,
    KeepFrontHoofsAboveGroundOnJumpLand,
    AutoCorrectJumpPosition,
    ShiftOutOfJump,
    ReplaySync,
}
