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

    /// <summary>Also refuses a rider dressed in what is made for the other gender than the head's.</summary>
    [Function]
    public static JsonObject SaveRider(Player player, AvatarUpdateCustomisationRequest request) =>
        Save(player, SavedLooks.RiderKey, JsonValue.Create(request.Customisation), [], look =>
        {
            var catalog = player.Content.Catalog;
            var gender = RiderGenders.OfHead(SavedLooks.ItemsIn(look["Head"]).Select(catalog.Find).FirstOrDefault());
            var wrong = SavedLooks.ItemsIn(look).FirstOrDefault(id =>
                RiderGenders.MadeFor(catalog.Find(id)) is { } madeFor && madeFor != gender);
            Refuse.If(wrong is not null, $"{wrong} is not made for a rider of this gender.");
        });

    private static JsonObject Save(
        Player player, string key, JsonNode given, IEnumerable<string> alsoUsable, Action<JsonObject>? check = null)
    {
        // Read as the request is, so that a part named twice, which could be taken either way, is refused.
        Refuse.Unless(Json.TryRead<JsonObject>(given, out var look, Json.Requests), "A look is a JSON object.",
            ErrorCode.InvalidParams);
        Refuse.Outside(look.ToJsonString().Length, 0, LongestLook, "length of the look");
        var usable = player.Items.All.Select(item => item.ItemId).Concat(alsoUsable);
        var forbidden = SavedLooks.FirstForbidden(look, usable, player.Content.Catalog.Find);
        Refuse.If(forbidden is not null, $"You do not own {forbidden}.");
        check?.Invoke(look);

        var store = player.Files.GetObject(SavedLooks.FileName);
        store[key] = look;
        SavedLooks.Prune(store, player.Horses.Select(horse => horse.Id));
        return store;
    }
}
