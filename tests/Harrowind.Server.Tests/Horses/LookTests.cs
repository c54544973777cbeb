/*
 * Checks which looks the server saves for a player's horses and avatar: items must be default or
 * owned, fit the gender of the head, and sit on a horse that the player has. The tests send
 * customisation requests and read the looks in the answer through SavedLooks, or expect a certain
 * error code. Look and Save build the usual saddle request; malformed looks are sent as raw text
 * or raw parameters, since the typed request cannot express them.
 */
using System.Text.Json.Nodes;
using Harrowind.Rules.Horses;

namespace Harrowind.Server.Tests.Horses;

public sealed class LookTests
{
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Looks_survive_a_restart_and_are_pruned_by_the_horses_really_owned(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer(player =>
        {
            player.Items.Grant("Style_Saddle_03");
            // Plants a look for a horse that the player does not own, which the next save has to
            // prune.
            player.Files.GetObject(SavedLooks.FileName)["SoldLongAgo"] = new JsonObject();
        });

        // The second argument names the active horses, and it is wrong on purpose: it lists the
        // horse long gone and leaves out the real one. Pruning by this list would keep the wrong
        // look.
        rider.Call(new HorseUpdateCustomisationRequest(rider.HorseId, "SoldLongAgo", Look("Style_Saddle_03")));
        server.Restart();
        // The answer to an avatar save holds all the looks, so it also shows whether the horse's
        // look outlived the restart.
        var looks =
            rider.Call(new AvatarUpdateCustomisationRequest("""{"EquipedOutfitType":"Dressage"}"""));

        Assert.Equal([rider.HorseId, "avatar"], looks.AsObject().Select(entry => entry.Key));
        Assert.Equal(["Style_Saddle_03"], SavedLooks.ItemsIn(looks[rider.HorseId]));
        Assert.Equal("Dressage", (string?)looks["avatar"]!["EquipedOutfitType"]);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Only_default_or_owned_items_are_saved_and_only_on_the_players_own_horse(Store store)
    {
        using var server = new TestServer(store);
        var (rider, other) = (server.NewPlayer(), server.NewPlayer());

        // Nothing was granted, so this saddle passes as a default item, and the other horse's
        // refusal below cannot be due to the saddle.
        rider.Call(Save(rider.HorseId, Look("Style_Saddle_01")));

        Assert.Equal(ErrorCode.NotAllowed,
            rider.Refused(Save(rider.HorseId, Look("Style_Saddle_12"))));
        Assert.Equal(ErrorCode.ItemNotFound,
            rider.Refused(Save(other.HorseId, Look("Style_Saddle_01"))));
        Assert.Equal(ErrorCode.InvalidParams,
            rider.RefusedRaw(
                PlayFabFunctionNames.HorseUpdateCustomisation,
                new { rider.HorseId, activeHorseIds = rider.HorseId, customisation = "nonsense" }));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_rider_is_saved_only_in_what_is_made_for_the_gender_of_the_head(Store store)
    {
        const string ForMares = "Style_Avatar_SJ_Top_RoyalBlush";
        const string Path = "server/catalog/outfits.json";
        var catalog = JsonNode.Parse(ServerContent.BuiltIn.Text(Path)!)!.AsArray();
        // The change is made to a parsed copy that only this test's server is given. Single throws
        // unless exactly one item has the id.
        catalog.Single(item => (string?)item!["itemId"] == ForMares)!["customData"]!["madeFor"] = "Female";
        using var server = new TestServer(
            store, new ServerOptions { Content = ServerContent.BuiltIn.With(Path, catalog.ToJsonString()) });
        var rider = server.NewPlayer(player =>
        {
            // Both items are owned, so a refusal below comes from the gender rule and not from
            // ownership.
            player.Items.Grant(ForMares);
            player.Items.Grant("Style_Avatar_Head_Star_Anders");
        });

        // An empty head sets no gender to clash with, so the top is saved.
        foreach (var (head, saved) in new[]
        {
            ("Style_Avatar_Head_05", true), ("", true), ("Style_Avatar_Head_01", false),
            ("Style_Avatar_Head_Star_Anders", false),
        })
        {
            var look = new JsonObject
            {
                ["Head"] = new JsonObject { ["ItemId"] = head },
                ["Top"] = new JsonObject { ["ItemIdList"] = new JsonArray("", "", ForMares) },
            };
            var request = new AvatarUpdateCustomisationRequest(look.ToJsonString());
            if (saved)
                Assert.Equal([ForMares], SavedLooks.ItemsIn(rider.Call(request)["avatar"]!["Top"]));
            else
                Assert.Equal(ErrorCode.NotAllowed, rider.Refused(request));
        }
    }

    /// <summary>A look that names a part twice could be read either way, so it is refused as malformed.</summary>
    [Theory, On(Store.Sqlite)]
    public void A_look_that_names_a_part_twice_is_refused_as_malformed(Store store)
    {
        using var server = TestServer.OverHttp(store);
        var rider = server.NewPlayer();
        // Written as text because a JsonObject cannot hold the same key twice.
        const string Twice = """{"Head":{"ItemId":"Style_Avatar_Head_01"},"Head":{"ItemId":"Style_Avatar_Head_05"}}""";

        Assert.Equal(ErrorCode.InvalidParams, rider.Refused(new AvatarUpdateCustomisationRequest(Twice)));
        // Here the look is an object within the request body itself, not a string inside it, so
        // the repeated name has to be caught on that way in too.
        Assert.Equal(ErrorCode.InvalidParams, rider.RefusedRaw(
            PlayFabFunctionNames.HorseUpdateCustomisation,
            $$"""{"horseId":"{{rider.HorseId}}","activeHorseIds":"{{rider.HorseId}}","customisation":{{Twice}}}"""));
        // The repeated name lies one level down, so checking the outermost names alone would miss
        // it.
        Assert.Equal(ErrorCode.InvalidParams, rider.Refused(new AvatarUpdateCustomisationRequest(
            """{"Top":{"ItemIdList":["", ""],"ItemIdList":[]}}""")));
    }

    private static HorseUpdateCustomisationRequest Save(string horseId, JsonObject look) => new(horseId, horseId, look);

    private static JsonObject Look(string saddleId) =>
        new() { ["Saddle"] = new JsonObject { ["disciplineItemId"] = new JsonObject { ["Dressage"] = saddleId } } };
}
