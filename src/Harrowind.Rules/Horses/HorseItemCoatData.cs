using System.Globalization;

namespace Harrowind.Rules.Horses;

/// <summary>A horse's coat as its inventory item keeps it: twelve keys of text.</summary>
public sealed record HorseItemCoatData
{
    /// <summary>The id that stands for no element.</summary>
    public const string NoElement = "null";

    /// <summary>Every key of a coat, with the text that is saved when a look leaves it out.</summary>
    public static IReadOnlyDictionary<string, string> Blank { get; } = new HorseItemCoatData
    {
        SpecularColorId = CoatColor.White,
        HairSpecularColorId = CoatColor.White,
    }.ToCustomData();

    /// <summary>Whether the item held all twelve keys.</summary>
    public bool IsValid { get; init; }

    public string? CoatId { get; init; }
    public string? RampAId { get; init; }
    public string? RampBId { get; init; }
    public string? HeadStencilId { get; init; }
    public string? BaseStencilId { get; init; }
    public string? HairStencilId { get; init; }
    public float LegFRMarkingValue { get; init; }
    public float LegFLMarkingValue { get; init; }
    public float LegBRMarkingValue { get; init; }
    public float LegBLMarkingValue { get; init; }
    public CoatColor SpecularColorId { get; init; }
    public CoatColor HairSpecularColorId { get; init; }

    public static HorseItemCoatData Read(IReadOnlyDictionary<string, string> data)
    {
        return new HorseItemCoatData
        {
            IsValid = Blank.Keys.All(data.ContainsKey),
            CoatId = data.GetValueOrDefault("CoatId"),
            RampAId = data.GetValueOrDefault("RampAId"),
            RampBId = data.GetValueOrDefault("RampBId"),
            HeadStencilId = data.GetValueOrDefault("HeadStencilId"),
            BaseStencilId = data.GetValueOrDefault("BaseStencilId"),
            HairStencilId = data.GetValueOrDefault("HairStencilId"),
            LegFRMarkingValue = Number("LegFRMarkingValue"),
            LegFLMarkingValue = Number("LegFLMarkingValue"),
            LegBRMarkingValue = Number("LegBRMarkingValue"),
            LegBLMarkingValue = Number("LegBLMarkingValue"),
            SpecularColorId = Colour("SpecColor"),
            HairSpecularColorId = Colour("HairSpecColor"),
        };

        float Number(string key) =>
            float.TryParse(data.GetValueOrDefault(key), CultureInfo.InvariantCulture, out var n) && float.IsFinite(n)
                ? n
                : 0;

        CoatColor Colour(string key) => Json.TryRead(data.GetValueOrDefault(key), out CoatColor c) ? c : default;
    }

    public Dictionary<string, string> ToCustomData() => new()
    {
        ["CoatId"] = CoatId ?? NoElement,
        ["RampAId"] = RampAId ?? NoElement,
        ["RampBId"] = RampBId ?? NoElement,
        ["HeadStencilId"] = HeadStencilId ?? NoElement,
        ["BaseStencilId"] = BaseStencilId ?? NoElement,
        ["HairStencilId"] = HairStencilId ?? NoElement,
        ["LegFRMarkingValue"] = LegFRMarkingValue.ToString(CultureInfo.InvariantCulture),
        ["LegFLMarkingValue"] = LegFLMarkingValue.ToString(CultureInfo.InvariantCulture),
        ["LegBRMarkingValue"] = LegBRMarkingValue.ToString(CultureInfo.InvariantCulture),
        ["LegBLMarkingValue"] = LegBLMarkingValue.ToString(CultureInfo.InvariantCulture),
        ["SpecColor"] = Json.Write(SpecularColorId),
        ["HairSpecColor"] = Json.Write(HairSpecularColorId),
    };
}

/// <summary>A colour in a saved coat, each channel from 0 to 1.</summary>
public readonly record struct CoatColor(float R, float G, float B, float A)
{
    public static CoatColor White => new(1, 1, 1, 1);

    /// <summary>
    /// The colour part of the way to another, channel by channel, multiplied and then added so that every machine
    /// mixes the same bits.
    /// </summary>
    public CoatColor Towards(CoatColor to, float amount) =>
        new(R + (to.R - R) * amount, G + (to.G - G) * amount, B + (to.B - B) * amount, A + (to.A - A) * amount);
}
