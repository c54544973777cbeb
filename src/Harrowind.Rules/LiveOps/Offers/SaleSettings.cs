using System.Text.Json.Serialization;

namespace Harrowind.Rules.LiveOps;

/// <summary>The discounts on single items, and the sale events with items of their own.</summary>
public sealed record SaleSettings
{
    public const string TitleKey = "saleSettings";

    public SaleSettingsItems GenericItem { get; init; } = new([]);
    public IReadOnlyList<SpecialSaleEvent> SaleEvents { get; init; } = [];
}

public sealed record SaleSettingsItems(IReadOnlyList<SaleSettingsItem> AllItems);

/// <summary>
/// An offer runs between fixed dates if it has a start, and otherwise for <see cref="Length"/> from when a player
/// first qualifies. Times are seconds since 1970; 0 means not set.
/// </summary>
public abstract record SaleOffer
{
    private const long SecondsPerDay = 86_400;

    private (long Start, long End)? window;

    [JsonPropertyName("startDate")]
    public long StartDateEpoch { get; init; }

    [JsonPropertyName("endDate")]
    public long EndDateEpoch { get; init; }

    public long Length { get; init; }

    /// <summary>The players it is for; empty for everyone.</summary>
    public IReadOnlyList<string> Segments { get; init; } = [];

    public IReadOnlyList<SaleNotification> Notifications { get; init; } = [];

    public DateTime StartDateModified => DateTime.UnixEpoch.AddSeconds(window?.Start ?? StartDateEpoch);

    public DateTime EndDateModified => DateTime.UnixEpoch.AddSeconds(window?.End ?? EndDateEpoch);

    internal bool IsFixed => StartDateEpoch > 0;

    internal bool IsPerPlayer => !IsFixed && Length > 0;

    internal bool RunsAt(long now) => IsFixed && now >= StartDateEpoch && (EndDateEpoch < 1 || now <= EndDateEpoch);

    internal bool IsAnnouncedAt(long now) =>
        now < StartDateEpoch && now >= StartDateEpoch - ShareOf(StartDateEpoch, EndDateEpoch, 2);

    public bool IsEndingAt(long now)
    {
        var (start, end) = window ?? (StartDateEpoch, EndDateEpoch);
        return start > 0 && now >= end - ShareOf(start, end, 4);
    }

    internal bool Targets(IReadOnlyList<string> segments) => Segments.Count == 0 || Segments.Any(segments.Contains);

    internal void RunIn(PlayerCustomSellItem own) => window = (own.StartDate, own.EndDate);

    private static long ShareOf(long start, long end, int parts) => end < 1 ? SecondsPerDay : (end - start) / parts;
}

/// <param name="ItemId">The catalogue item.</param>
/// <param name="Discount">The share taken off, from 0 to 1.</param>
public sealed record SaleSettingsItem(string ItemId, float Discount) : SaleOffer;

public sealed record SpecialSaleEvent(string EventName) : SaleOffer
{
    [JsonPropertyName("specialItems")]
    public SaleSettingsItems SpecialItem { get; init; } = new([]);
}

public sealed record SaleNotification(NotificationType NotificationType, NotificationTime NotificationTime);

public enum NotificationType { Pop, Push }

public enum NotificationTime { BeforeStart, Start, BeforeEnd }

/// <summary>One player's own window on an item or a sale event, and the segments through which it opened.</summary>
public sealed record PlayerCustomSellItem(
    string ItemId, long StartDate, long EndDate, bool IsEvent, IReadOnlyList<string> Segments)
{
    public const string FileName = "custom-sale-data.json";

    public bool RunsAt(long now) => StartDate <= now && now <= EndDate;
}
