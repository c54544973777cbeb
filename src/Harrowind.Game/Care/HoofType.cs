/*
 * Translates a hoof under care into the body part or the leg that other code works with;
 * CareCameras uses the leg to aim its shot.
 */
using Harrowind.Game.Riding;

namespace Harrowind.Game.Care;

/// <summary>Which hoof the horse holds up for care.</summary>
public enum HoofType { FrontLeft, FrontRight, Backleft, BackRight }

public static class HoofTypes
{
    public static HorseBodyPart BodyPart(this HoofType hoof) => hoof switch
    {
        HoofType.FrontLeft => HorseBodyPart.LeftForeHoof,
        HoofType.FrontRight => HorseBodyPart.RightForeHoof,
        HoofType.Backleft => HorseBodyPart.LeftBackHoof,
        HoofType.BackRight => HorseBodyPart.RightBackHoof,
        _ => HorseBodyPart.None,
    };

    /// <summary>
    /// A value outside the enum gives the right hind here, but None from BodyPart.
    /// </summary>
    public static Leg LiftedLeg(this HoofType hoof) => hoof switch
    {
        HoofType.FrontLeft => Leg.LeftFore,
        HoofType.FrontRight => Leg.RightFore,
        HoofType.Backleft => Leg.LeftHind,
        _ => Leg.RightHind,
    };
}
