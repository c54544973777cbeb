using System.Text.Json.Serialization;

namespace Harrowind.Rules.LiveOps;

/// <summary>One rung of the career. The order of its events is the order in which they unlock.</summary>
public sealed record GrandPrixTierData
{
    /// <summary>From 1.</summary>
    public int TierIndex { get; init; }

    /// <summary>The id of the text that titles it, and its name in the level unlocks.</summary>
    public string TierName { get; init; } = "";

    /// <summary>The place, from 1, that an event must be finished in to open the next; 0 for any.</summary>
    public int PlacingToUnlockNext { get; init; }

    public IReadOnlyList<GrandPrixEvent> Events { get; init; } = [];
    public IReadOnlyList<GrandPrixEvent> EventsVersionRestricted { get; init; } = [];
}

/// <summary>One competition of the career.</summary>
public sealed record GrandPrixEvent : MultiPartEvent
{
    public const string DressageDisplayType = "DRESSAGE";
    public const string ShowJumpingDisplayType = "SHOWJUMPING";
    public const string CrossCountryDisplayType = "CROSSCOUNTRY";

    /// <summary>The id of the text that titles it, and its name in instant passes.</summary>
    public string Name { get; init; } = "";

    public string? DisplayType { get; init; }
    public int RequiredHorseLevel { get; init; }
    public int LeaderboardIndex { get; init; }
    public string? MinVersion { get; init; }

    /// <summary>It is entered only with an instant pass.</summary>
    public bool PurchaseRequired { get; init; }

    /// <summary>An instant pass does not excuse the player from the event before it.</summary>
    public bool PurchaseAndUnlockRequired { get; init; }

    public bool IsFED { get; init; }
    public bool IsNatCup { get; init; }

    /// <summary>The theme whose tournament it belongs to, if any.</summary>
    [JsonPropertyName("SeasonTheme")]
    public string? SeasonTheme { get; init; }

    [JsonPropertyName("prize_onCompletion")]
    public EventData.Prize PrizeOnCompletion { get; init; } = new();

    /// <summary>0: it has a card and its trials are exhibitions. 1: neither. Otherwise only the card.</summary>
    public int IsAvailableInGrandpix { get; init; }

    /// <summary>Set for themed events only.</summary>
    public int TierIndex { get; set; }

    public override HorseEventType EventType => HorseEventType.GrandPrix;

    public bool IsHidden => IsAvailableInGrandpix == 1;

    /// <summary>A tournament's event, which the tournament opens: none of the career's progress rests on it.</summary>
    public bool IsSeasonal => !string.IsNullOrEmpty(SeasonTheme);

    public bool DisplayTypeDressage => Shows(DressageDisplayType);
    public bool DisplayTypeShowJumping => Shows(ShowJumpingDisplayType);
    public bool DisplayTypeCrossCountry => Shows(CrossCountryDisplayType);

    private bool Shows(string type) => type.Equals(DisplayType, StringComparison.OrdinalIgnoreCase);
}
