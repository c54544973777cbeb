using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>
/// The game's copy of what the server knows: the settings of the whole game, read at launch, and the signed-in
/// player's data. The calls and queries on it are extension members, grouped by subject in Services.
/// </summary>
public sealed class PlayFabManager : Singleton<PlayFabManager>, IManager
{
    private Dictionary<string, CatalogItem> catalogItemLookup = [];
    private int inventoryFetchedAfterLosses;

    /// <summary>The server's time or, in a world without a backend, the device's.</summary>
    public static DateTime Now => Existing?.ServerUTCNow ?? Time.UtcNow;

    /// <summary>The game plays against a server for players. In a world without a backend, neither mode holds.</summary>
    public static bool ProductionMode => Existing is not null && !GameOptions.Current.Development;

    /// <summary>The game plays for its developers, whose runs their reports should keep apart.</summary>
    public static bool DevelopmentMode => Existing is not null && GameOptions.Current.Development;

    public ServerClock Clock => field ??= new ServerClock();
    public DateTime ServerUTCNow => Clock.Now;
    public FunctionExecutionScheduler FunctionInProgressTracker { get; } = new();

    /// <summary>When the general data was last sent, in seconds of real time since the game started.</summary>
    public double LastGeneralSaveDataTime { get; internal set; }

    /// <summary>Whether versus matches are the ranked kind, rather than a tournament's.</summary>
    public bool IsMainPVP { get; set; } = true;

    /// <summary>Whether a tournament's match is a championship venue's.</summary>
    public bool IsCustomWorldPVP { get; set; }

    public Pvp.MatchTicketBook MatchTickets { get; } = new();

    /// <summary>Why the launch stopped, if it did.</summary>
    public LaunchFailure? LaunchFailure { get; internal set; }

    /// <summary>Whether no backend version serves this build, whatever else stopped the launch.</summary>
    public bool UpdateRequired { get; internal set; }

    /// <summary>When the player left for a sign-in provider's own dialogue.</summary>
    public DateTime ExternalAuthStarted { get; set; }

    public int CloudScriptRevision { get; internal set; }

    /// <summary>How many parts of the launch that run beside it have ended: the content's set-up is one.</summary>
    public int counterForLoadResource { get; private set; }

    /// <summary>The content's set-up has come to its preload, which needs to load nothing in advance.</summary>
    public bool SuccessfullyPreloadedAssets { get; private set; }
    public bool NewSeasonThemeStarted { get; set; }
    public LiveOpsBundle LiveOps { get; set; } = new();
    public LevelUpUnlocks LevelUpUnlocks => new(this);
    public SaleSettings SaleSettings { get; set; } = new();
    public HorseCareSettingsJson HorsecareSettingStat { get; set; } = new();
    public GlobalLeaderboardData GlobalLeaderboardData { get; set; } = new();

    public GeneralSettings GeneralSettings
    {
        get => field ?? throw new InvalidOperationException("The general settings have not been loaded.");
        set;
    }

    public IReadOnlyList<CatalogItem> Catalog
    {
        get;
        set => (field, catalogItemLookup) = (value, value.ToDictionary(item => item.ItemId));
    } = [];

    public PlayerData Player { get; set; } = new();
    public Inventory Inventory => Player.Inventory;
    public AccountInfo? AccountInfo => Player.AccountInfo;
    public AdViewCountData AdViews => Player.AdViews;
    public CustomData CustomPlayerData => Player.CustomData;
    public JsonObject CustomisationData => Player.CustomisationData;
    public JsonObject StoreHorseIds => Player.StoreHorseIds;

    public GeneralData GeneralData
    {
        get => Player.GeneralData;
        set => Player.GeneralData = value;
    }

    public IEnumerator<Wait> Init()
    {
        World.Current.Resumed += new ResumeChecks(this).Run;
        return new Launch(this).Run();
    }

