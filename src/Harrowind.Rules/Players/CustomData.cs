using System.Text.Json.Serialization;

namespace Harrowind.Rules.Players;

/// <summary>A player's seasonal collectables, season passes and migration flags.</summary>
public sealed record CustomData
{
    public const string ObjectName = "customData";

    /// <summary>The year in which the running theme started.</summary>
    public int CurrentYear { get; set; }

    public CustomDataEasterEggs EasterEggs { get; set; } = new();

    /// <summary>The season passes bought. Only the server adds to it.</summary>
    public List<string> SeasonPassList { get; set; } = [];

    public LastCollectedItemData LastCollectedItemData { get; set; } = new();

    [JsonPropertyName("IsUsingNewStableStructure")]
    public bool IsUsingNewStableStructure { get; set; }

    public bool IsAppleRelinked { get; set; }

    /// <summary>Moves to the running theme's year; eggs collected in another year no longer count.</summary>
    public void RefreshYear(int themeStartYear)
    {
        CurrentYear = themeStartYear;
        if (EasterEggs.CurrentYear != CurrentYear)
            EasterEggs = new CustomDataEasterEggs { CurrentYear = CurrentYear };
    }

    public void AddEggs(int count, bool isFromMainMenu, bool isFromFreeplay)
    {
        EasterEggs.CurrentEggs += count;
        if (isFromMainMenu)
            LastCollectedItemData.Count = Math.Max(0, LastCollectedItemData.Count - count);
        if (isFromFreeplay)
            LastCollectedItemData.FreeplayCount = Math.Max(0, LastCollectedItemData.FreeplayCount - count);
    }
}

public sealed record CustomDataEasterEggs
{
    public int CurrentYear { get; set; }
    public int CurrentEggs { get; set; }
}

/// <summary>The collectables still to be found in the hub and in free ride, and when they were last put out.</summary>
[KeysAsDeclared]
public sealed record LastCollectedItemData
{
    public DateTime LastrefreshTime { get; set; }
    public int Count { get; set; }

    [JsonPropertyName("freeplayCount")]
    public int FreeplayCount { get; set; }
}
