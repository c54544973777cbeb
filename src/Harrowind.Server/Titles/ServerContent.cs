using System.Collections.Concurrent;
using System.Text.Json;
using Harrowind.Server.LiveOps;

namespace Harrowind.Server.Titles;

/// <summary>
/// The files of content/server, which the server's build carries, by paths such as "server/catalog/tack.json".
/// What is read is shared between calls and must never be changed.
/// </summary>
public sealed class ServerContent
{
    // Today, the day before for a call that straddles midnight, and the first days of the gift weeks that players
    // are still claiming from: a day of readings is about half a megabyte, and a month of them is mostly waste.
    private const int DaysKept = 4;

    private readonly IReadOnlyDictionary<string, string> files;
    private readonly ConcurrentDictionary<(Type, string), object> cache = new();
    private readonly ConcurrentDictionary<DateTime, DayReading> days = new();
    private long uses;

    private ServerContent(IReadOnlyDictionary<string, string> files) => this.files = files;

    public static ServerContent BuiltIn { get; } = new(typeof(ServerContent).Assembly.GetManifestResourceNames()
        .Where(name => name.StartsWith("server/", StringComparison.Ordinal))
        .ToDictionary(name => name.Replace('\\', '/'), ReadResource));

    public Catalog Catalog => Derive("catalog", () => new Catalog(this));

    /// <summary>The same content with one file replaced or added.</summary>
    public ServerContent With(string path, string text) => new(new Dictionary<string, string>(files) { [path] = text });

    public ServerContent UnderMaintenance() =>
        With(TitleData.PathOf("MaintenanceModeVersions"), """{ "hardOverride": true }""");

    public string? Text(string path) => files.GetValueOrDefault(path);

    public IEnumerable<string> List(string folder) =>
        files.Keys.Where(path => path.StartsWith(folder + '/', StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    public T Read<T>(string path) where T : class => Derive(path, () => ReadCopy<T>(path));

    /// <summary>Reads afresh, for a caller that changes what it gets.</summary>
    public T ReadCopy<T>(string path)
    {
        try
        {
            return Json.Read<T>(Text(path) ?? throw new JsonException("The file is missing."));
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{path}: {exception.Message}", exception);
        }
    }

    public T Derive<T>(string key, Func<T> build) where T : class => (T)cache.GetOrAdd((typeof(T), key), _ => build());

    /// <summary>The settings and calendars as they stand on a day. Callers at the same time share one reading.</summary>
    public DailyContent On(DateTime now)
    {
        var reading = days.GetOrAdd(now.Date, day => new DayReading(new(() => new DailyContent(this, day))));
        reading.LastUse = Interlocked.Increment(ref uses);
        if (days.Count > DaysKept)
            ForgetLeastUsedDays();
        return reading.Content.Value;
    }

    /// <summary>
    /// What a referee needs of the title's data to ride a round as the game does, with the courses of a day's runs.
    /// </summary>
    public Rules.Competition.Judging.RidingContent Riding(DateTime now) => On(now).Riding;

    /// <summary>Reads a day's settings ahead of the first call that wants them. That call meets any failure.</summary>
    public void Prepare(DateTime now)
    {
        try
        {
            _ = On(now);
        }
        catch (Exception)
        {
            // Left for the call to report.
        }
    }

    private void ForgetLeastUsedDays()
    {
        // The dictionary's own snapshot: one taken by counting and then copying can meet a day removed between.
        foreach (var (day, _) in days.ToArray().OrderByDescending(entry => entry.Value.LastUse).Skip(DaysKept))
            days.TryRemove(day, out _);
    }

    private static string ReadResource(string name)
    {
        using var reader = new StreamReader(typeof(ServerContent).Assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }

    private sealed class DayReading(Lazy<DailyContent> content)
    {
        public Lazy<DailyContent> Content { get; } = content;
        public long LastUse { get; set; }
    }
}
