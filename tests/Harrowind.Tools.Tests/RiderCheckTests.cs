/*
 * Spoils two rider items in a private copy of the outfit catalog and expects the check to name
 * just the one whose gender is in the wrong case. The copy lasts for one test and is deleted on
 * disposal.
 */
using System.Text.Json.Nodes;
using Harrowind.Tools.Checks;

namespace Harrowind.Tools.Tests;

public sealed class RiderCheckTests : IDisposable
{
    private const string CatalogPath = "server/catalog/outfits.json";

    private readonly SpoiltContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_rider_item_made_for_what_is_no_gender_is_named()
    {
        content.Rewrite(CatalogPath, text =>
        {
            var catalog = JsonNode.Parse(text)!.AsArray();
            MadeFor("Style_Avatar_SJ_Top_RoyalBlush", "female");
            MadeFor("Style_Avatar_SJ_Top_BlackGold", "Male");
            return catalog.ToJsonString();

            // Single throws if the item is missing or listed twice, so the test cannot go on with
            // an unspoilt catalog.
            void MadeFor(string itemId, string gender) =>
                catalog.Single(item => (string?)item!["itemId"] == itemId)!["customData"]!["madeFor"] = gender;
        });

        var problems = CheckVerb.Run(new RiderCheck(), content.Library);

        Assert.Equal([$"{CatalogPath}: Style_Avatar_SJ_Top_RoyalBlush: madeFor is \"Male\" or \"Female\""], problems);
    }
}
