/*
 * Exercises the body colour, saddle and reins slots, and the selector that steps through an object
 * set. Values go into a slot from JSON or by assignment, and Apply then puts them on the model of
 * the horse built in the constructor. The tests read back both the slot's own JSON and the model,
 * so a value that is kept but not shown is noticed as well. No world ticks are run, so Apply has
 * to take effect at once.
 */
using System.Text.Json.Nodes;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Art;
using Harrowind.Game.Horses;
using Harrowind.Game.Viewers;

namespace Harrowind.Game.Tests.Horses;

public sealed class OlderSlotTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly HorseAppearance look;

    public OlderSlotTests()
    {
        var horse = new SceneObject("Horse");
        look = HorseAppearance.AddTo(horse, HorseModel.AddTo(horse));
        test.Scene.Add(horse);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_body_colour_reads_back_keeps_what_is_missing_and_tints_the_body()
    {
        var colour = new CustomisedProperty_BodyColor();
        colour.SetDefault(look.Horse);
        Assert.Equal(new Color(0.56f, 0.56f, 0.56f), colour.Color);

        // "green" is not a number and b is absent, so both stay at the default of 0.56. This makes
        // a partly damaged colour usable.
        colour.DeserializeFromJSON(JsonNode.Parse("""{"r":0.25,"g":"green","a":0.5}""")!.AsObject());
        Assert.Equal(new Color(0.25f, 0.56f, 0.56f, 0.5f), colour.Color);

        // Starting from a fresh slot proves that the written JSON carries all four components.
        var copy = new CustomisedProperty_BodyColor();
        copy.DeserializeFromJSON(colour.AsJSONSerializable().AsObject());
        copy.Apply(look);
        Assert.Equal(colour.Color, look.Model.Body.Material.Color);
    }

    /// <summary>
    /// Three ways to end with nothing chosen: a name outside the set, a blank name, and no name.
    /// Unlike a colour component, the earlier value is not kept, since Style_Saddle_01 was selected
    /// before the read.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"Style_Saddle_04"}""", "Style_Saddle_04")]
    [InlineData("""{"name":"Style_Saddle_02"}""", null)]
    [InlineData("""{"name":" "}""", null)]
    [InlineData("{}", null)]
    public void An_object_slot_chooses_only_from_its_set(string saved, string? chosen)
    {
        var saddle = new CustomisedProperty_Saddle { SelectedObject = "Style_Saddle_01" };
        saddle.DeserializeFromJSON(JsonNode.Parse(saved)!.AsObject());
        Assert.Equal(chosen, saddle.SelectedObject);
        Assert.Equal(chosen, saddle.AsJSONSerializable()["name"]?.GetValue<string>());
    }

    [Fact]
    public void An_object_slot_replaces_its_own_item_and_none_takes_it_off()
    {
        var reins = new CustomisedProperty_Reins { SelectedObject = "Style_Bridle_03" };
        // SelectMany gathers items over all holders of this name, so a second holder made by
        // mistake would show up too.
        string[] Custom() => [.. look.Model.Owner.Children.Where(child => child.Name == "Reins Head_Custom")
            .SelectMany(child => child.Children).Select(item => item.Name)];

        reins.Apply(look);
        // Changing the selection does nothing to the model until Apply is called again.
        reins.SelectedObject = "Style_Bridle_06";
        reins.Apply(look);
        Assert.Equal(["Style_Bridle_06"], Custom());

        reins.SelectedObject = null;
        reins.Apply(look);
        Assert.Empty(Custom());
    }

    [Fact]
    public void Every_object_set_offers_real_items_and_a_stepper_wraps_round_through_none()
    {
        var sets = new CustomisedProperty_Object[] { new CustomisedProperty_Saddle(), new CustomisedProperty_Reins() };
        // Each id on offer must also be known to the wardrobe, or choosing it could show nothing.
        Assert.All(sets.SelectMany(slot => slot.GetCustomisationObjectSet().CustomObjects),
            id => Assert.Contains(id, HorseWardrobe.Current.ItemIds));

        var stepper = new UICustomisedObjectSelector("Saddle");
        var chosen = new List<string?>();
        stepper.OnValueChanged += chosen.Add;
        stepper.SetObjectSet(new CustomisationObjectSet(["a", "b"]), required: false);
        // From no selection, one step back wraps to "b", and one step forward returns to none,
        // which is reported as null.
        stepper.IncrementSelected(next: false);
        stepper.IncrementSelected(next: true);
        // Setting an unknown id is silent: the handler has still been called just twice, and the
        // index reads 0.
        stepper.SelectedObject = "lost";
        Assert.Equal(["b", null], chosen);
        Assert.Equal(0, stepper.SelectedIndex);
    }
}
