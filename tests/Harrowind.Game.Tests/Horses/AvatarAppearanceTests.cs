/*
 * Loads, picks and applies rider looks on an AvatarAppearance that stands in a TestWorld scene,
 * then checks which items end up on the model. Loading is asynchronous: a test calls the look,
 * runs the world for a moment, and then reads the item objects or the callbacks. Item ids are
 * saved without a gender, and the head that is worn decides whether the _Female or _Male build is
 * loaded. The last test needs no scene run, as it builds the wardrobe's items directly and checks
 * their geometry.
 */
using System.Text.Json.Nodes;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Art;
using Harrowind.Game.Horses;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Tests.Horses;

public sealed class AvatarAppearanceTests : IDisposable
{
    private const string Polo = "Style_Avatar_SJ_Top_HoneyCrush";
    private const string Jacket = "Style_Avatar_SJ_Top_PureMatcha";

    private readonly TestWorld test = new();
    /// <summary>
    /// Field initialisers run in order, so the test world exists before the rider model is built.
    /// </summary>
    private readonly AvatarAppearance look = AvatarAppearance.AddTo(RiderModel.AddTo(new SceneObject("Rider")));

    public AvatarAppearanceTests() => test.Scene.Add(look.Owner);

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Unreadable or unknown parts fall back one by one: a lost head becomes Head_05, and outfit
    /// "9" becomes CrossCountry. ItemIdList is indexed by outfit, so an entry at 0 does nothing for
    /// Dressage, which reads index 1. In the last row the saved Snow_Male is loaded as Snow_Female
    /// because Head_05 is worn, and the outfit passed in decides what is shown without changing the
    /// saved default.
    /// </summary>
    [Theory]
    [InlineData("{}", null, "Head_05 CC_Top_RedDefault_Female", OutfitType.CrossCountry)]
    [InlineData("""{"Head":{"ItemId":"Style_Avatar_Head_02"},"Top":3,"Cape":{}}""", null,
        "Head_02 CC_Top_RedDefault_Male", OutfitType.CrossCountry)]
    [InlineData("""{"Head":{"ItemId":"Lost"},"EquipedOutfitType":"9"}""", null,
        "Head_05 CC_Top_RedDefault_Female", OutfitType.CrossCountry)]
    [InlineData("""{"EquipedOutfitType":"Dressage","Top":{"ItemIdList":["Style_Avatar_CC_Top_CafeMuse"]}}""", null,
        "Head_05 DG_SJ_Top_RedDefault_Female", OutfitType.Dressage)]
    [InlineData("""{"EquipedOutfitType":"ShowJumping","Top":{"ItemIdList":[null,"Style_Avatar_DG_Top_Snow_Male"]}}""",
        OutfitType.Dressage, "Head_05 DG_Top_Snow_Female", OutfitType.ShowJumping)]
    public void A_saved_look_is_fully_on_when_it_reports(string json, OutfitType? outfit, string worn, OutfitType saved)
    {
        var reports = new List<string>();
        // The names are read inside the callback, so a report that came before both items were on
        // would hold a blank instead of a name.
        look.LoadAndApply(JsonNode.Parse(json)!.AsObject(), outfit,
            () => reports.Add($"{look.AvatarHead.ItemObject?.Name} {look.AvatarTop.ItemObject?.Name}"));
        test.Run(0.3);

        Assert.Equal(worn, Assert.Single(reports).Replace("Style_Avatar_", ""));
        Assert.Equal(saved, look.GetDefaultOutfit());
    }

    [Fact]
    public void A_pick_goes_to_the_outfit_shown_even_when_switching_to_it_loaded_nothing()
    {
        // Dressage and ShowJumping share the default top DG_SJ_Top_RedDefault, so the switch below
        // has no new top to load. The pick must still land in the ShowJumping entry and leave the
        // Dressage one at its default.
        look.LoadAndApply(null, OutfitType.Dressage);
        test.Run(0.3);
        look.ResetOutfit();
        look.SetDefaultOutfit(OutfitType.ShowJumping);
        look.ResetOutfit();
        look.EquipAccessory(EAvatarAccessoryTypes.Top, Jacket);

        Assert.True(look.AvatarTop.IsDefault((int)OutfitType.Dressage));
        Assert.Equal(Jacket, look.AvatarTop.GetItemId((int)OutfitType.ShowJumping));
    }

