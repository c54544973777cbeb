namespace Harrowind.Game.Core;

/// <summary>The managers, in the order in which they are created, initialised and told of a sign-in.</summary>
public static class ManagerList
{
    public static IReadOnlyList<Func<Component>> All { get; } =
    [
        // What the launch-failure screen needs. These start with no player and no settings.
        () => new EventManager(),
        () => new PanelManager(),
        () => new TimeManager(),
        () => new CustomTimerUpdate(),
        () => new AudioManager(),
        () => new CameraManager(),
        () => new DebugManager(),
        () => new PerformanceManager(),
        () => new AnalyticsManager(),
        () => new ABTestingManager(),
        () => new MobileConsole(),

        // The backend. Each later manager starts only when this one's step has ended, and not at all if it failed.
        () => new PlayFabManager(),

        // Whatever reads settings or the player's data.
        () => new FTUEManager(completed => PlayFabManager.Instance.SaveFTUEProgression(completed)),
        () => new BoosterPackManager(),
        () => new Social.TeamManager(),
        () => new Social.FriendsManager(),
        () => new NewContentTrackerManager(),
        () => new PushNotificationManager(),
        () => new ReviewPromptManager(),
        () => new HapticsManager(),
        () => new VideoRecorderManager(),
        () => new StoreManager(),
        () => new LoginRewardManager(),
        () => new TitleNewsFeedManager(),
        () => new HorseManager(),
        () => new HorseEventsManager(),
        () => new CommentaryManager(),
        () => new HorseAccessoryManager(),
        () => new AvatarAccessoryManager(),
        () => new ParticleEffectsManager(),
        () => new BreedingHorseManager(),
        () => new HorseCareManager(),
        () => new ThumbnailGenerator(),
        () => new Preview3dManager(),
        () => new LiveOps.SeasonalCollectableManager(),
        () => new LiveOps.ChallengeManager(),
        () => new Pvp.PVPManager(),
    ];
}
