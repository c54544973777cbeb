/*
 * Lays the server's JSON files over the built-in content and tests the result in three ways: a
 * strict parse finds unknown fields, ids are looked up in the catalogue, and the calendar is built
 * over a span of weeks. Check makes the merged content once and hands it to each of the three,
 * whose problems it joins in that order. The tests see the files as the server content holds them,
 * not as separate texts.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Harrowind.Rules;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;
using Harrowind.Rules.Settings;
using Harrowind.Server.LiveOps;
using Harrowind.Server.Players;
using Harrowind.Server.Titles;

namespace Harrowind.Tools.Checks;

/// <summary>The server's files have no unknown fields, and name only items, breeds and tiers that exist.</summary>
public sealed class ServerCheck : IContentCheck
{
    /// <summary>
    /// 52 weeks are 364 days, a day or two short of a year; 53 make 371 and cover it.
    /// </summary>
    private const int WeeksOfCalendar = 53;

    /// <summary>
    /// A copy of the shared options, so that refusing unknown fields here doesn't change how the
    /// rest of the program reads JSON.
    /// </summary>
    private static readonly JsonSerializerOptions Strict =
        new(Json.Options) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        // Each With returns the content that the next file is added to, so its result has to be
        // carried along.
        var server = content.List("server", "*.json")
            .Aggregate(ServerContent.BuiltIn, (files, path) => files.With(path, content.ReadText(path)));
        // ContentProblem is a record, so Distinct compares file, field and text, and drops exact
        // repeats.
        return UnknownFields(server).Concat(UnknownItems(server)).Concat(Calendars(server)).Distinct();
    }

    private static IEnumerable<ContentProblem> UnknownFields(ServerContent server)
    {
        (string Path, Type Type)[] files =
        [
            (CalendarTemplates.Path, typeof(CalendarTemplates)),
            (StarterKit.Path, typeof(StarterKit)),
            (TitleData.NewsPath, typeof(TitleNewsItem[])),
            (TitleData.PathOf(GeneralSettings.TitleKey), typeof(GeneralSettings)),
            (TitleData.PathOf(SaleSettings.TitleKey), typeof(SaleSettings)),
            .. server.List(DailyContent.CareerFolder).Select(path => (path, typeof(GrandPrixTierData))),
        ];
        // Pairs each text with the type it must fit. Catalogue files go through WithoutCustomData
        // first, since the fields of customData are not part of the strict test.
        var texts = files.Select(file => (file.Path, file.Type, Text: server.Text(file.Path)!))
            .Concat(server.List(Catalog.Folder).Select(path => (path, typeof(CatalogItem[]), WithoutCustomData(path))));
        return texts.Select(file => Misread(file.Item1, file.Item2, file.Item3)).OfType<ContentProblem>();

        string WithoutCustomData(string path)
        {
            var items = server.ReadCopy<System.Text.Json.Nodes.JsonObject[]>(path);
            // This edits the items in place, so they must be a copy and not objects that the
            // server content still uses.
            Array.ForEach(items, item => item.Remove("customData"));
            return Json.Write(items);
        }
    }

    /// <summary>
    /// Returns null for a text that parses, which OfType in the caller filters out. The parser
    /// stops at its first error, so a file with three unknown fields shows one at a time. Only
    /// JsonException becomes a problem here; any other exception goes on to the caller.
    /// </summary>
    private static ContentProblem? Misread(string path, Type type, string text)
    {
        try
        {
            JsonSerializer.Deserialize(text, type, Strict);
            return null;
        }
        catch (JsonException exception)
        {
            return new ContentProblem(path, exception.Path ?? "", exception.Message);
        }
    }

    private static IEnumerable<ContentProblem> UnknownItems(ServerContent server)
    {
        var calendar = server.Read<CalendarTemplates>(CalendarTemplates.Path);
        var kit = server.Read<StarterKit>(StarterKit.Path);
        var celebrities = server.Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path);
        // Gathers the rewards of the season tiers, gift sets and themes. A missing name counts as
        // NoItem and is dropped; currency codes and celebrities are dropped too, because they are
        // not looked up in the catalogue. Every id that is left must be found there.
        var rewards = calendar.Seasons.SelectMany(tiers => tiers).SelectMany(tier => new[] { tier.Free, tier.Pass })
            .Concat(calendar.GiftSets.SelectMany(days => days).Select(day => day.Giftcontents))
            .Concat(calendar.Themes.SelectMany(theme => new[] { theme.FreeItem, theme.CollectableReward }))
            .Select(reward => reward.Name ?? SeasonThemeInfo.NoItem)
            .Where(id =>
                id != SeasonThemeInfo.NoItem && !PlayFabCurrencies.IsCurrencyCode(id) && celebrities.Find(id) is null);

        (string File, string Field, IEnumerable<string> Ids)[] uses =
        [
            (CalendarTemplates.Path, "name", rewards),
            (CalendarTemplates.Path, "itemId", calendar.Sales.SelectMany(week => week).Select(sale => sale.ItemId)),
            (StarterKit.Path, "items", [.. kit.Items.Keys, kit.Horse.Breed]),
            (Catalog.Folder, "bundledItems", server.Catalog.Items.SelectMany(item => item.Bundle?.BundledItems ?? [])),
            (HorseBreedSettings.Path, "breedId", server.Read<HorseBreedSettings>(HorseBreedSettings.Path)
                .HorseBreeds.Select(breed => breed.BreedId)),
        ];
        // The field is a fixed label for each list, so an id that is missing in three seasons
        // gives three equal problems, which Check reduces to one.
        return uses.SelectMany(use => use.Ids
            .Where(id => server.Catalog.Find(id) is null)
            .Select(id => new ContentProblem(use.File, use.Field, $"the catalogue has no {id}")));
    }

    // The first and last day of every week of a year bring each template up.
    private static IEnumerable<ContentProblem> Calendars(ServerContent server)
    {
        var days = Enumerable.Range(0, WeeksOfCalendar).Select(week => Period.Week(DateTime.UnixEpoch, week));
        // ToList makes the server build all 106 days, two for each of the 53 weeks, so that a
        // template that fails on any of them throws here. Taking just the first item would build
        // one day and test nothing else. Only the first day's bundle is used below.
        var bundle = days.SelectMany(week => new[] { server.On(week.Start), server.On(week.End.AddDays(-1)) })
            .ToList()[0].Bundle;
        // Only breeds that can be drawn at random are required to have an unlock level.
        var breeds =
            server.Read<HorseBreedSettings>(HorseBreedSettings.Path).HorseBreeds.Where(breed => breed.IsRandomBreed);
        // A null level means that nothing unlocks the tier or breed. Tier names and breed ids are
        // looked up separately and then share one message.
        return bundle.GrandPrixTiers.Select(tier => tier.TierName).Where(
            name => bundle.LevelUpUnlocks.LevelOfTier(name) is null)
            .Concat(breeds.Select(breed => breed.BreedId).Where(id => bundle.LevelUpUnlocks.LevelOfBreed(id) is null))
            .Select(name => new ContentProblem(DailyContent.TablesPath, "levelUpUnlocks", $"no level unlocks {name}"));
    }
}
