/*
 * Drives a HorseAppearance on a horse in a test scene and checks worn tack, saved looks, coats,
 * grooming and the customisation slots. Loads and picks return an AsyncResult, which Finish ticks
 * to its end before the test reads what is worn. Coat tests work on CoatChooser and CoatJson
 * alone, with fixed seeds so that results repeat. Grooming tests listen through the EventManager,
 * which must be hosted in the scene before handlers are registered.
 */
using System.Text.Json.Nodes;
using Harrowind.Engine.Content;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Art;
using Harrowind.Game.Care;
using Harrowind.Game.Core;
using Harrowind.Game.Horses;
using Harrowind.Game.Riding;
using Harrowind.Game.Viewers;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Tests.Horses;

public sealed class HorseAppearanceTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly HorseAppearance look;

    public HorseAppearanceTests()
    {
        var horse = new SceneObject("Horse");
        look = HorseAppearance.AddTo(horse, HorseModel.AddTo(horse));
        test.Scene.Add(horse);
    }

    /// <summary>
    /// Read anew through the content library at each use, so a test holds no copy of its own.
    /// </summary>
    private static HorseCoatSettings Coats => ContentLibrary.Current.Read<HorseCoatSettings>(HorseCoatSettings.Path);

    /// <summary>
    /// Lists what can be seen, in the order of AllProperties: a slot whose object is inactive is
    /// left out, as with a fringe under a bonnet. Style_Saddle_01 is shortened to Saddle_01.
    /// </summary>
    private string Worn => string.Join(' ', look.AllProperties.OfType<CustomisedProperty_HorseObjectPath>()
        .Where(slot => slot.ItemObject is { IsActiveInScene: true })
            .Select(slot => slot.ItemObject!.Name["Style_".Length..]));

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Broken or unknown entries give the default item. The last two rows show that a bonnet hides
    /// the fringe: with the default bonnet on, Fringe_02 is not seen. A Bonnet entry that names an
    /// item for Dressage alone means no bonnet in CrossCountry, so there the fringe appears.
    /// </summary>
    [Theory]
    [InlineData("{}", "Saddle_01 SaddlePad_01 Bonnet_01 Bridle_01 Mane_01 Tail_01")]
    [InlineData("""{"Saddle":"x","Hat":{},"Bridle":{"disciplineItemId":{"CrossCountry":"Style_Lost","Polo":""}}}""",
        "Saddle_01 SaddlePad_01 Bonnet_01 Bridle_01 Mane_01 Tail_01")]
    [InlineData(
        """{"Fringe":{"disciplineItemId":{"CrossCountry":"Style_Fringe_02"}},"Mane":{"ItemId":"Style_Mane_03"}}""",
        "Saddle_01 SaddlePad_01 Bonnet_01 Bridle_01 Mane_03 Tail_01")]
    [InlineData(
        """
        {"Fringe":{"disciplineItemId":{"CrossCountry":"Style_Fringe_02"}},
         "Bonnet":{"disciplineItemId":{"Dressage":"Style_Bonnet_01"}}}
        """,
        "Saddle_01 SaddlePad_01 Bridle_01 Mane_01 Tail_01 Fringe_02")]
    public void A_saved_look_decides_what_is_worn(string saved, string worn)
    {
        Assert.True(Finish(look.LoadAndApply(JsonNode.Parse(saved)!.AsObject())));
        Assert.Equal(worn, Worn);
    }

    /// <summary>
    /// Mane and tail belong to the horse and stay on, while the four pieces of tack depend on
    /// IsResting.
    /// </summary>
    [Theory]
    [InlineData(true, "Mane_01 Tail_01")]
    [InlineData(false, "Saddle_01 SaddlePad_01 Bonnet_01 Bridle_01 Mane_01 Tail_01")]
    public void Only_a_resting_horse_stands_without_tack(bool isResting, string worn)
    {
        Assert.True(Finish(look.Initialise(new HorseIdentity(7) { InstanceId = "A1", IsResting = isResting })));
        Assert.Equal(worn, Worn);
    }

    [Fact]
    public void A_look_reads_back_as_it_was_written()
    {
        Finish(look.Initialise(new HorseIdentity(7) { InstanceId = "A1" }));
        // The pick is made for Dressage before that outfit is selected, so the saved text must
        // carry both a per-outfit item and the selected outfit.
        Finish(look.EquipAccessory(EHorseAccessoryTypes.Boots, "Style_Boots_03", OutfitType.Dressage));
        look.SetSelectedOutfit(OutfitType.Dressage);
        var saved = look.GetAppearanceDataJSON().ToJsonString();

        // Another horse is shown in between, and its look must differ. Without this step the final
        // comparison would pass even if LoadAndApply did nothing.
        Finish(look.Initialise(new HorseIdentity(8) { InstanceId = "B2" }));
        Assert.NotEqual(saved, look.GetAppearanceDataJSON().ToJsonString());
        Finish(look.LoadAndApply(JsonNode.Parse(saved)!.AsObject()));

        Assert.Equal(saved, look.GetAppearanceDataJSON().ToJsonString());
    }

    [Fact]
    public void The_last_of_two_quick_choices_is_worn_and_a_load_that_loses_its_horse_ends_false()
    {
        // The first result is deliberately not waited for, so the second pick arrives while the
        // first may still be loading. The container must then hold one saddle, not two.
        look.EquipAccessory(EHorseAccessoryTypes.Saddle, "Style_Saddle_02", OutfitType.CrossCountry);
        Finish(look.EquipAccessory(EHorseAccessoryTypes.Saddle, "Style_Saddle_03", OutfitType.CrossCountry));
        Assert.Equal("Style_Saddle_03", Assert.Single(look.Saddle.Container.Children).Name);

        var load = look.LoadAndApply(null);
        // The horse is destroyed before any tick, so the load has to finish by itself and answer
        // false instead of staying open.
        look.Owner.DestroyNow();
        Assert.False(Finish(load));
    }

    [Fact]
    public void A_seed_gives_one_common_coat_and_repair_keeps_the_parts_that_belong()
    {
        // Three hundred spread-out seeds are enough to draw each coat that is not a celebrity
        // coat. The comparison of sorted ids also fails if a celebrity coat is ever drawn.
        var coats = Enumerable.Range(0, 300).Select(seed => new CoatChooser(Coats, seed * 7919).Choose()).ToList();
        Assert.Equal(Coats.HorseCoats.Where(row => !row.IsCelebCoat).Select(row => row.HorseCoatId).Order(),
            coats.Select(coat => coat.CoatId).Distinct().Order());
        // A valid coat must pass through Repair unchanged even though the chooser has a different
        // seed.
        Assert.All(coats, coat => Assert.Equal(coat, new CoatChooser(Coats, 1).Repair(coat)));
        // coats[0] was made with seed 0 * 7919 = 0, so a chooser with seed 0 draws the same values
        // again for the ramp and the marking that were spoilt here.
        Assert.Equal(coats[0],
            new CoatChooser(Coats, 0).Repair(coats[0] with { RampAId = "null", LegBLMarkingValue = 0 }));

        // With hasBrokenCoat set, an unknown coat id is replaced from the first seven rows of the
        // table, whichever of the fifty seeds is used.
        var early = Coats.HorseCoats.Take(7).Select(row => row.HorseCoatId).ToList();
        Assert.All(Enumerable.Range(0, 50), seed => Assert.Contains(
            new CoatChooser(Coats, seed * 7919, hasBrokenCoat: true).Repair(new() { CoatId = "Gone" }).CoatId, early));
    }

    [Fact]
    public void An_older_saved_coat_is_still_read()
    {
        // The StencilId names are read into the marking values, and loose r, g, b and a keys into
        // the specular colour. Text where a number belongs counts as 0, and so do the missing g
        // and b.
        var coat = CoatJson.Read(
            JsonNode.Parse("""{"CoatId":"Bay","LegFRStencilId":0.3,"LegBLStencilId":"x","r":1,"a":0.5}""")!.AsObject());

        Assert.Equal((0.3f, 0f, new CoatColor(1, 0, 0, 0.5f)),
            (coat.LegFRMarkingValue, coat.LegBLMarkingValue, coat.SpecularColorId));
    }

    [Fact]
    public void Brushing_pays_each_region_once_and_a_washed_leg_dries_again()
    {
        test.Scene.Host(new EventManager());
        var (bondPoints, progress) = (0, 0f);
        EventManager.RegisterEvent(Events.MINIGAME_REQUEST_BONDPOINT, _ => bondPoints++);
        EventManager.RegisterEvent<CareFill>(
            Events.MINIGAME_BRUSHING_PROGRESSBAR_SET, (_, meter) => progress = meter.Fill);
        look.Grooming.SetAllDirtLevels(1);

        // Five strokes of 0.1 add up to 0.5, more than the 0.3 between ceiling and floor, so
        // brushing goes on after the goal is met. The count of four below shows that the extra
        // strokes pay nothing more.
        for (var stroke = 0; stroke < 5; stroke++)
            look.Grooming.BrushedHorseSection(0.1f, floor: 0.7f, ceiling: 1);

        Assert.Equal((4, 1f), (bondPoints, progress));

        look.Grooming.WashedHorseSection(HorseBodyPart.LeftForeHoof, reportProgress: false);
        test.Run(9);
        // The left fore leg is held in the Z component. It is still slightly wet after 9, and
        // after 36 in all the vector must be exactly zero, not merely close to it.
        Assert.Equal(new System.Numerics.Vector4(0, 0, 0.005f, 0), look.Model.Body.Wetness);
        test.Run(27);
        Assert.Equal(default, look.Model.Body.Wetness);
    }

    [Fact]
    public void A_body_colour_reads_back_keeps_what_is_missing_and_tints_the_body()
    {
        var colour = new CustomisedProperty_BodyColor();
        colour.SetDefault(look.Horse);
        Assert.Equal(new Color(0.56f, 0.56f, 0.56f), colour.Color);

        // Components are read one at a time: r and a are taken, while the unreadable g and the
        // absent b keep the 0.56 set by SetDefault.
        colour.DeserializeFromJSON(JsonNode.Parse("""{"r":0.25,"g":"green","a":0.5}""")!.AsObject());
        Assert.Equal(new Color(0.25f, 0.56f, 0.56f, 0.5f), colour.Color);

        // The copy never had SetDefault called, so its colour can come only from the written JSON.
        var copy = new CustomisedProperty_BodyColor();
        copy.DeserializeFromJSON(colour.AsJSONSerializable().AsObject());
        copy.Apply(look);
        Assert.Equal(colour.Color, look.Model.Body.Material.Color);
    }

    /// <summary>
    /// Style_Saddle_02 is not in this slot's set, so it is refused like a blank or missing name.
    /// The slot starts with Style_Saddle_01, and the null results show that a refused name clears
    /// the earlier choice.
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
        // Looks under the holder named "Reins Head_Custom", which keeps the slot's own items apart
        // from the bridle the horse already wears.
        string[] Custom() => [.. look.Model.Owner.Children.Where(child => child.Name == "Reins Head_Custom")
            .SelectMany(child => child.Children).Select(item => item.Name)];

        reins.Apply(look);
        reins.SelectedObject = "Style_Bridle_06";
        // Applying again must remove the earlier item first, or both bridles would hang from the
        // holder.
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
        // An id missing from the wardrobe would be offered to the player but could not be built.
        Assert.All(sets.SelectMany(slot => slot.GetCustomisationObjectSet().CustomObjects),
            id => Assert.Contains(id, HorseWardrobe.Current.ItemIds));

        var stepper = new UICustomisedObjectSelector("Saddle");
        var chosen = new List<string?>();
        stepper.OnValueChanged += chosen.Add;
        // As a choice is not required, "none" is one of the stops. Stepping back from the start
        // gives "b", and stepping forward again gives null, so none lies between the last item and
        // the first.
        stepper.SetObjectSet(new CustomisationObjectSet(["a", "b"]), required: false);
        stepper.IncrementSelected(next: false);
        stepper.IncrementSelected(next: true);
        // An id outside the set raises no event, which is why the list still has two entries, and
        // the index is 0 afterwards.
        stepper.SelectedObject = "lost";
        Assert.Equal(["b", null], chosen);
        Assert.Equal(0, stepper.SelectedIndex);
    }

    /// <summary>
    /// Ticks at most ten times, so a stuck load fails the test instead of hanging it. The assert on
    /// IsDone keeps "not finished" apart from a load that finished with false.
    /// </summary>
    private bool Finish(AsyncResult<bool> result)
    {
        for (var tick = 0; tick < 10 && !result.IsDone; tick++)
            test.Tick();

        Assert.True(result.IsDone);
        return result.Result;
    }
}
