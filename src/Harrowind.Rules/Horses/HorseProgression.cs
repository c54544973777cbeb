namespace Harrowind.Rules.Horses;

/// <summary>The curves behind a horse's level and condition.</summary>
public static class HorseProgression
{
    private const int FirstLevelExperience = 100;
    private const int ExtraExperiencePerLevel = 25;

    /// <summary>The experience that takes a horse from this level to the next.</summary>
    public static int ExperienceToLeave(int level) =>
        level < 1 ? 0 : FirstLevelExperience + ExtraExperiencePerLevel * (level - 1);

    /// <summary>The experience that takes a horse from level 1 to this level.</summary>
    public static int TotalExperienceFor(int level) =>
        level < 2 ? 0 : FirstLevelExperience * (level - 1) + ExtraExperiencePerLevel * (level - 2) * (level - 1) / 2;

    /// <summary>The highest condition that still belongs to a band.</summary>
    public static float UpperBound(HorseConditionType band) => band switch
    {
        HorseConditionType.Poor => 0.01f,
        HorseConditionType.Average => 0.33f,
        HorseConditionType.Great => 0.66f,
        _ => 1,
    };

    public static HorseConditionType BandOf(float condition)
    {
        var band = HorseConditionType.Poor;
        while (band < HorseConditionType.Excellent && condition > UpperBound(band))
            band++;
        return band;
    }
}
