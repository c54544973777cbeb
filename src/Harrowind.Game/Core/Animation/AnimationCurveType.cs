/*
 * Names the curves that AnimationHelper.CurveWithType looks up; a missing one falls back to
 * easeInEaseOut, which must therefore be present.
 */
namespace Harrowind.Game.Core;

/// <summary>The named curves of content/settings/curves.json.</summary>
public enum AnimationCurveType
{
    linear,
    easeInEaseOut,
    easeIn,
    easeOut,
    ring,
    bounce,
    overshoot,
    UIPanelMoveIn,
    UIScalePop,
    UIScalePopIn,
    UIScalePopInSmall,
    UIScalePopOut,
    UIScalePopDown,
    mechanicalEaseInEaseOut,
    mechanicalEaseIn,
    mechanicalEaseOut,
    PopIn,
    PopOut,
}
