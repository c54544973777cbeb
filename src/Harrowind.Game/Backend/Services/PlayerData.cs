using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>Everything loaded for one account. Each sign-in starts a new one, so nothing carries over.</summary>
public sealed class PlayerData
{
    /// <summary>Whether the load that follows a sign-in has ended.</summary>
    public bool IsLoaded { get; set; }

    public AccountInfo? AccountInfo { get; set; }
    public Inventory Inventory { get; set; } = new(new InventoryResult());
    public GeneralData GeneralData { get; set; } = new();
    public CustomData CustomData { get; set; } = new();
    public AnalyticData AnalyticData { get; set; } = new();
    public AdViewCountData AdViews { get; set; } = new();
    public PlayerTeam PlayerTeam { get; set; } = new();

    /// <summary>The team that <see cref="PlayerTeam"/> names, when it has one.</summary>
    public TeamData? PlayerTeamData { get; set; }
    public PlayerSeasonProgression StoredSeasonProgression { get; set; } = new();
    public PlayerTLDGProgression StoredTLDGProgression { get; set; } = new();
    public PlayerChallengeProgression ChallengeProgression { get; set; } = new();
    public List<CompletedEventData> CompletedEvents { get; set; } = [];
    public CompletedExEventData CompletedExEventData { get; set; } = new();
    public List<PlayerCustomSellItem> PlayerCustomSellItems { get; set; } = [];
    public SaleBoard Sales { get; set; } = new(new SaleSettings(), [], []);
    public JsonObject CustomisationData { get; set; } = [];
    public JsonObject StoreHorseIds { get; set; } = [];
    public JsonObject SeasonPassList { get; set; } = [];
    public IReadOnlyList<string> CurrentSegments { get; set; } = [];
    public bool IsInPVPEnabledSegment { get; set; }
    public int MultiplayerRankPVP { get; set; } = 1;
    public int MultiplayerTrophiesPVP { get; set; }
    public int MultiplayerTrophiesPVP_Custom { get; set; }
    public bool NewSeasonStarted { get; set; }
    public bool CustomPopupStarted { get; set; }
    public int Maxeggcount { get; set; }

    /// <summary>The running theme's tournament, if it has one.</summary>
    public MainRewardData? MainRewardData { get; set; }

    /// <summary>The tournament or championship venue whose match is played, whose board it counts on.</summary>
    public MainRewardData? CurrentMainRewardData { get; set; }

    public Dictionary<string, MainRewardData> AllSubEventsData { get; set; } = [];
    public SeedingData? SeedingData { get; set; }

    /// <summary>The objects as they were stored at sign-in, for the load to read.</summary>
    internal JsonObject Objects { get; set; } = [];

    internal string? SavedDisplayName { get; set; }
    internal string? PlaceholderName { get; set; }
    internal bool NotificationFetchInProgress { get; set; }
}
