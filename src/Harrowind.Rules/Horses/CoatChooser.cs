using Harrowind.Rules.Randomness;

namespace Harrowind.Rules.Horses;

/// <summary>Chooses the parts of one horse's coat from its seed, the same on every machine.</summary>
/// <param name="table">The coats to choose from; not empty.</param>
/// <param name="seed">The horse's.</param>
/// <param name="hasBrokenCoat">The horse dates from when there were only the first few coats.</param>
public sealed class CoatChooser(HorseCoatSettings table, int seed, bool hasBrokenCoat = false)
{
    private const int CoatRepairCap = 7;

    /// <summary>Added to the seed for each draw. A leg uses its own for the range and the next for the value.</summary>
    private enum Draw
    {
        OldCoat, Coat, RampA, RampB, HeadStencil, BaseStencil, Hair,
        LegFL = 7, LegFR = 9, LegBL = 11, LegBR = 13, Specular = 15, HairSpecular = 16,
    }

    private string[] CommonCoats => [.. table.HorseCoats.Where(row => !row.IsCelebCoat).Select(row => row.HorseCoatId)];

    public string DefaultCoatId => hasBrokenCoat
        ? Pick([.. CommonCoats.Take(CoatRepairCap)], Draw.OldCoat)
        : Pick(CommonCoats, Draw.Coat);

    /// <summary>Every part drawn afresh, for the given coat or for the one that the seed gives.</summary>
    public HorseItemCoatData Choose(string? coatId = null) => Repair(new HorseItemCoatData
    {
        CoatId = table.GetCoat(string.IsNullOrEmpty(coatId) ? Pick(CommonCoats, Draw.Coat) : coatId).HorseCoatId,
    });

    /// <summary>Keeps each part that its coat allows, and draws those that are missing or belong to another.</summary>
    public HorseItemCoatData Repair(HorseItemCoatData coat)
    {
        var row = table.FindCoat(coat.CoatId)
            ?? Pick([.. table.HorseCoats.Take(hasBrokenCoat ? CoatRepairCap : int.MaxValue)], Draw.Coat);
        return coat with
        {
            CoatId = row.HorseCoatId,
            RampAId = Allowed(coat.RampAId, row.HorseColorRampA, Draw.RampA, null),
            RampBId = Allowed(coat.RampBId, row.HorseColorRampB, Draw.RampB, null),
            HeadStencilId = Allowed(coat.HeadStencilId, row.HeadStencil, Draw.HeadStencil, null),
            BaseStencilId = Allowed(coat.BaseStencilId, row.HorseBaseStencil, Draw.BaseStencil, null),
            HairStencilId = Allowed(coat.HairStencilId, row.HorseHairTextures, Draw.Hair, null),
            LegFLMarkingValue = Leg(coat.LegFLMarkingValue, row.HorseLegFLRange, Draw.LegFL),
            LegFRMarkingValue = Leg(coat.LegFRMarkingValue, row.HorseLegFRRange, Draw.LegFR),
            LegBLMarkingValue = Leg(coat.LegBLMarkingValue, row.HorseLegRLRange, Draw.LegBL),
            LegBRMarkingValue = Leg(coat.LegBRMarkingValue, row.HorseLegRRRange, Draw.LegBR),
            SpecularColorId = Allowed(coat.SpecularColorId, row.HorseSpecularColor, Draw.Specular, CoatColor.White),
            HairSpecularColorId = Allowed(coat.HairSpecularColorId, row.HairSpecularColor, Draw.HairSpecular, default),
        };
    }

    private T Pick<T>(T[] options, Draw draw) => options[new SeededRandom(seed + (int)draw).Range(0, options.Length)];

    private T Allowed<T>(T current, T[] options, Draw draw, T none) =>
        options.Contains(current) ? current : options.Length == 0 ? none : Pick(options, draw);

    private float Leg(float current, LegMarkingRange[] ranges, Draw draw)
    {
        if (current > 0 || ranges.Length == 0)
            return current;

        var range = Pick(ranges, draw);
        return new SeededRandom(seed + (int)draw + 1).Range(range.Min, range.Max);
    }
}
