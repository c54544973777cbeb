namespace Harrowind.Game.Riding;

/// <summary>The five standard gaits, the dressage gaits that vary them, and the dressage movements.</summary>
public enum HorseGait
{
    Stationary, Walk, Trot, Canter, Gallop,
    CollectedWalk, CollectedTrot, CollectedCanter,
    MediumWalk, MediumTrot, MediumCanter,
    FreeWalk, FreeTrot, FreeCanter,
    ExtendedWalk, ExtendedTrot, ExtendedCanter,
    Piaffe, Passage, PirouetteLeft, PirouetteRight, FlyingChangeLeft, FlyingChangeRight,
    TempiChangeLeft, TempiChangeRight, LegYieldLeft, LegYieldRight, HalfPassLeft, HalfPassRight,
    ShoulderInLeft, ShoulderInRight, TraversLeft, TraversRight, Salute, ReignBack, Halt,
    None = 1000,
}

public static class HorseGaits
{
    /// <summary>
    /// Speeds are normalised, from 0 for standing to 1 for a full gallop, with the gaits this far apart.
    /// </summary>
    public const float SpeedPerGait = 0.25f;

    public static bool IsDressageGait(this HorseGait gait) => gait > HorseGait.Gallop;

    public static bool IsSpeedAdjustableDressageGait(this HorseGait gait) =>
        gait is >= HorseGait.CollectedWalk and <= HorseGait.ExtendedCanter;

    public static float GetGaitSpeed(this HorseGait standardGait) => SpeedPerGait * (int)standardGait;
}
