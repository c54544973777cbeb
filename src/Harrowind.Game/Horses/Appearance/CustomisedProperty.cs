using System.Text.Json.Nodes;
using Harrowind.Game.Art;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Horses;

/// <summary>Something that is kept in a saved look.</summary>
public interface IJsonSerializable
{
    JsonNode AsJSONSerializable();

    void DeserializeFromJSON(JsonObject data);
}

/// <summary>One slot of a horse's look: what is chosen, how that is saved, and how it is put on the horse.</summary>
public abstract class CustomisedProperty : IJsonSerializable
{
    /// <summary>Its key in a saved look.</summary>
    public abstract string Name { get; }

    protected static AsyncResult<bool> Done => AsyncResult<bool>.AlreadyCompleted(true);

    public abstract AsyncResult<bool> Apply(HorseAppearance horse);

    public virtual AsyncResult<bool> Apply(HorseAppearance horse, OutfitType discipline) => Done;

    public abstract void SetDefault(HorseIdentity horse);

    public abstract JsonNode AsJSONSerializable();

    public abstract void DeserializeFromJSON(JsonObject data);
}

/// <summary>Remembers which discipline's tack the horse wears in the stable.</summary>
public sealed class CustomisedProperty_HorseDiscipline : CustomisedProperty
{
    public override string Name => "CurrentSelectDiscipline";
    public OutfitType SelectedOutfit { get; set; }

    public override AsyncResult<bool> Apply(HorseAppearance horse)
    {
        horse.SetSelectedOutfit(SelectedOutfit);
        return Done;
    }

    public override void SetDefault(HorseIdentity horse) => SelectedOutfit = OutfitType.CrossCountry;

    public override JsonNode AsJSONSerializable() => new JsonObject { ["selectedOutfit"] = SelectedOutfit.ToString() };

    public override void DeserializeFromJSON(JsonObject data) => SelectedOutfit =
        Enum.TryParse(data["selectedOutfit"]?.ToString(), out OutfitType outfit)
            && Enum.IsDefined(outfit) ? outfit : default;
}
