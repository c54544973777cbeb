namespace Harrowind.Game.Backend;

/// <summary>
/// Which season, gifts, theme and live event run now by the server's clock, and the player's part in them.
/// </summary>
public static class LiveOpsQueries
{
    extension(PlayFabManager manager)
    {
        /// <summary>End dates, time left and the gift set's length, as of this moment.</summary>
        public SeasonCalendar Calendar => new(manager.LiveOps, manager.GeneralSettings, manager.ServerUTCNow);

        public Season CurrentSeason => manager.Calendar.CurrentSeason;
        public TimeLimitedDailyGift CurrentTimeLimitedDailyGift => manager.Calendar.CurrentTimeLimitedDailyGift;

        public bool SeasonStarted => manager.Player.StoredSeasonProgression.IsForSeason(
            manager.CurrentSeason, manager.GeneralSettings.SeasonPassSettings);

        /// <summary>The stored record if it is this season's, else an empty one that is not kept.</summary>
        public PlayerSeasonProgression SeasonProgression =>
            manager.SeasonStarted ? manager.Player.StoredSeasonProgression : new();

        /// <summary>The stored record if it is this gift set's, else an empty one that is not kept.</summary>
        public PlayerTLDGProgression TLDGProgression => manager.Player.StoredTLDGProgression.IsForTLDGSet(
            manager.CurrentTimeLimitedDailyGift, manager.GeneralSettings.TimeLimitedDailyGiftSettings)
            ? manager.Player.StoredTLDGProgression
            : new();

        public TimeSpan LiveEventRunningTime => manager.ServerUTCNow - manager.LiveOps.LiveEventStartDate;
        public TimeSpan LiveEventTimeRemaining => manager.LiveOps.LiveEventTimeRemaining(manager.ServerUTCNow);

        /// <summary>Chosen once, at launch.</summary>
        public SeasonType CurrentTheme => manager.GeneralSettings.SeasonThemeGeneralSettings.Season;

        public SeasonThemeInfo? CurrentThemeInfo => manager.LiveOps.ThemeInfo(manager.CurrentTheme);

        /// <summary>The year in which the running theme started, which keys what is found in it.</summary>
        public int CurrentThemeYear => (manager.CurrentThemeInfo?.DateStart ?? manager.ServerUTCNow).Year;

        /// <summary>A bit for each of the running theme's collectables found this year.</summary>
        public int CurrentSeasonalItemsMask
        {
            get => manager.GeneralData.GetSeasonalItemsMask(manager.CurrentTheme, manager.CurrentThemeYear);
            set => manager.GeneralData.SetSeasonalItemsMask(manager.CurrentTheme, manager.CurrentThemeYear, value);
        }

        public bool SeasonHasClaimableItem => manager.CurrentThemeInfo is { HasClaimableFreeItem: true };

        public bool NewSeasonThemeStarted_NeedsToShow => !Prefs.PreviousSeasonThemeShown.Value;

        /// <summary>The career's totals, placings and unlocks for this player.</summary>
        public GrandPrixProgress GrandPrix => new(
            manager.LiveOps.GrandPrixTiers,
            manager.Player.CompletedEvents,
            manager.Inventory.Items.Select(manager.GetCatalogItem).OfType<CatalogItem>());

        public ExhibitionProgress Exhibitions =>
            new(manager.LiveOps.GrandPrixTiers, manager.GeneralSettings, manager.Player.CompletedExEventData);

        public bool HasUncompletedGrandPrixEvent() =>
            manager.GrandPrix.HasUncompletedGrandPrixEvent(
                tier => manager.LevelUpUnlocks.GrandPrixTierIsUnlocked(tier, out _));

        /// <summary>Until the theme's tournament opens, its show-jumping trial is listed as not ridden.</summary>
        public IEnumerable<EventData> GetGrandPrixTierCompletedEvents(
            GrandPrixTierData tier, bool isFED, bool isNatCup, bool isExhibitionEvents)
        {
            var awaited =
                manager.Player.MainRewardData?.DateStart > manager.ServerUTCNow ? $"{manager.CurrentTheme}" : null;
            return manager.GrandPrix.GetGrandPrixTierCompletedEvents(
                tier, isFED, isNatCup, isExhibitionEvents, awaited);
        }

        public TimeSpan SeasonTimeLeft() => manager.CurrentThemeInfo?.DateEnd - manager.ServerUTCNow ?? TimeSpan.Zero;

        /// <summary>True while there are eggs left to collect.</summary>
        public bool SeasonalCustomCollectablesCollected() =>
            manager.CustomPlayerData.EasterEggs.CurrentEggs < manager.Player.Maxeggcount;

        public void ResetChallengeProgression() => manager.Player.ChallengeProgression = new()
        {
            Day = manager.ServerUTCNow.Date,
            RedeemedReputation = manager.Player.ChallengeProgression.RedeemedReputation,
        };

        internal void UpdateCurrentSeason()
        {
            if (manager.LiveOps.SeasonThemeSettings is null)
                return;

            var theme = manager.GeneralSettings.SeasonThemeGeneralSettings.Season = manager.Calendar.Theme;
            if ((int)theme == Prefs.PreviousSeasonTheme.Value)
                return;

            manager.NewSeasonThemeStarted = true;
            Prefs.PreviousSeasonThemeShown.Value = false;
            Prefs.PreviousSeasonTheme.Value = (int)theme;
        }

        internal void CalculateMaxEggs()
        {
            manager.Player.Maxeggcount = EggAllowance.MaxEggs(
                manager.GeneralSettings.StoreBundleSettings.Bundles, manager.GetCatalogItem, manager.CurrentTheme);
            if (manager.Player.Maxeggcount < 1)
                return;

            AnalyticsManager.Existing?.LogUGSAnalyticsCustomEvent(
                "login_easter_eggs", new() { ["IsCollected"] = manager.CustomPlayerData.EasterEggs.CurrentEggs > 0 });
        }
    }

    /// <summary>The type shown on the button of a federation event.</summary>
    public static LocIDs GetTypeLocID(string? courseType, bool fed, bool natCup) => courseType switch
    {
        "Dressage" when fed => LocIDs.Event_FED_eDressage,
        "Jumping" when natCup => LocIDs.Event_FED_NC_Jumping,
        _ => LocIDs.Event_FED_eJumping,
    };
}
