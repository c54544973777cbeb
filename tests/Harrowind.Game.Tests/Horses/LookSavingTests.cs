/*
 * Checks when a horse's look is sent to the server, what comes back, and which tack the player may
 * choose and save. The test class is itself the server transport: it records the horse id of each
 * save and answers with its whole in-memory store. A look is requested on a HorseAppearance,
 * passes through the hosted PlayFabManager to Send, and is read back when another object shows the
 * same horse. The world must run between steps, because loads and saves finish over later ticks.
 */
using System.Text.Json.Nodes;
using Harrowind.Engine.Content;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Art;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.Horses;
using Harrowind.Rules;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Protocol;
using Harrowind.Rules.Settings;

namespace Harrowind.Game.Tests.Horses;

public sealed class LookSavingTests : IDisposable, IServerTransport
{
    /// <summary>
    /// IsPlayers is what lets this horse be saved, and InstanceId "A1" is the key its look is
    /// stored under.
    /// </summary>
    private static readonly HorseIdentity Mine = new(7) { InstanceId = "A1", IsPlayers = true };

    private readonly TestWorld test = new();
    private readonly List<string> savedIds = [];
    private readonly JsonObject store = [];
    private readonly PlayFabManager backend;

    public LookSavingTests()
    {
        // The transport is put in the world before the backend is hosted, so that requests made
        // from then on come here.
        Engine.World.Current.Set<IServerTransport>(this);
        backend = test.Scene.Host(new PlayFabManager());
    }

    public void Dispose() => test.Dispose();

    public Task<ServerAnswer> Send(ServerRequest request)
    {
        var body = JsonNode.Parse(request.Body!)!;
        savedIds.Add((string)body["horseId"]!);
        // A JsonNode can have just one parent, so the look has to be cloned before it can be put
        // into the store. A later save for the same horse replaces the earlier one.
        store[savedIds[^1]] = body["customisation"]!.DeepClone();
        return Task.FromResult(new ServerAnswer(ServerAnswer.Ok, store.ToJsonString()));
    }

    [Fact]
    public void Only_the_players_horse_is_saved_when_first_seen_and_it_comes_back_as_last_saved()
    {
        var (mine, opponents) = (NewHorse(), NewHorse());
        mine.Initialise(Mine);
        opponents.Initialise(new HorseIdentity(8) { InstanceId = "B2" });
        // Both horses are new to the store, yet one save is expected, since B2 does not belong to
        // the player.
        test.Run(0.3);
        Assert.Equal(["A1"], savedIds);

        mine.EquipAccessory(EHorseAccessoryTypes.Saddle, "Style_Saddle_06", OutfitType.Dressage);
        mine.SetSelectedOutfit(OutfitType.Dressage);
        mine.SaveProperties();
        test.Run(0.3);
        var (atHome, onCourse) = (NewHorse(), NewHorse());
        atHome.Initialise(Mine);
        // The saddle was picked for Dressage, which was also saved as the selected outfit. Opened
        // without an outfit, the horse wears Saddle_06. Opened for ShowJumping, which has no pick,
        // it wears the default Saddle_01.
        onCourse.Initialise(Mine, OutfitType.ShowJumping);
        test.Run(0.3);

        // The second A1 is the explicit save. Showing a horse that is already stored must not add
        // a third.
        Assert.Equal(["A1", "A1"], savedIds);
        Assert.Equal("Style_Saddle_06", atHome.Saddle.ItemObject?.Name);
        Assert.Equal("Style_Saddle_01", onCourse.Saddle.ItemObject?.Name);
    }

    [Fact]
    public void A_queued_save_ends_false_once_its_object_shows_another_horse()
    {
        var look = NewHorse();
        look.Initialise(Mine);
        test.Run(0.3);

        // The second save waits behind the first. By the time its turn comes the object shows B2,
        // and sending would store the wrong horse's look under A1, so it ends false. The two
        // recorded ids are the first-seen save and the first of this pair.
        var (first, second) = (look.SaveProperties(), look.SaveProperties());
        look.Initialise(new HorseIdentity(8) { InstanceId = "B2" });
        test.Run(0.3);

        Assert.Equal((true, true, false), (first.Result, second.IsDone, second.Result));
        Assert.Equal(["A1", "A1"], savedIds);
    }

    [Fact]
    public void The_player_chooses_among_defaults_and_owned_tack_and_may_save_nothing_else()
    {
        backend.GeneralSettings =
            Json.Read<GeneralSettings>(ContentLibrary.Current.ReadText("server/title/generalSettings.json"));
        backend.Catalog =
        [
            Item("Style_Saddle_01", "Saddle", isDefault: true), Item("Style_Saddle_02", "Saddle"),
            Item("Style_Saddle_03", "Saddle"), Item("Style_Bridle_02", "Bridle"),
        ];
        // Saddle_02 is owned twice and Saddle_01 is both owned and a default, yet each may be
        // listed once. Saddle_03 is neither owned nor a default, so it must be missing from the
        // list.
        string[] owned = ["Style_Saddle_02", "Style_Saddle_02", "Style_Saddle_01", "Style_Bridle_02"];
        backend.UpdateInventory(new InventoryResult
        {
            Inventory =
                [.. owned.Select(id => new ItemInstance { ItemId = id, ItemInstanceId = id, ItemClass = "accessory" })],
        });
        var manager = test.Scene.Host(new HorseAccessoryManager());

        manager.FetchAllAccessories();

        Assert.Equal(["Style_Saddle_01", "Style_Saddle_02"],
            manager.AccessoryCatalogItems["Saddle"].Select(item => item.ItemId));
        // Catalog[1] is Style_Saddle_02. The rest of its set is the bridle with the same number,
        // without the saddle itself.
        Assert.Equal("Style_Bridle_02",
            Assert.Single(manager.GetTheRestOfTheSet(backend.Catalog[1])).CatalogItem.ItemId);
        var look = JsonNode.Parse("""{"Saddle":{"a":"Style_Saddle_01","b":"Style_Saddle_02","c":"Style_Saddle_03"}}""");
        // Saddle_01 passes as a default and Saddle_02 as owned, so the first id refused is
        // Saddle_03.
        Assert.Equal("Style_Saddle_03", SavedLooks.FirstForbidden(look, ["Style_Saddle_02"], backend.GetCatalogItem));
    }

    /// <summary>
    /// The display name is the last two characters of the id, such as "02". In the custom data
    /// isDefault is written as text, "True" or "False", while isAvatarAccessory is a plain JSON
    /// boolean.
    /// </summary>
    private static CatalogItem Item(string id, string label, bool isDefault = false) => new()
    {
        ItemId = id,
        ItemClass = "accessory",
        DisplayName = id[^2..],
        CustomData = $$"""{"addressable_label":"{{label}}","isAvatarAccessory":false,"isDefault":"{{isDefault}}"}""",
    };

    private HorseAppearance NewHorse()
    {
        var horse = test.Scene.Add(new SceneObject("Horse"));
        return HorseAppearance.AddTo(horse, HorseModel.AddTo(horse));
    }
}
