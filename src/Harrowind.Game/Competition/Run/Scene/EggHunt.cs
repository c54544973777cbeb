/*
 * Listens for the seasonal collectable event, counts and stores each egg, and announces it to the
 * effects and the counter. When the run completes, it logs the total. The count belongs to this
 * component and starts at zero with it.
 */
namespace Harrowind.Game.Competition;

/// <summary>Counts the eggs that perfect jumps earn at Easter.</summary>
internal sealed class EggHunt : Component
{
    private const int SettingsRow = 7;
    private const int CollectableId = 27;

    private int eggsCollected;

    protected override void OnCreate()
    {
        EventManager.RegisterEvent(Events.INSTANTIATE_SEASONAL_COLLECTALTABLES, OnEggEarned);
        EventManager.RegisterEvent(Events.HORSE_EVENT_COMPLETE, OnRunComplete);
    }

    private void OnEggEarned(object? sender)
    {
        var backend = PlayFabManager.Instance;
        // When this returns false the egg is neither counted, stored nor announced.
        if (!backend.SeasonalCustomCollectablesCollected())
            return;

        var count = ++eggsCollected;
        // The egg is added before the upload so that the data sent includes it.
        backend.CustomPlayerData.AddEggs(1, isFromMainMenu: false, isFromFreeplay: false);
        backend.UploadCustomData();
        EventManager.FireEvent(
            this,
            Events.SEASONAL_COLLECTABLES_ITEMCOLLECTED,
            new CollectableCollected(
                new ParticleSpawnLocation(Owner.Get<HWScene_HorseEvent>().HorseController.Owner.Position),
                CollectableId,
                backend.LiveOps.GetSeasonalCollectableSetting(backend.CurrentTheme, SettingsRow)?.AudioKey));
        // Carries the new total, not the gain: the third egg sends 3.
        EventManager.FireEvent(this, Events.UPDATE_EGGSCOUNT_INGAMEUI, new EggCount(count));
    }

    private void OnRunComplete(object? sender)
    {
        // Only a jumping course under the Easter theme is logged. A run without eggs is logged
        // too, with a count of 0.
        if (PlayFabManager.Instance.CurrentTheme != SeasonType.Easter
            || HorseEventsManager.NextCourse is not { IsJumping: true } course)
            return;
        // Without an existing analytics manager, nothing is logged.
        AnalyticsManager.Existing?.LogUGSAnalyticsCustomEvent("item_acquired", new AnalyticsParameters
        {
            ["count"] = eggsCollected,
            ["Event_name"] = course.IsCrossCountry ? "Cross Country" : "Show Jumping",
        });
    }
}
