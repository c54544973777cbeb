using System.Text.Json.Nodes;
using Harrowind.Game.Art;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Horses;

/// <summary>The coat's slot: it settles which parts the horse wears, and has them baked.</summary>
public sealed class CustomisedProperty_HorseCoat : CustomisedProperty
{
    public override string Name => "HorseCoat";
    public HorseItemCoatData Parts { get; set; } = new();

    /// <summary>
    /// Set by whoever presets <see cref="Parts"/>, to keep <see cref="SetInitValue"/> from drawing them.
    /// </summary>
    public bool ValueAlreadySet { get; set; }

    private static HorseCoatSettings Table => ContentLibrary.Current.Read<HorseCoatSettings>(HorseCoatSettings.Path);

    /// <summary>The saved form of a coat with the first choice of everything, as celebrity rivals wear it.</summary>
    public static JsonObject ConvertCoatIDToJsonSerializeable(string coatId) =>
        CoatJson.Write(Table.GetCoat(coatId).First(range => range.Max, default));

    public void SetInitValue(HorseIdentity horse)
    {
        if (!ValueAlreadySet)
            Parts = ChooserFor(horse).Choose(Table.FindCoat(Parts.CoatId)?.HorseCoatId);
    }

    public override void SetDefault(HorseIdentity horse) =>
        Parts = Parts with { CoatId = ChooserFor(horse).DefaultCoatId };

    public override AsyncResult<bool> Apply(HorseAppearance horse)
    {
        var identity = horse.Horse;
        if (identity.CelebrityCoatId is { } celebrityCoat)
            Parts = Table.GetCoat(celebrityCoat).First(range => range.Min, new CoatColor(1, 1, 1, 0));
        else if (identity.ItemCoat is { IsValid: true } itemCoat)
            Parts = itemCoat;

        Parts = ChooserFor(identity).Repair(Parts);
        return horse.Skin.GenerateSkin(Parts, identity.BreedData);
    }

    public override AsyncResult<bool> Apply(HorseAppearance horse, OutfitType discipline) => Apply(horse);

    public override JsonNode AsJSONSerializable() => CoatJson.Write(Parts);

    public override void DeserializeFromJSON(JsonObject data) => Parts = CoatJson.Read(data, Parts.HairSpecularColorId);

    private static CoatChooser ChooserFor(HorseIdentity horse) => new(Table, horse.Seed, horse.HasBrokenCoat);
}
