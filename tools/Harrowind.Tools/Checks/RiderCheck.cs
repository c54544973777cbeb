/*
 * Checks the rider's clips against the poses, and the outfit catalogue against the wardrobe's
 * models in both directions. Check is an iterator that works through the clips, the genders and
 * then the two lists of ids, which must be in the same form before they can be compared.
 */
using System.Text.Json.Nodes;
using Harrowind.Game.Art;
using Harrowind.Game.Horses;
using Harrowind.Rules.Horses;

namespace Harrowind.Tools.Checks;

/// <summary>
/// The rider's clips name poses that exist, the catalogue and the wardrobe list the same items, and an item made for one
/// gender names it.
/// </summary>
public sealed class RiderCheck : IContentCheck
{
    private const string CatalogPath = "server/catalog/outfits.json";

    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        var (poses, clips) = RiderClips.Current;
        foreach (var (name, clip) in clips)
        {
            if (clip.Keys.Length < 2)
                yield return new(RiderClips.Path, name, "a clip needs two keys");

            // The pose in On is checked along with the keys. Except removes repeats, so a missing
            // pose that three keys use gives one problem for the clip.
            foreach (var pose in clip.Keys.Append(clip.On).Except(poses.Keys))
                yield return new(RiderClips.Path, name, $"there is no pose {pose}");
        }

        var catalog = content.Read<JsonArray>(CatalogPath);
        // An item without madeFor fits both genders and passes; the comparison is exact, so "male"
        // is reported.
        foreach (var item in catalog.Where(item => item?["customData"]?["madeFor"] is { } madeFor
            && $"{madeFor}" is not (RiderGenders.Male or RiderGenders.Female)))
            yield return new(CatalogPath, $"{item?["itemId"]}", "madeFor is \"Male\" or \"Female\"");

        var listed = catalog.Select(item => $"{item?["itemId"]}").ToList();
        // The gender is taken off each address, so that the models of one item for both genders
        // match its single catalogue row.
        var modelled =
            RiderWardrobe.Current.Addresses.Select(item => AvatarAccessoryManager.WithoutGender(item.PrimaryKey))
                .ToList();
        foreach (var id in listed.Except(modelled))
            yield return new(CatalogPath, id, "the item has no model");

        foreach (var id in modelled.Except(listed))
            yield return new(RiderWardrobe.OutfitsPath, id, "the item is not in the catalogue");
    }
}
