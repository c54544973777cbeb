namespace Harrowind.Game.LiveOps;

/// <summary>
/// The running theme's hidden collectables: which the player has found, the taps that find them, and the show that
/// a find sets off. The found ones are a bit each in the general data, under the theme and its start year.
/// </summary>
public sealed class SeasonalCollectableManager : Singleton<SeasonalCollectableManager>, IManager
{
    public const float RayCastRadius = 0.1f;
    public const string PLAYERPREFSKEY_PREVIOUSCOLLECTEDITEM = "PREVIOUS_SEASONAL_COLLECTED_ITEM";

    private const float Reach = 100;

    // Screens over the yard whose clicks may pass through them to the world.
    private static readonly PanelID[] Covering =
    [
        PanelID.StoreDetails, PanelID.Loading, PanelID.Events, PanelID.Challenges, PanelID.Social,
        PanelID.GlobalLeaderboard, PanelID.Settings, PanelID.LiveEvents, PanelID.Controls, PanelID.HorseDiscipline,
        PanelID.LoadoutDiscipline, PanelID.LevelInfo,
    ];

    /// <summary>After each find.</summary>
    public event Action? OnCollectableCollected;

    public static IntPref PreviousCollected { get; } = new(PLAYERPREFSKEY_PREVIOUSCOLLECTEDITEM, -1);

    /// <summary>The running theme's mask.</summary>
    public int CollectedItems
    {
        get => Backend.CurrentSeasonalItemsMask;
        private set => Backend.CurrentSeasonalItemsMask = value;
    }

    public int MaxTotalCollectables => FindMaxCountOfCollectablesForSeason(Backend.CurrentTheme);

