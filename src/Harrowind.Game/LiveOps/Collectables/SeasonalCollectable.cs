namespace Harrowind.Game.LiveOps;

/// <summary>
/// One of the running theme's collectables, put about a scene: it shows until it is found by a tap, and an egg
/// counts once.
/// </summary>
public class SeasonalCollectable : Component
{
    private const float TapRadius = 0.45f;

    private bool eggCounted;

    public int ID { get; init; }

    /// <summary>Counted as an egg rather than marked in the mask.</summary>
    public bool isCustomCollectable { get; init; }

    public bool FromMainmenu { get; set; } = true;
    public bool FromFreeplay { get; init; }

    /// <summary>What shows of it, and what a tap or a horse can reach.</summary>
    public SceneObject ArtContainer { get; } = new("Art") { Layer = GameLayers.SeasonalCollectable };

    public SeasonalCollectableSettingsRow? SeasonalCollectableSettings { get; private set; }
    public SceneObject? InstantiatedArt { get; private set; }

    /// <summary>The running theme has a row for it.</summary>
    public bool isActiveSeasonValid { get; private set; }

    public event Action? OnArtSet;

    protected static PlayFabManager Backend => PlayFabManager.Instance;

    protected override void OnCreate()
    {
        base.OnCreate();
        ArtContainer.Add(new SphereCollider(TapRadius) { IsTrigger = true });
        Owner.Add(ArtContainer);
    }

    protected override void OnStart() => Initialise();

    protected virtual void Initialise()
    {
        ToggleArtContainer(false);
        if (Backend.CurrentTheme == SeasonType.None)
            return;

        SeasonalCollectableSettings = Backend.LiveOps.GetSeasonalCollectableSetting(Backend.CurrentTheme, ID);
        if (SeasonalCollectableSettings is null)
            return;

        isActiveSeasonValid = true;
        if (!CheckForEnabled())
            return;

        SetUpArt();
        ToggleArtContainer(true);
    }

    /// <summary>A tap on it.</summary>
    public void CollectItem()
    {
        SeasonalCollectableManager.Existing?.SetItemCollected(ID, this, true);
        CheckForEnabled();
    }

    public virtual void OnCollected() => ToggleArtContainer(false);

    /// <summary>Whether it is still to be found.</summary>
    public virtual bool CheckForEnabled() => SeasonalCollectableSettings is { } row && (isCustomCollectable
        ? !eggCounted
        : SeasonalCollectableManager.Existing is { MaxTotalCollectables: > 0 } manager && row.Enabled
            && !manager.ItemIsCollected(ID));

    public void SetUpArt() =>
        AddressablesManager.Instantiate(SeasonalCollectableSettings?.PrefabName, ArtContainer).OnComplete(art =>
        {
            if (art is null)
                return;

            art.Find<RandomMaterialSelector>()?.Init(ID + StableHash.Of(Backend.AccountInfo?.PlayerId ?? ""));
            InstantiatedArt?.Destroy();
            InstantiatedArt = art;
            OnArtSet?.Invoke();
        });

    public void ToggleArtContainer(bool shown) => ArtContainer.Active = shown;

    public SceneObject GetArtContainer() => ArtContainer;

    public string? CollectableAudioKey() => SeasonalCollectableSettings?.AudioKey;

    /// <summary>Counts it as an egg once, while the year's eggs are not all found.</summary>
    internal bool CountEgg()
    {
        if (eggCounted || !Backend.SeasonalCustomCollectablesCollected())
            return false;

        eggCounted = true;
        var fromFreeplay = !FromMainmenu && FromFreeplay;
        Backend.CustomPlayerData.AddEggs(1, FromMainmenu, fromFreeplay);
        if (FromMainmenu || fromFreeplay)
        {
            AnalyticsManager.Existing?.LogUGSAnalyticsCustomEvent("item_acquired", new AnalyticsParameters
            {
                ["count"] = 1, ["Event_name"] = FromMainmenu ? "MainMenu" : "Freeplay",
            });
        }

        Backend.UploadCustomData();
        OnCollected();
        AnnounceCollected();
        return true;
    }

    internal void AnnounceCollected() => EventManager.FireEvent(
        this,
        Events.SEASONAL_COLLECTABLES_ITEMCOLLECTED,
        new CollectableCollected(
            new ParticleSpawnLocation(ArtContainer.Position) { Scale = Vector3.Zero }, ID, CollectableAudioKey()));
}
