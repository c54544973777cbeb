/*
 * Turns a condition into a band, then the band into a label and a fill colour. The limits between
 * bands come from HorseProgression, so only wording and colours are decided here.
 */
namespace Harrowind.Game.Horses;

/// <summary>The label and colours in which a horse's condition is shown.</summary>
public static class HorseCondition
{
    public static HorseConditionType GetHorseConditionType(float condition) => HorseProgression.BandOf(condition);

    /// <summary>
    /// The last arm takes every band not named above it, so a new band would show as excellent
    /// until given its own arm.
    /// </summary>
    public static HorseConditionDisplay GetHorseCondition(float condition) => GetHorseConditionType(condition) switch
    {
        HorseConditionType.Poor => new(LocIDs.Screens_HorseCondition_Poor, new(0.85f, 0.34f, 0.16f, 1)),
        HorseConditionType.Average => new(LocIDs.Screens_HorseCondition_Average, new(1, 0.71f, 0.11f, 1)),
        HorseConditionType.Great => new(LocIDs.Screens_HorseCondition_Great, new(0, 0.74f, 0.43f, 1)),
        _ => new(LocIDs.Screens_HorseCondition_Excellent, new(0.17f, 0.83f, 0.76f, 1)),
    };
}

public readonly record struct HorseConditionDisplay(LocIDs Label, Color FillColor)
{
    public Color BackgroundColor => FillColor with { A = 0.5f };
}
