/*
 * Compares the horse's art tables with the breed, coat and tack data, taking names from one side
 * and looking for them on the other. Check joins the problems of breeds, coats and items, and its
 * collection expression runs all three to the end before it returns, so an exception in one of
 * them loses what the others found.
 */
using Harrowind.Game.Art;
using Harrowind.Rules.Horses;

namespace Harrowind.Tools.Checks;

/// <summary>The horse's mesh is up to date, and every breed, coat and item names things that exist.</summary>
public sealed class HorseArtCheck : IContentCheck
{
    private const string CatalogPath = "server/catalog/tack.json";

    public IEnumerable<ContentProblem> Check(ContentLibrary content) =>
        [.. CheckBreeds(content), .. CheckCoats(content), .. CheckItems(content)];

    private static IEnumerable<ContentProblem> CheckBreeds(ContentLibrary content)
    {
        // The hash stored with the mesh is compared with one taken from the source now, so an
        // edited source shows up without building the mesh again.
        if (HorseSkin.Current.SourceHash != HorseSkin.HashOfSource(content))
            yield return new(HorseSkin.Path, "source", $"{HorseAnatomy.Path} has changed: run the sculpt verb");

        var (builds, coats) = (HorseBuilds.Current, content.Read<HorseCoatSettings>(HorseCoatSettings.Path));
        foreach (var breed in content.Read<HorseBreedSettings>(HorseBreedSettings.Path).HorseBreeds)
        {
            if (!builds.Breeds.TryGetValue(breed.BreedId, out var build))
                yield return new(HorseBuilds.Path, breed.BreedId, "the breed has no build");

            // A breed without a build leaves null here, which becomes an empty list, so it is
            // reported once and its coats are still checked.
            foreach (var feature in build?.Keys.Except(builds.Features.Keys) ?? [])
                yield return new(HorseBuilds.Path, breed.BreedId, $"there is no feature {feature}");

            foreach (var coat in breed.HorseCoats.Where(id => coats.FindCoat(id) is null))
                yield return new(HorseBreedSettings.Path, breed.BreedId, $"there is no coat {coat}");
        }
    }

    private static IEnumerable<ContentProblem> CheckCoats(ContentLibrary content)
    {
        var textures = CoatTextures.Current;
        // Ramps and hair textures share one table, while base and head stencils each have their
        // own, so a head stencil listed only among the base ones is reported. Except also removes
        // repeats: a name missing from both ramps gives one problem for the coat.
        return content.Read<HorseCoatSettings>(HorseCoatSettings.Path).HorseCoats.SelectMany(coat =>
            coat.HorseColorRampA.Concat(coat.HorseColorRampB).Concat(coat.HorseHairTextures).Except(textures.Ramps.Keys)
                .Concat(coat.HorseBaseStencil.Except(textures.BaseStencils.Keys))
                .Concat(coat.HeadStencil.Except(textures.HeadStencils.Keys))
                .Select(name =>
                    new ContentProblem(HorseCoatSettings.Path, coat.HorseCoatId, $"there is no texture {name}")));
    }

    private static IEnumerable<ContentProblem> CheckItems(ContentLibrary content)
    {
        // Read only so that a malformed file throws; the categories are not used.
        content.Read<Game.Horses.HorseAccessoryCategory[]>(Game.Horses.HorseAccessoryManager.CategoriesPath);
        var wardrobe = HorseWardrobe.Current;
        // ToDictionary throws if two rows have the same itemId, so ids must be unique in the
        // catalogue.
        var labels = content.Read<System.Text.Json.Nodes.JsonArray>(CatalogPath)
            .ToDictionary(item => $"{item?["itemId"]}", item => $"{item?["customData"]?["addressable_label"]}");
        // Union takes the ids of both sides. An item that only the wardrobe knows has a null
        // label, which differs from its slot's text, so it is reported too.
        return labels.Keys.Union(wardrobe.ItemIds)
            .Where(id => labels.GetValueOrDefault(id) != wardrobe.SlotOf(id).ToString())
            .Select(id => new ContentProblem(CatalogPath, id, "the catalogue and the models disagree about its slot"));
    }
}