    /// <summary>
    /// Brings the content kept from earlier launches up to what the server publishes. Started by the launch and not
    /// awaited; it counts itself done in <see cref="counterForLoadResource"/>.
    /// </summary>
    public IEnumerator<Wait> InitialiseAddressables()
    {
        yield return Wait.For(UpdateCatalogs());
        yield return Wait.For(AttemptPreloadAddressableAssets());
        counterForLoadResource++;
        Log.Info($"{counterForLoadResource}counterForLoadResource");
    }

    public IEnumerator<Wait> UpdateCatalogs() => ContentUpdates.Current.UpdateCatalogs();

    public IEnumerator<Wait> AttemptPreloadAddressableAssets()
    {
        SuccessfullyPreloadedAssets = true;
        yield return Wait.Frame;
    }

    /// <summary>The first step after a sign-in. It drops everything of the account before.</summary>
    public IEnumerator<Wait> LoadOnlyFTUEData()
    {
        Player = new PlayerData();
        yield return Wait.For(new PlayerLoad(this).LoadOnlyFTUEData());
        if (FTUEManager.Existing is { } tutorials)
            yield return Wait.For(tutorials.OnLogin());
    }

    public IEnumerator<Wait> OnLogin() => new PlayerLoad(this).LoadPlayFabUserData();

    public CatalogItem? GetCatalogItem(string? itemId) => catalogItemLookup.GetValueOrDefault(itemId ?? "");

    public CatalogItem? GetCatalogItem(ItemInstance item) => GetCatalogItem(item.ItemId);

    /// <summary>Replaces the inventory, keeping the active horse if it is still there, and announces it.</summary>
    public void UpdateInventory(InventoryResult result)
    {
        var inventory = Player.Inventory = new Inventory(result);
        if (inventory.Horses.Count > 0)
        {
            var chosen = Prefs.ActiveHorseInstanceId.Value;
            inventory.SetActiveHorse(inventory.GetHorse(chosen) ?? inventory.Horses[0]);
        }

        EventManager.FireEvent(this, Events.PLAYFAB_INVENTORY_UPDATED);
    }

    /// <summary>
    /// Whether an answer to a change has been lost since the inventory was last fetched: the server may then have a
    /// horse away in training, or a purse spent, where the game's copy does not.
    /// </summary>
    public bool InventoryMayBeBehind => ServerLine.Current.AnswersLost > inventoryFetchedAfterLosses;

    /// <summary>False when the fetch failed; the old inventory then stays.</summary>
    public AsyncResult<bool> RefreshInventory()
    {
        var (asker, losses) = (Player, ServerLine.Current.AnswersLost);
        return PlayFabAPI.Inventory.GetInventory().Map(response =>
        {
            if (response.Error is { } error)
            {
                Log.Error($"Failed to load player inventory: {error.Message}");
            }
            else if (asker == Player)
            {
                UpdateInventory(response.Value);
                inventoryFetchedAfterLosses = Math.Max(inventoryFetchedAfterLosses, losses);
            }

            return response.WasSuccessful;
        });
    }

    public void UpdatePlayerCustomisation(JsonObject customisation) => Player.CustomisationData = customisation;

    public void UpdatePlayerStoreHorseIds(JsonObject storeHorseIds) => Player.StoreHorseIds = storeHorseIds;

    /// <summary>
    /// Takes the team and, if given, the player's link to it. Without a team the link is emptied.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// A link was given for another team, or with no team; the team is taken all the same.
    /// </exception>
    public void UpdatePlayerTeam(TeamData? teamData, PlayerTeam? playerTeam)
    {
        Player.PlayerTeamData = teamData;
        Player.PlayerTeam = teamData is null ? new PlayerTeam() : Player.PlayerTeam with { Id = teamData.Id };
        if (playerTeam is null)
            return;

        if (teamData is null)
            throw new InvalidOperationException("Setting player team but team data is null");
        if (playerTeam.Id != teamData.Id)
            throw new InvalidOperationException("Team id does not match id stored in player team");
        Player.PlayerTeam = playerTeam;
    }
}
