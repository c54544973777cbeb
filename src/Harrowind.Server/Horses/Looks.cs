using System.Text.Json.Nodes;

namespace Harrowind.Server.Horses;

/// <summary>Saves how the player's horses and rider are dressed. Each function answers with the whole store.</summary>
public static class Looks
{
    /// <summary>A full look is under two thousand characters.</summary>
    private const int LongestLook = 16_000;

    [Function]
    public static JsonObject SaveHorse(Player player, HorseUpdateCustomisationRequest request)
    {
        var horse = player.Horse(request.HorseId);
        string?[] soldAs = [horse.Breed, horse.BundleId];
        var ownHair =
            soldAs.OfType<string>().SelectMany(id => SavedLooks.HairSoldWith(player.Content.Catalog.Find(id)));
        return Save(player, horse.Id, request.Customisation, ownHair);
    }

    [Function]
    public static JsonObject SaveRider(Player player, AvatarUpdateCustomisationRequest request) =>
        Save(player, SavedLooks.RiderKey, JsonValue.Create(request.Customisation), []);

    private static JsonObject Save(Player player, string key, JsonNode given, IEnumerable<string> alsoUsable)
    {
        Refuse.Unless(Json.TryRead<JsonObject>(given, out var look), "A look is a JSON object.",
            ErrorCode.InvalidParams);
        Refuse.Outside(look.ToJsonString().Length, 0, LongestLook, "length of the look");
        var usable = player.Items.All.Select(item => item.ItemId).Concat(alsoUsable);
        var forbidden = SavedLooks.FirstForbidden(look, usable, player.Content.Catalog.Find);
        Refuse.If(forbidden is not null, $"You do not own {forbidden}.");

        var store = player.Files.GetObject(SavedLooks.FileName);
        store[key] = look;
        SavedLooks.Prune(store, player.Horses.Select(horse => horse.Id));
        return store;
    }
}
