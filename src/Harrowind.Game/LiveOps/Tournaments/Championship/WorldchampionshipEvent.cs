using System.Text.Json.Nodes;

namespace Harrowind.Game.LiveOps;

/// <summary>
/// A championship venue's card: its pass, names and picture, its standing in the selected seeding round, or after
/// lock-in its seeded trophies and rank, and the event that its runs ride.
/// </summary>
public sealed class WorldchampionshipEvent : SuperButton
{
    private static readonly ButtonLook Unselected = ButtonLook.Paper;
    private static readonly ButtonLook Selected =
        ButtonLook.Paper.Each(box => box with { Border = Theme.Brass, BorderWidth = 3 });

    private readonly Image icon = new(null) { Fit = Fit.Cover, Radius = Theme.SmallRadius };
    private readonly Label txtTrophies = new(Theme.Figure with { Size = 18 });
    private readonly Label txtCurrentScore = new(Theme.Strong);
    private readonly Label txtTargetScore = new(Theme.Strong);
    private readonly Row scoreHolder = new(2, Align.Centre);
    private readonly Label seedingValueText = new(Theme.Figure with { Size = 18 });
    private readonly Action<WorldchampionshipEvent> onSelected;

    public WorldchampionshipEvent(
        string eventName, Action<WorldchampionshipEvent> onSelected, WorldChampioshipPin pin, int seededValue,
        string rep) : base(Unselected)
    {
        (EventName, this.onSelected, Pin) = (eventName, onSelected, pin);
        EventNameReplaced = rep.Length > 0 ? eventName.Replace(rep, "") : eventName;
        ItemId = $"bundle_{eventName}";
        CatalogItemData = Backend.GetCatalogItem(ItemId);
        var data = CatalogItemData is { } item && Json.TryRead<JsonObject>(item.CustomData, out var read) ? read : null;
        ItemName = NameOf(data) ?? CatalogItemData?.DisplayName ?? "";
        if (CatalogItemData is { } priced)
        {
            IsSilverHorse = !priced.VirtualCurrencyPrices.ContainsKey(PlayFabCurrencies.GoldenHorseshoes);
            Price = priced.VirtualCurrencyPrices.GetValueOrDefault(
                IsSilverHorse ? PlayFabCurrencies.Horseshoes : PlayFabCurrencies.GoldenHorseshoes);
        }

        PassLoc = LocManager.TryParseId($"{EventNameReplaced}_Pass", out var pass) ? pass : LocIDs.None;
        PracticeLoc = LocManager.TryParseId($"{EventNameReplaced}_Practice", out var practice) ? practice : LocIDs.None;
        ItemPracticeName = PracticeLoc == LocIDs.None ? ItemName : LocManager.Instance.Get(PracticeLoc);
        IconName = data?["icon_circle"]?.ToString() ?? "";
        ResolveEvent();
        icon.Texture = ThreeDayEventData is { } venueEvent ? EventPictures.Of(EventPictures.CoverOf(venueEvent)) : null;
        pin.Initialize(this);

        var locked = Seeding?.IsSeedingLocked == true;
        scoreHolder.Active = !locked;
        seedingValueText.Active = locked;
        seedingValueText.Text = $"{seededValue}";
        txtTargetScore.Text = $"/{Backend.Player.MainRewardData?.AveragePlay ?? 0}";
        scoreHolder.Add([new Icon("horseshoe", 18), txtCurrentScore.Named("Runs"), txtTargetScore]);
        Pressed += () => onSelected(this);
        this.Named(eventName);
    }

    public string EventName { get; }

    /// <summary>The key of the venue's events, and the stem of its texts.</summary>
    public string EventNameReplaced { get; }

    public string ItemId { get; }
    public CatalogItem? CatalogItemData { get; }
    public bool IsSilverHorse { get; }
    public int Price { get; }
    public LocIDs PassLoc { get; }
    public LocIDs PracticeLoc { get; }
    public string ItemName { get; }
    public string ItemPracticeName { get; }
    /// <summary>Whether the pass is held now, as the server counts it: one that has run out is not.</summary>
    public bool IsPurchased => TournamentPass.Held(ItemId).Owned;

