/*
 * Renders icons through the thumbnail generator and lays them out as named sheets, skipping those
 * that the studio's filter doesn't want. Tack, tack sets and the mixed sheet of kinds are drawn by
 * a generator hosted in the studio's own world, which is ticked by hand until the queue is empty.
 * Rider items and the match pictures need a signed-in game, so they use that game's generator and
 * wait on its clock. In all of these a picture that fails becomes a blank texture of one pixel, so
 * its place on the sheet is kept.
 */
using System.Text.Json.Nodes;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Art;
using Harrowind.Game.Horses;
using Harrowind.Game.Stable;
using Harrowind.Playtest;
using Harrowind.Rules.Horses;
using Harrowind.Server.Matches;
using Harrowind.Server.Titles;

namespace Harrowind.Tools.Gallery;

/// <summary>Every item, tack set and outfit as the icon service pictures it, and the live preview.</summary>
public sealed class IconsPage : IGalleryPage
{
    /// <summary>
    /// These names go to the outfit's ItemId and also form the sheet names, so they must be slots
    /// that an outfit knows.
    /// </summary>
    private static readonly string[] Clothes = ["Helmet", "Top", "Bottom"];

    public void Shoot(Studio studio)
    {
        var generator = studio.World.Scenes.Persistent.Host(new ThumbnailGenerator());
        // GroupBy is lazy: the groups are worked out again each time this is enumerated, here for
        // the slot sheets and below for the kinds.
        var tack = HorseWardrobe.Current.ItemIds.GroupBy(HorseWardrobe.Current.SlotOf);
        foreach (var slot in tack.Where(slot => studio.Wants($"{slot.Key}")))
            Sheet($"{slot.Key}", 10, slot.Select(UI_IconSpawnManager.IconPreGen_HorseAccessory));

        if (studio.Wants("tack-sets"))
        {
            Sheet("tack-sets", 6, ContentLibrary.Current.Read<TackSet[]>(HorseWardrobe.TackPath).Select(set =>
                UI_IconSpawnManager.IconPreGen_Bundle(
                    $"tack_set_{set.Number}", [.. TackSet.Slots.Select(set.ItemId)]) with
                { Resolution = 320 }));
        }

        if (studio.Wants("kinds"))
        {
            // One icon for each slot, the last item in its group, and then a bare horse at the
            // end. Seven slots, for example, would make eight pictures in two rows.
            Sheet("kinds", 5, tack.Select(slot => UI_IconSpawnManager.IconPreGen_HorseAccessory(slot.Last()))
                .Append(
                    UI_IconSpawnManager.IconPreGen_HorsePreview(new HorseIdentity(3), []) with { Resolution = 256 }));
            ShootPreview(studio);
        }

        ShootRiderItems(studio);
        if (studio.Wants("horse-and-rider"))
            ShootHorseAndRider(studio);

        void Sheet(string name, int columns, IEnumerable<IconCapture> captures)
        {
            // Filled by the callbacks, so the sheet's order is the order in which pictures finish.
            var pictures = new List<(string, Texture)>();
            foreach (var capture in captures)
                generator.QueueIcon(capture, picture => pictures.Add((capture.IconID, picture ?? new Texture(1, 1))));

            // Nothing else advances the studio's world here, and the callbacks come as it ticks,
            // so the sheet can't be put together before the generator is idle.
            while (!generator.IsIdle)
                studio.World.Tick();

            studio.Sheet(name, columns, pictures);
        }
    }

