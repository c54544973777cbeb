using System.Globalization;
using System.Text.Json.Nodes;

namespace Harrowind.Rules.Horses;

/// <summary>One place in the line-up. Its id decides its horse, and 0 marks a place to fill.</summary>
/// <param name="CreatedAt">When the horse can be bought.</param>
[KeysAsDeclared]
public sealed record StoreHorse(int Id, DateTime CreatedAt);

/// <summary>All that is stored of a player's line-up: which id each place holds today, and since when.</summary>
[KeysAsDeclared]
public sealed record StoreData
{
    public const string FileName = "store-horse-ids.json";
    public const string FileKey = "storehorsedata";
    public const int Places = 6;

    private const string TextKey = "HorseStore";

    /// <summary>Draws of one line-up after which any horse stands, whatever the quota.</summary>
    private const int MostDraws = 999;

    private static readonly TimeSpan RestockTime = TimeSpan.FromMinutes(5);

    /// <summary>The day of the year, then the player's id.</summary>
    public string KeyHash { get; init; } = "";

    /// <summary>The next id to hand out.</summary>
    public int MaxId { get; set; } = 1;

    public StoreHorse?[] Horses { get; init; } = new StoreHorse?[Places];

    /// <summary>
    /// Today's record with every place filled. A file that is of another day, or unreadable, starts afresh.
    /// </summary>
    public static StoreData For(JsonObject file, string playerId, DateTime now)
    {
        var key = now.DayOfYear.ToString(CultureInfo.InvariantCulture) + playerId;
        var text = (file[FileKey] as JsonObject)?[TextKey]?.ToString();
        var record =
            Json.TryRead<StoreData>(text, out var stored) && stored.KeyHash == key && stored.Horses.Length == Places
            ? stored
            : new StoreData { KeyHash = key };
        for (var place = 0; place < Places; place++)
        {
            if (record.Horses[place] is { Id: 0 })
                record.Sell(place, now);
            else if (record.Horses[place] is not { } entry || (place > 0 && entry.Id == record.Horses[place - 1]!.Id))
                record.Fill(place, now);
        }

        return record;
    }

    /// <summary>Another horse takes the place, after a wait.</summary>
    public void Sell(int place, DateTime now) => Fill(place, now + RestockTime);

    /// <summary>
    /// Holds the line-up to its quota of breeds that the player has yet to unlock. Only unlocked breeds are drawn, so
    /// no place ever counts as locked: a place with fewer places from it to the end than the minimum is drawn again,
    /// under a new id that waits as a sold place does, until the line-up has had its fill of draws.
    /// </summary>
    public void KeepLockedBreedQuota(int maxLockedBreedCount, int minLockedBreedCount, DateTime now)
    {
        if (minLockedBreedCount > maxLockedBreedCount)
            throw new ArgumentException("Minimum locked breed count must be smaller them max allowed count");

        var draws = 0;
        for (var place = 0; place < Places; place++)
        {
            while (++draws <= MostDraws && Places - place < minLockedBreedCount)
                Sell(place, now);
        }
    }

    /// <summary>Six other horses, all at once.</summary>
    public void Renew(DateTime now)
    {
        for (var place = 0; place < Places; place++)
            Fill(place, now);
    }

    /// <summary>What the file holds under <see cref="FileKey"/>: the record as text inside an object.</summary>
    public JsonObject AsJSONSerializable() => new() { [TextKey] = Json.Write(this) };

    public JsonObject ToFile() => new() { [FileKey] = AsJSONSerializable() };

    private void Fill(int place, DateTime from) => Horses[place] = new StoreHorse(MaxId++, from);
}