    /// <summary>The venue's circle picture, as its catalogue entry names it.</summary>
    public string IconName { get; }

    public WorldChampioshipPin Pin { get; }

    /// <summary>The venue's event for the round being ridden.</summary>
    public GrandPrixEvent? ThreeDayEventData { get; private set; }

    public IImage? IconSprite => icon.Texture;

    /// <summary>The venue's statistic, if its description loaded.</summary>
    public MainRewardData? Description => Backend.Player.AllSubEventsData.GetValueOrDefault(EventName);

    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static SeedingData? Seeding => Backend.Player.SeedingData;

    /// <summary>Shows the card chosen or not, without telling the screen.</summary>
    public void ActiveSilently(bool on = true)
    {
        Look = on ? Selected : Unselected;
        Pin.ToggleSelect(on);
    }

    /// <summary>The venue's filled slots and, with its pass, its trophies in a round.</summary>
    public void UpdateTrophiesAndScoreForSeedingRound(int roundIndex)
    {
        var (trophies, runs) = Seeding?.GetAllScore(roundIndex, EventName, clampToZero: true) ?? (0, 0);
        txtCurrentScore.Text = $"{runs}";
        txtTrophies.Text = IsPurchased ? $"{trophies}" : "-";
        ResolveEvent();
    }

    /// <summary>A place from 1, or -1 for none.</summary>
    public void UpdateRank(int rank) => txtTrophies.Text = rank == -1 ? "-" : $"#{rank}";

    /// <summary>Starts a seeding run of the venue's event for the selected round.</summary>
    public void StartEvent()
    {
        if (ThreeDayEventData is not { Events: [{ Courses: [var course, ..] }, ..] } venueEvent)
        {
            Log.Error($"{EventNameReplaced} has no event to ride.");
            return;
        }

        HorseEventsManager.CheckCanCompeteInEvent(false, false, false, 0, () =>
        {
            var seeding = SeedingScores.Current;
            (seeding.IsRoundActive, seeding.RoundIndex) = (true, ChampionshipSelection.Current.SeedingRoundIndex);
            seeding.ResetSeedingScore();
            PanelManager.Get<UIHeader>().ShowRiderEnergyDecrease();
            // The venue's event sits in the career's first tier, hidden there, and is ridden as a grand prix of it.
            var tier = Backend.LiveOps.GrandPrixTiers.FirstOrDefault(each =>
                each.Events.Any(listed => listed.Name == venueEvent.Name));
            HorseEventsManager.SetNextEvent(venueEvent, course, tier);
            GameManager.Instance.LoadScene(SceneName.CourseBase);
            AnalyticsManager.Instance.LogAttribution("event_registered", $"{venueEvent.EventType}");
        }, isForceShow: true);
    }

    protected override Widget Build() => new Row(12, Align.Centre)
    {
        icon.Size(96, 64),
        new Column(4)
        {
            new Label(Theme.Strong, ItemPracticeName).OneLine().Named("Name"),
            new Row(12, Align.Centre)
            {
                scoreHolder, seedingValueText.Named("Seeded"),
            },
        }.Grow(),
        new Row(4, Align.Centre) { new Icon("trophy", 20).Ink(Theme.Gold), txtTrophies.Named("Trophies") },
        new Icon("lock", 20) { Active = !IsPurchased },
    }.Pad(10, 8);

    private static string? NameOf(JsonObject? data)
    {
        var key = data?["item_name"]?.ToString() is { } named ? named : data?["item_id"] is { } id ? $"Item_{id}" : null;
        if (key is null)
            return null;
        if (LocManager.TryParseId(key, out var loc))
            return LocManager.Instance.Get(loc);

        Log.Error($"Failed to get loc id for item: {key}");
        return null;
    }

    private void ResolveEvent() => ThreeDayEventData = ChampionshipSelection.EventFor(
        EventNameReplaced, ChampionshipSelection.Round());
}
