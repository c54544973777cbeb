using System.Text.Json.Nodes;

namespace Harrowind.Game.Horses;

/// <summary>A slot that holds one item of an object set, or none, for the customisation scene's object picker.</summary>
public abstract class CustomisedProperty_Object : CustomisedProperty
{
    /// <summary>The chosen item's id.</summary>
    public string? SelectedObject { get; set; }

    public abstract string CustomisedObjectSetName { get; }

    public abstract bool Required { get; }

    public string CustomisedObjectSetResourcePath => "Customised Objects Placeholder/" + CustomisedObjectSetName;

    public CustomisationObjectSet GetCustomisationObjectSet() =>
        CustomisationObjectSet.Load(CustomisedObjectSetResourcePath);

    public override void SetDefault(HorseIdentity horse)
    {
    }

    public override JsonNode AsJSONSerializable() => new JsonObject { ["name"] = SelectedObject };

    /// <summary>A name that is blank or not in the set chooses nothing.</summary>
    public override void DeserializeFromJSON(JsonObject data)
    {
        var name = data["name"] is JsonValue value && value.TryGetValue(out string? text) ? text : null;
        SelectedObject = string.IsNullOrWhiteSpace(name)
            ? null
            : GetCustomisationObjectSet().CustomObjects.FirstOrDefault(item => item == name);
    }
}
