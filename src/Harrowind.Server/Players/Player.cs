using Harrowind.Server.Economy;
using Harrowind.Server.Horses;

namespace Harrowind.Server.Players;

/// <summary>
/// One player during one call. Each part is read when first used, and whatever was changed is saved when the call
/// ends, so a function only states its rule.
/// </summary>
public sealed class Player
{
    /// <summary>The most events of one player that the outbox keeps.</summary>
    public const int MostEventsKept = 500;

    private readonly Dictionary<string, OwnedHorse> horses = [];
    private Wallet? wallet;
    private ItemStore? items;

    internal Player(Call call, string id)
    {
        (Call, Id) = (call, id);
        Objects = new Shelf(call.Sql, id, "objects");
        Files = new Shelf(call.Sql, id, "files");
        Private = new Shelf(call.Sql, id, "private");
    }

    public Call Call { get; }
    public string Id { get; }
    public DateTime Now => Call.Now;
    public ServerContent Content => Call.Content;
    public GeneralSettings Settings => Content.On(Now).Settings;

    /// <summary>The career and calendars as the game reads them. Shared between calls: never change it.</summary>
    public LiveOpsBundle LiveOps => Content.On(Now).Bundle;

    public SeasonCalendar Calendar => new(LiveOps, Settings, Now);

    /// <summary>The records that the game reads together at sign-in.</summary>
    public Shelf Objects { get; }

    /// <summary>The larger records, which the game downloads by name.</summary>
    public Shelf Files { get; }

    /// <summary>The server's own notes, which the game never sees.</summary>
    public Shelf Private { get; }

    public GeneralData General => Objects.Get<GeneralData>(GeneralData.ObjectName);
    public CustomData Custom => Objects.Get<CustomData>(CustomData.ObjectName);
    public int Level => Math.Max(1, General.ReputationLevel);
    public Wallet Wallet => wallet ??= new Wallet(this);
    public ItemStore Items => items ??= new ItemStore(this);
    public OwedRewards Owed => Private.Get<OwedRewards>("owed");
    public VideoCredit Videos => new(Private.Get<VideoCredit.Views>(VideoCredit.RecordName), Now);
    public Scores Scores => new(this);

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<OwnedHorse> Horses =>
        [.. Items.All.Where(item => item.ItemClass == ItemClasses.HorseBreed).Select(HorseOf)];

    /// <summary>Everything owned, with this call's changes so far: the bare answer of many functions.</summary>
    public InventoryResult Inventory
    {
        get
        {
            WriteHorses();
            return new InventoryResult { Inventory = [.. Items.All], VirtualCurrency = Wallet.Balances };
        }
    }

    /// <summary>The answer of the functions that wrap the inventory.</summary>
    public InventoryAndGeneralData State => new(Inventory, General);

    /// <summary>Refuses the call unless the horse is this player's.</summary>
    public OwnedHorse Horse(string horseId) =>
        Horses.FirstOrDefault(horse => horse.Id == horseId)
        ?? throw new Refusal(ErrorCode.ItemNotFound, "You have no such horse.");

    public bool HasCompletedTutorial(int tutorialId) => General.FtueProgression.Contains(tutorialId);

    /// <summary>
    /// Keeps something for the operator to read, such as an event. Nothing sends it on, so only the player's latest
    /// are kept, and those only for a while.
    /// </summary>
    public void PostToOutbox(string kind, object body) => Call.Sql.Run(
        """
        INSERT INTO outbox (player_id, kind, body, at, seq)
        SELECT @Id, @kind, @text, @Ticks, COALESCE(MAX(seq), 0) + 1 FROM outbox WHERE player_id = @Id;
        DELETE FROM outbox WHERE player_id = @Id
            AND (at < @stale OR seq <= (SELECT MAX(seq) FROM outbox WHERE player_id = @Id) - @MostEventsKept)
        """,
        new { Id, kind, text = Json.Write(body), Now.Ticks, stale = (Now - Expiry.EventsKept).Ticks, MostEventsKept });

    internal void Save()
    {
        WriteHorses();
        items?.Save();
        Objects.Save();
        Files.Save();
        Private.Save();
    }

    private OwnedHorse HorseOf(ItemInstance item) => horses.TryGetValue(item.ItemInstanceId, out var horse)
        ? horse
        : horses[item.ItemInstanceId] = new OwnedHorse(item, Settings.RiderEnergySettings);

    private void WriteHorses()
    {
        foreach (var horse in horses.Values)
            HorseCustomData.Write(horse, horse.Item.CustomData);
    }
}
