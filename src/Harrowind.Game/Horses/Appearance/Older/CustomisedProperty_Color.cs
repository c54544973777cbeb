using System.Text.Json.Nodes;

namespace Harrowind.Game.Horses;

/// <summary>A slot that holds one colour, for the customisation scene's colour pickers.</summary>
public abstract class CustomisedProperty_Color : CustomisedProperty
{
    public Color Color { get; set; }

    public virtual Color DefaultColour => Color.White;

    public override void SetDefault(HorseIdentity horse) => Color = DefaultColour;

    public override JsonNode AsJSONSerializable() =>
        new JsonObject { ["r"] = Color.R, ["g"] = Color.G, ["b"] = Color.B, ["a"] = Color.A };

    /// <summary>A missing or unreadable channel keeps its value.</summary>
    public override void DeserializeFromJSON(JsonObject data)
    {
        float Channel(string key, float kept) =>
            data[key] is not JsonValue value ? kept
            : value.TryGetValue(out float single) ? single
            : value.TryGetValue(out double read) ? (float)read : kept;

        Color = new Color(Channel("r", Color.R), Channel("g", Color.G), Channel("b", Color.B), Channel("a", Color.A));
    }
}
