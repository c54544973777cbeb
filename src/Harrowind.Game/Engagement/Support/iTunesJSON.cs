/*
 * Gives a store lookup's JSON answer a typed shape, which RateMe reads through Json.TryRead.
 * RateMe takes the first listing, turns its trackId into text, keeps that in Prefs and puts it
 * into the store page's address. The member names are spelled as the answer's own keys, so they
 * have to stay in step with it.
 */
using System.Text.Json.Nodes;

namespace Harrowind.Game.Engagement;

/// <summary>The answer of a store's lookup of this game, as the store gives it.</summary>
public static class iTunesJSON
{
    /// <summary>
    /// RateMe tests results with a list pattern, which fails on null and on an empty list alike, so
    /// resultCount does not decide whether the game was found.
    /// </summary>
    public sealed record Rootobject(int resultCount, IReadOnlyList<Result> results);

    /// <summary>One listing of the store. The rate-us prompt reads only <see cref="trackId"/>.</summary>
    public sealed record Result
    {
        /// <summary>
        /// Raw nodes accept an element of any JSON kind, null included.
        /// </summary>
        public IReadOnlyList<JsonNode?>? appletvScreenshotUrls { get; init; }
        public string? artworkUrl60 { get; init; }
        public string? artworkUrl512 { get; init; }
        public string? artworkUrl100 { get; init; }
        public string? artistViewUrl { get; init; }
        public bool isGameCenterEnabled { get; init; }
        public IReadOnlyList<string>? screenshotUrls { get; init; }
        public IReadOnlyList<string>? ipadScreenshotUrls { get; init; }
        public string? kind { get; init; }
        public IReadOnlyList<string>? features { get; init; }
        public IReadOnlyList<string>? supportedDevices { get; init; }
        public IReadOnlyList<JsonNode?>? advisories { get; init; }
        public float averageUserRatingForCurrentVersion { get; init; }
        public string? trackCensoredName { get; init; }
        public IReadOnlyList<string>? languageCodesISO2A { get; init; }
        /// <summary>
        /// A number held as text, to be parsed before any arithmetic.
        /// </summary>
        public string? fileSizeBytes { get; init; }
        public string? sellerUrl { get; init; }
        public string? contentAdvisoryRating { get; init; }
        public int userRatingCountForCurrentVersion { get; init; }
        public string? trackViewUrl { get; init; }
        public string? trackContentRating { get; init; }
        public bool isVppDeviceBasedLicensingEnabled { get; init; }
        public int primaryGenreId { get; init; }
        /// <summary>
        /// Not nullable: a listing without this key leaves the default, 1 January of year 1.
        /// </summary>
        public DateTime releaseDate { get; init; }
        public string? primaryGenreName { get; init; }
        public string? sellerName { get; init; }
        /// <summary>
        /// Ids as text, whereas primaryGenreId is an int, so convert one before comparing them.
        /// </summary>
        public IReadOnlyList<string>? genreIds { get; init; }
        public string? formattedPrice { get; init; }
        public string? currency { get; init; }
        public string? wrapperType { get; init; }
        public string? version { get; init; }
        public int artistId { get; init; }
        public string? artistName { get; init; }
        public IReadOnlyList<string>? genres { get; init; }
        public float price { get; init; }
        public string? description { get; init; }
        public string? bundleId { get; init; }
        /// <summary>
        /// Formatted with the invariant culture, so 123456789 becomes "123456789" in place of {0}.
        /// </summary>
        public int trackId { get; init; }
        public string? trackName { get; init; }
        public string? minimumOsVersion { get; init; }
        public DateTime currentVersionReleaseDate { get; init; }
        public string? releaseNotes { get; init; }
        public float averageUserRating { get; init; }
        /// <summary>
        /// An absent count reads as 0, just like a listing without ratings.
        /// </summary>
        public int userRatingCount { get; init; }
    }
}
