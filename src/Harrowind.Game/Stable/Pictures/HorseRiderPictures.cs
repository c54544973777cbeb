using System.Text.Json.Nodes;

namespace Harrowind.Game.Stable;

/// <summary>
/// The pictures of a rider beside his horse, one in the tack and clothes of each discipline, that the match
/// screens show of the player and of his opponent. They are kept on disk, the player's apart from the opponent's.
/// </summary>
public static class HorseRiderPictures
{
    public const int Resolution = 1024;
    public const string Prefix = "HorseAndRider_";

    // At the horse's shoulder, on the side that the camera sees.
    private static readonly Vector3 BesideTheHorse = new(0.8f, 0, 1.15f);

    private static readonly (OutfitType Discipline, string Code)[] Disciplines =
        [(OutfitType.Dressage, "DG"), (OutfitType.CrossCountry, "CC"), (OutfitType.ShowJumping, "SJ")];

    /// <summary>
    /// Takes the three pictures of a rider's horse in his store of looks, and calls back once the picture of
    /// <paramref name="disciplineForCallback"/> ("DG", "CC" or "SJ") is taken, or at once, with false, when the
    /// look cannot be read, so that a screen that waits for it never waits for ever.
    /// </summary>
    public static void GenerateHorseRiderThumbnails(
        string playerId, JsonObject customisation, HorseData horse, string disciplineForCallback,
        Action<bool>? callback = null)
    {
        // A rider who has never dressed himself is shown in the default clothes, as he is seen everywhere else.
        var rider = customisation[SavedLooks.RiderKey] as JsonObject ?? [];
        if (TackOf(playerId, customisation[horse.Id], horse.Id) is not { } tack)
        {
            callback?.Invoke(false);
            return;
        }

        var (name, identity) = (NameOf(playerId), HorseIdentity.Of(horse));
        foreach (var (discipline, code) in Disciplines)
        {
            var look = tack[discipline];
            // The id holds all that shows, so that a changed look is never given an old picture.
            var shown = $"{identity.Seed} {identity.BreedId} {identity.ItemCoat} {look.ToJsonString()} {rider}";
            var capture = new IconCapture(
                $"PVP_HorseAndRider_{code}_{StableHash.Of(shown)}", IconRenderCategories.PVPHorseAndRider,
                stand => StudioModels.Horse(stand, identity, look, discipline)
                    .Then(_ => StudioModels.Rider(stand, rider, discipline, BesideTheHorse)))
            {
                Resolution = Resolution,
                SaveToDisk = false,
            };
            ThumbnailGenerator.Instance.QueueIcon(capture, picture =>
            {
                if (picture is not null && Pictures.AreDrawn)
                    ThumbnailFiles.SaveThumbnail(picture, name + code, Resolution);
                if (code == disciplineForCallback)
                    callback?.Invoke(picture is not null);
            });
        }
    }

    /// <summary>Takes the player's own pictures again, of his active horse as he has dressed it and himself.</summary>
    public static void RenewPlayers(string disciplineForCallback = "", Action<bool>? callback = null)
    {
        var backend = PlayFabManager.Instance;
        GenerateHorseRiderThumbnails(PlayFabAPI.Authentication.PlayFabUserId, backend.CustomisationData,
            backend.Inventory.ActiveHorse, disciplineForCallback, callback);
    }

    /// <summary>A kept picture, or null when there is none yet.</summary>
    public static Texture? GetHorseRiderThumbnailTexture(string playerId, string discipline)
    {
        var picture = ThumbnailFiles.Load(NameOf(playerId) + discipline, Resolution);
        if (picture is null)
            Log.Warning("[PVPManager] The requested horse/rider image was not found.");
        return picture;
    }

    /// <summary>What a horse wears in a discipline for which its look names nothing.</summary>
    public static string GetDefaultStyleOption(EHorseAccessoryTypes type) => type switch
    {
        EHorseAccessoryTypes.Saddle => "Style_Saddle_01",
        EHorseAccessoryTypes.Saddle_Pad => "Style_SaddlePad_01",
        EHorseAccessoryTypes.Bonnet => "Style_Bonnet_01",
        EHorseAccessoryTypes.Bridle => "Style_Bridle_01",
        EHorseAccessoryTypes.Mane => "Style_Mane_01",
        EHorseAccessoryTypes.Tail => "Style_Tail_01",
        _ => "",
    };

    /// <summary>
    /// The horse's look in each discipline, each slot that it names set for that one. Null when a slot is none
    /// that a horse has.
    /// </summary>
    public static Dictionary<OutfitType, JsonObject>? TackOf(string playerId, JsonNode? horseLook, string horseId)
    {
        var tack = Disciplines.ToDictionary(each => each.Discipline, _ => new JsonObject());
        if (horseLook is not JsonObject look)
        {
            Log.Warning(horseLook is null
                ? $"[PVPManager] customisationJson was null for playfab ID {playerId}"
                : $"[PVPManager] horseCustomisationJson was null for playfab ID {playerId}");
            return tack;
        }

        foreach (var (name, value) in look)
        {
            if (name is "HorseCoat" or "CurrentSelectDiscipline")
                continue;
            if (!Enum.TryParse<EHorseAccessoryTypes>(name, ignoreCase: true, out var type))
            {
                Log.Error($"Could not parse '{name}' into {nameof(EHorseAccessoryTypes)} for horse {horseId}");
                return null;
            }

            // Of two slots whose names differ only in case, the later is worn.
            var chosen = value?["disciplineItemId"] as JsonObject;
            foreach (var (discipline, _) in Disciplines)
            {
                var itemId = chosen?[discipline.ToString()]?.ToString() ?? GetDefaultStyleOption(type);
                HorseAppearance.BuildJsonDataForCustomisedPropertyArray(type, itemId, tack[discipline]);
            }
        }

        return tack;
    }

    private static string NameOf(string playerId) =>
        Prefix + (playerId == PlayFabAPI.Authentication.PlayFabUserId ? "Player_" : "Opponent_");
}