    private static PlayFabManager Backend => PlayFabManager.Instance;

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent<CollectableReached>(Events.SEASONAL_COLLECTABLES_TRIGGER_ENTER, OnTriggerEntered);
        EventManager.RegisterEvent<CollectableCollected>(Events.SEASONAL_COLLECTABLES_ITEMCOLLECTED, OnItemCollected);
        Owner.Add(new SeasonalCollectableUIParticles());
        yield break;
    }

    public bool ItemIsCollected(int id) => (CollectedItems & CollectableTally.Bit(id)) != 0;

    public int GetCollectablesCollectedCount() => CollectableTally.Found(CollectedItems, MaxTotalCollectables);

    public int FindMaxCountOfCollectablesForSeason(SeasonType theme) =>
        CollectableTally.Total(Backend.LiveOps.SeasonalCollectableSettings, theme);

    /// <summary>The theme's picture in the header, or the first theme's where it has none.</summary>
    public static string? GetSeasonalThemeSprite(SeasonType theme) =>
        FestiveSeasonButton.For(theme)?.Symbol ?? FestiveSeasonButton.All.FirstOrDefault()?.Symbol;

    /// <summary>Marks a find. A collectable found before, or an egg counted before, counts nothing.</summary>
    public void SetItemCollected(int id, SeasonalCollectable? collectable, bool saveCollectedItems)
    {
        if (Backend.CurrentTheme == SeasonType.None)
            return;

        if (collectable is { isCustomCollectable: true })
        {
            if (collectable.CountEgg())
                OnCollectableCollected?.Invoke();
            return;
        }

        if (!Backend.LiveOps.SeasonalCollectableSettings.Any(row => row.Enabled) || ItemIsCollected(id))
            return;

        CollectedItems |= CollectableTally.Bit(id);
        if (saveCollectedItems)
            SaveCollectedItems();

        OnCollectableCollected?.Invoke();
        PreviousCollected.Value = id;
        Log.Info($"Collected Item: {id}");
        if (collectable is null)
            return;

        collectable.OnCollected();
        collectable.AnnounceCollected();
    }

    public void SaveCollectedItems()
    {
        Backend.SaveGeneralData();
        if (!PanelManager.IsScreenEnabled(PanelID.Header))
            PanelManager.Get<UIHeader>().UpdateSeasonalCollectableInfo();
    }

    /// <summary>For developers: the last find is to be found again.</summary>
    public static void Debug_ResetLastCollected() => Existing?.Reset(
        manager => PreviousCollected.Value < 0 ? manager.CollectedItems
            : manager.CollectedItems & ~CollectableTally.Bit(PreviousCollected.Value));

    /// <summary>For developers: everything is to be found again.</summary>
    public static void Debug_ResetAllCollectedItems() => Existing?.Reset(_ => 0);

    /// <summary>For developers: everything is found.</summary>
    public static void Debug_GrantAllCollectedItems() => Existing?.Grant(manager =>
        Enumerable.Range(0, manager.MaxTotalCollectables + 1)
            .Aggregate(manager.CollectedItems, (mask, id) => mask | CollectableTally.Bit(id)));

    /// <summary>For developers: the first that is still to be found is found.</summary>
    public static void Debug_AddItemCollected() => Existing?.Grant(manager =>
        Enumerable.Range(0, manager.MaxTotalCollectables + 1).FirstOrDefault(id => !manager.ItemIsCollected(id), -1)
            is var id and >= 0 ? manager.CollectedItems | CollectableTally.Bit(id) : manager.CollectedItems);

    /// <summary>The theme's effect where something was found.</summary>
    public void SpawnCollectedParticle(ParticleSpawnLocation location, int id)
    {
        var theme = Backend.CurrentTheme;
        if (Backend.LiveOps.SeasonalCollectableSettings.FirstOrDefault(row => row.SeasonTheme == theme && row.ID == id)
            is not { } row)
            return;

        if (string.IsNullOrEmpty(row.ClaimParticlesName) || !ParticleEffect.Recipes.ContainsKey(row.ClaimParticlesName))
        {
            Log.Warning($"Failed to load collection particle effect for {row.ClaimParticlesName}");
            return;
        }

        var effect = ParticleEffect.Create(row.ClaimParticlesName);
        Owner.Add(effect.Owner).Position = location.SpawnLocation;
        effect.WhenOver = done => done.Destroy();
        effect.Play();
    }

    protected override void OnUpdate()
    {
        if (!Mouse.WasPressed() || Canvas.Current.IsPointerOverUI || Covering.Any(PanelManager.IsScreenEnabled)
            || CameraManager.Existing?.MainCamera is not { } camera)
            return;

        var ray = camera.ScreenRay(Mouse.Position);
        if (PhysicsWorld.Current.SphereCast(
                ray, RayCastRadius, Reach, LayerMasks.SeasonalCollectable, out var hit, triggers: true)
            && hit.Collider.Owner.FindInParents<SeasonalCollectable>() is { } found
            && found is not SeasonalCollectable_Proximity)
            found.CollectItem();
    }

    private void Reset(Func<SeasonalCollectableManager, int> mask)
    {
        CollectedItems = mask(this);
        ShowWhatIsLeft();
        OnCollectableCollected?.Invoke();
        SaveCollectedItems();
    }

    private void Grant(Func<SeasonalCollectableManager, int> mask)
    {
        CollectedItems = mask(this);
        SaveCollectedItems();
        ShowWhatIsLeft();
    }

    // Each collectable in the scene shows again, or hides, as the mask now has it.
    private static void ShowWhatIsLeft()
    {
        foreach (var collectable in SceneSet.Current.FindAll<SeasonalCollectable>())
        {
            var toFind = collectable.CheckForEnabled();
            if (toFind)
                collectable.SetUpArt();
            collectable.ToggleArtContainer(toFind);
        }
    }

    private void OnTriggerEntered(object? sender, CollectableReached reached)
    {
        if (reached.Collectable is { } collectable)
            SetItemCollected(reached.Index, collectable, true);
    }

    private void OnItemCollected(object? sender, CollectableCollected collected) =>
        SpawnCollectedParticle(collected.Place, collected.CollectableId);
}
