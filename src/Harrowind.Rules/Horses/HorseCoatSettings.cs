namespace Harrowind.Rules.Horses;

/// <summary>The coat table. Its order decides which coat a seed gives, so new rows go at the end.</summary>
public sealed record HorseCoatSettings(IReadOnlyList<HorseCoatData> HorseCoats)
{
    public const string Path = "server/horses/coats.json";

    public HorseCoatData? FindCoat(string? id) => HorseCoats.FirstOrDefault(row => row.HorseCoatId == id);

    public HorseCoatData GetCoat(string? id) =>
        FindCoat(id) ?? throw new InvalidOperationException($"Could not find coat with id '{id}'");
}

/// <summary>One coat, as the choices for each of its parts.</summary>
public sealed record HorseCoatData(
    string HorseCoatId,
    bool IsCelebCoat,
    string[] HorseColorRampA,
    string[] HorseColorRampB,
    string[] HorseBaseStencil,
    string[] HeadStencil,
    string[] HorseHairTextures,
    CoatColor[] HorseSpecularColor,
    CoatColor[] HairSpecularColor,
    LegMarkingRange[] HorseLegFRRange,
    LegMarkingRange[] HorseLegFLRange,
    LegMarkingRange[] HorseLegRRRange,
    LegMarkingRange[] HorseLegRLRange)
{
    /// <summary>The first choice of everything, as a celebrity's horse wears it.</summary>
    public HorseItemCoatData First(Func<LegMarkingRange, float> legValue, CoatColor noColor) => new()
    {
        CoatId = HorseCoatId,
        RampAId = HorseColorRampA.FirstOrDefault(),
        RampBId = HorseColorRampB.FirstOrDefault(),
        HeadStencilId = HeadStencil.FirstOrDefault(),
        BaseStencilId = HorseBaseStencil.FirstOrDefault(),
        HairStencilId = HorseHairTextures.FirstOrDefault(),
        LegFRMarkingValue = legValue(HorseLegFRRange.FirstOrDefault()),
        LegFLMarkingValue = legValue(HorseLegFLRange.FirstOrDefault()),
        LegBRMarkingValue = legValue(HorseLegRRRange.FirstOrDefault()),
        LegBLMarkingValue = legValue(HorseLegRLRange.FirstOrDefault()),
        SpecularColorId = HorseSpecularColor.FirstOrDefault(noColor),
        HairSpecularColorId = HairSpecularColor.FirstOrDefault(noColor),
    };
}

/// <summary>How high white may reach up a leg, in metres. Below the hoof's height there is none to see.</summary>
public readonly record struct LegMarkingRange(float Min, float Max);
