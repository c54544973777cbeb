/*
 * Converts a coat to and from the JSON object of a saved look. Write uses the current key names,
 * while Read also accepts the older leg keys and loose colour channels. Read leaves gaps as null
 * or zero.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Harrowind.Rules.Horses;

/// <summary>
/// A coat as a saved look holds it. Older looks named the legs differently, and kept the shine loose.
/// </summary>
public static class CoatJson
{
    /// <summary>
    /// Colours go in as text that itself holds JSON, and a null id stays a JSON null rather than
    /// the text "null".
    /// </summary>
    public static JsonObject Write(HorseItemCoatData coat) => new()
    {
        ["CoatId"] = coat.CoatId,
        ["RampAId"] = coat.RampAId,
        ["RampBId"] = coat.RampBId,
        ["HeadStencilId"] = coat.HeadStencilId,
        ["BaseStencilId"] = coat.BaseStencilId,
        ["LegFRMarkingValue"] = coat.LegFRMarkingValue,
        ["LegFLMarkingValue"] = coat.LegFLMarkingValue,
        ["LegBRMarkingValue"] = coat.LegBRMarkingValue,
        ["LegBLMarkingValue"] = coat.LegBLMarkingValue,
        ["HairStencilId"] = coat.HairStencilId,
        ["SpecColor"] = Json.Write(coat.SpecularColorId),
        ["HairSpecColor"] = Json.Write(coat.HairSpecularColorId),
    };

    /// <summary>What is missing or malformed is left unset, for <see cref="CoatChooser.Repair"/> to draw.</summary>
    public static HorseItemCoatData Read(JsonObject data, CoatColor hairSpecularIfAbsent = default)
    {
        // This one key decides the naming for all four legs: without it, LegFLStencilId is read
        // and LegFLMarkingValue is ignored.
        var leg = data["LegFRMarkingValue"] is null ? "StencilId" : "MarkingValue";
        // IsValid stays false here, and HorseCustomData.Write skips a coat in that state.
        return new HorseItemCoatData
        {
            CoatId = data["CoatId"]?.ToString(),
            RampAId = data["RampAId"]?.ToString(),
            RampBId = data["RampBId"]?.ToString(),
            HeadStencilId = data["HeadStencilId"]?.ToString(),
            BaseStencilId = data["BaseStencilId"]?.ToString(),
            HairStencilId = data["HairStencilId"]?.ToString(),
            LegFRMarkingValue = Number($"LegFR{leg}"),
            LegFLMarkingValue = Number($"LegFL{leg}"),
            LegBRMarkingValue = Number($"LegBR{leg}"),
            LegBLMarkingValue = Number($"LegBL{leg}"),
            SpecularColorId = Json.TryRead(data["SpecColor"], out CoatColor shine)
                ? shine
                : new CoatColor(Number("r"), Number("g"), Number("b"), Number("a")),
            HairSpecularColorId = Json.TryRead(data["HairSpecColor"], out CoatColor hair) ? hair : hairSpecularIfAbsent,
        };

        // Going through text lets 0.5 and "0.5" read alike. Absent, unreadable, NaN and infinite
        // values become 0, which Repair treats as a leg still to be drawn.
        float Number(string key) =>
            float.TryParse(data[key]?.ToString(), CultureInfo.InvariantCulture, out var n) && float.IsFinite(n) ? n : 0;
    }
}