    /// <summary>A rider's items are pictured beside their set's other pieces, so this needs a signed-in game.</summary>
    private static void ShootRiderItems(Studio studio)
    {
        var wardrobe = RiderWardrobe.Current;
        // Captures are kept as functions because they must be built inside the signed-in game,
        // which starts only after the names have been filtered.
        var sheets = new List<(string Name, int Columns, Func<IconCapture[]> Captures)>
        {
            ("rider-heads", 10, () => [.. wardrobe.Heads.Select(head => UI_IconSpawnManager.IconPreGen_AvatarAccessory(
                head.ItemId, Enum.Parse<AvatarAppearance.Gender>(head.Gender)))]),
            ("outfit-sets", 6, () => [.. wardrobe.Outfits.Select(outfit => UI_IconSpawnManager.IconPreGen_Bundle(
                $"outfit_{outfit.Name}", [.. Clothes.Select(outfit.ItemId)]) with { Resolution = 320 })]),
        };
        foreach (var gender in Enum.GetValues<AvatarAppearance.Gender>())
        {
            // Adds a sheet for each slot and gender, in lower case: Helmet gives names that begin
            // "rider-helmet-". A filter has to match that form.
            sheets.AddRange(Clothes.Select(slot => ($"rider-{slot}-{gender}".ToLowerInvariant(), 10,
                (Func<IconCapture[]>)(() => [.. wardrobe.Outfits.Select(outfit =>
                    UI_IconSpawnManager.IconPreGen_AvatarAccessory(outfit.ItemId(slot), gender))]))));
        }

        // Filtering comes before the game is staged, so a run that wants none of these sheets
        // doesn't pay for starting one.
        sheets.RemoveAll(sheet => !studio.Wants(sheet.Name));
        if (sheets.Count == 0)
            return;

        using var game = Play.AsEstablishedRider(studio.Staged());
        foreach (var (name, columns, captures) in sheets)
        {
            var wanted = game.Ask(captures);
            var pictures = new List<(string, Texture)>();
            // Entering the game's world makes Instance the generator of that game and not the one
            // hosted in the studio's world.
            using (game.World.Enter())
            {
                foreach (var capture in wanted)
                {
                    ThumbnailGenerator.Instance.QueueIcon(
                        capture, picture => pictures.Add((capture.IconID, picture ?? new Texture(1, 1))));
                }
            }

            // Counts callbacks, and a failed picture counts too because null is replaced, so one
            // failure doesn't hold this up until the limit of 300 seconds.
            game.Until(() => pictures.Count == wanted.Length, "the pictures", seconds: 300);
            studio.Sheet(name, columns, pictures);
        }
    }

    /// <summary>The player's pictures for the match screens, and those of a house rider whom he meets.</summary>
    private static void ShootHorseAndRider(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged());
        var house = HouseRiders.Of(ServerContent.BuiltIn).Riders[0];
        // A look holds the rider under one key and the horse under its item's id. The horse's node
        // is cloned because a JsonNode can have only one parent, and adding it while it still
        // belongs to the house rider's look would throw.
        var opponent = new JsonObject
        {
            [SavedLooks.RiderKey] = RiderLook(),
            [house.Horse.ItemInstanceId] = house.Look[house.Horse.ItemInstanceId]!.DeepClone(),
        };
        var pictures = new List<(string, Texture)>();
        using (game.World.Enter())
        {
            HorseRiderPictures.RenewPlayers();
            HorseRiderPictures.GenerateHorseRiderThumbnails(house.Id, opponent, new HorseData(house.Horse), "");
        }

        // These requests take no callback, so the wait is for an idle generator, and the textures
        // are then fetched by rider id and code.
        game.Until(() => ThumbnailGenerator.Instance.IsIdle, "the pictures", seconds: 300).Wait(1);
        var player = game.Ask(() => PlayFabAPI.Authentication.PlayFabUserId);
        using (game.World.Enter())
        {
            // Two riders by three codes make six pictures; at three columns the player fills the
            // top row and the opponent the bottom.
            foreach (var (who, id) in new[] { ("player", player), ("opponent", house.Id) })
            {
                pictures.AddRange(new[] { "DG", "CC", "SJ" }.Select(code => ($"{who}-{code}",
                    HorseRiderPictures.GetHorseRiderThumbnailTexture(id, code) ?? new Texture(1, 1))));
            }
        }

        studio.Sheet("horse-and-rider", 3, pictures);

        static JsonObject RiderLook() => AvatarAppearance.BuildJsonDataForOutfit(
            OutfitType.CrossCountry, "Style_Avatar_CC_Helmet_CafeMuse", "Style_Avatar_Head_01",
            "Style_Avatar_CC_Top_CafeMuse", "Style_Avatar_CC_Bottom_CafeMuse");
    }

    private static void ShootPreview(Studio studio)
    {
        // Init must be started before an accessory is previewed, and the manager lives in the
        // studio's scene, since no game is staged here.
        var (previews, image) = (studio.Scene.Host(new Preview3dManager()), new PreviewImage());
        previews.StartRoutine(previews.Init());
        var thumbnail = new Thumbnail(UI_IconSpawnManager.IconPreGen_HorsePreview(new HorseIdentity(5)));
        // The live preview and a still thumbnail stand side by side at the same size, so that they
        // can be compared.
        Canvas.Current.Add(new Card { new Row { image.Size(560, 560), thumbnail.Size(560, 560) } });
        previews.PreviewAccessory("Style_Saddle_05", image);
        studio.Run(1).Shoot("preview");
    }
}