    [Fact]
    public void Only_the_last_pick_stays_on_and_its_bare_arms_match_a_new_head()
    {
        var overtaken = false;
        look.LoadAndApply(null, OutfitType.ShowJumping);
        // No time passes between the two picks, so the jacket is still loading when the polo
        // overtakes it, and its onFail has to run.
        look.EquipAccessory(EAvatarAccessoryTypes.Top, Jacket, onFail: () => overtaken = true);
        look.EquipAccessory(EAvatarAccessoryTypes.Top, Polo);
        test.Run(0.3);
        look.EquipAccessory(EAvatarAccessoryTypes.Head, "Style_Avatar_Head_06");
        test.Run(0.3);

        // Counting the children of the parent shows that the overtaken jacket left no object
        // behind.
        var top = Assert.Single(look.AvatarTop.ItemObject!.Parent!.Children);
        Assert.True(overtaken);
        Assert.Equal($"{Polo}_Female", top.Name);
        // Heads is zero-based, so index 5 is Head_06. The polo was built before that head was
        // chosen, so its skin part has to be tinted again.
        Assert.Equal(RiderWardrobe.Current.Heads[5].Skin,
            top.Components.OfType<Renderer>().Single(part => part.Material == Material.Skin).Tint);
    }

    [Theory]
    [InlineData(true, "Style_Avatar_DG_SJ_Top_RedDefault")]
    [InlineData(false, Jacket)]
    public void A_missing_item_shows_the_default_and_is_forgotten_only_if_it_was_chosen(bool isChosen, string kept)
    {
        var failed = false;
        look.LoadAndApply(null, OutfitType.ShowJumping);
        test.Run(0.3);
        // In the second case the jacket is overtaken by the ApplyAccessory call, and its own
        // failure sets the flag to false. That way the flag can end true only through the failure
        // of "Lost".
        look.EquipAccessory(EAvatarAccessoryTypes.Top, isChosen ? "Lost" : Jacket, onFail: () => failed = isChosen);
        if (!isChosen)
            look.ApplyAccessory(EAvatarAccessoryTypes.Top, "Lost", onFail: () => failed = true);

        test.Run(0.3);

        test.ExpectError("Error loading value Lost_Female");
        Assert.True(failed);
        // A failed pick resets the stored id to the default, while a failed ApplyAccessory leaves
        // the chosen jacket stored. The default is shown in both cases.
        Assert.Equal(kept, look.AvatarTop.ItemId);
        Assert.Equal("Style_Avatar_DG_SJ_Top_RedDefault_Female", look.AvatarTop.ItemObject?.Name);
    }

    [Fact]
    public void Every_item_builds_soundly_and_the_heaviest_rider_keeps_to_the_triangle_budget()
    {
        var wardrobe = RiderWardrobe.Current;
        var items = wardrobe.Addresses.Select(address => address.PrimaryKey).AsParallel()
            .Select(key => (Slot: AvatarAccessoryManager.GetAccessoryType(key), Pieces: wardrobe.Pieces(key))).ToList();
        // A rider wears one item per slot, so the worst case is the sum of the largest item in
        // each slot. Slots peaking at 3,000 and 5,000 triangles would give 8,000.
        int Heaviest(Func<ModelPiece, int> count) =>
            items.GroupBy(item => item.Slot).Sum(slot => slot.Max(item => item.Pieces.Sum(count)));

        // One NaN or infinite component in the position or normal makes the length non-finite, so
        // a single test covers all six numbers.
        Assert.All(items.SelectMany(item => item.Pieces), piece => Assert.DoesNotContain(
            piece.Near.Vertices, vertex => !float.IsFinite((vertex.Position + vertex.Normal).Length())));
        Assert.InRange(Heaviest(piece => piece.Near.TriangleCount), 1, 32_000);
        Assert.InRange(Heaviest(piece => piece.Far.TriangleCount), 1, 8_000);
    }
}
