/*
 * Checks which tack the pictures of horse and rider use, starting from saved looks in JSON. One
 * test resolves a look for three disciplines, and the other sends in a look that cannot be
 * understood and watches the callback.
 */
using System.Text.Json.Nodes;
using Harrowind.Engine.Tests;
using Harrowind.Game.Horses;
using Harrowind.Game.Stable;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Tests.Stable;

public sealed class HorseRiderPictureTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void Each_discipline_wears_what_the_look_names_for_it_and_the_default_where_it_names_nothing()
    {
        // The saddle is named for dressage alone, and the mane is in lower case with no item at
        // all. The coat and the selected discipline are not tack.
        var look = JsonNode.Parse("""
            {
              "Saddle": { "disciplineItemId": { "Dressage": "Style_Saddle_09" } },
              "mane": { "colour": "grey" },
              "HorseCoat": { "CoatId": "Bay" },
              "CurrentSelectDiscipline": { "selectedOutfit": "Dressage" }
            }
            """);

        var tack = HorseRiderPictures.TackOf("rider", look, "horse")!;

        Assert.Equal(["Style_Saddle_09", "Style_Saddle_01", "Style_Saddle_01"],
            Worn(tack, EHorseAccessoryTypes.Saddle));
        Assert.Equal(["Style_Mane_01", "Style_Mane_01", "Style_Mane_01"], Worn(tack, EHorseAccessoryTypes.Mane));
        // Two entries are the saddle and the mane, so the other parts of the look have added
        // nothing.
        Assert.All(tack.Values, each => Assert.Equal(2, each.Count));
    }

    [Fact]
    public void A_look_that_names_what_no_horse_wears_gets_no_pictures_and_a_waiting_screen_is_told_at_once()
    {
        var (answers, horse) = (new List<bool>(), HorseData.Placeholder());
        var store = new JsonObject
        {
            [SavedLooks.RiderKey] = new JsonObject(),
            [horse.Id] = new JsonObject { ["Stirrups"] = new JsonObject() },
        };

        HorseRiderPictures.GenerateHorseRiderThumbnails("rider", store, horse, "DG", answers.Add);

        test.ExpectError("Could not parse 'Stirrups'");
        // No tick has run since the call, so the refusal must arrive before it returns; a screen
        // would otherwise go on waiting.
        Assert.Equal([false], answers);
    }

    /// <summary>
    /// Picks the item that a discipline's tack names for that same discipline, in the order
    /// dressage, cross-country, show jumping.
    /// </summary>
    private static string[] Worn(Dictionary<OutfitType, JsonObject> tack, EHorseAccessoryTypes slot) =>
    [
        .. new[] { OutfitType.Dressage, OutfitType.CrossCountry, OutfitType.ShowJumping }.Select(discipline =>
            tack[discipline][slot.ToString()]!["disciplineItemId"]![discipline.ToString()]!.ToString()),
    ];
}
