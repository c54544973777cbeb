/*
 * Matches a mail's address against a fixed table of content paths to decide whether its Go button
 * leads anywhere, what it is called and what it opens. Each entry pairs a path with an opening
 * action and a test of whether it can be entered now. LeadsSomewhere must be true before Go is
 * called, since Go neither repeats that test nor handles a mail without an entry.
 */
using Harrowind.Game.Social;
using static Harrowind.Game.Engagement.ContentPathConst;
using static Harrowind.Game.Store.UIShopList;

namespace Harrowind.Game.Engagement;

/// <summary>Where the Go button of each kind of mail leads.</summary>
internal static class MailDestinations
{
    /// <summary>
    /// Searched from the top, and the first entry whose path holds the mail wins, so a path nested
    /// in another's must stand above it. The actions and tests are lambdas, read when a mail is
    /// asked about and not when the table is built.
    /// </summary>
    private static readonly Destination[] All =
    [
        new(ContentPathConst.StoreSubPath, "StorePath", () => OpenView(ShopListViewType.Featured)),
        new(ContentPaths.SupplyStore, "supplyStore", () => OpenView(ShopListViewType.Supplies)),
        new(ContentPaths.AccessoryStore, "accessoryStore", () => OpenView(ShopListViewType.Tack)),
        new(ContentPaths.HorseStore, "horsePurchasePannel",
            () => EventManager.FireEvent(null, Events.CAMERA_HORSE_PURCHASE_REQUESTACTIVE, null))
        {
            IsOpen = () => DelayedNotificationScheduler.HasRoomForAHorse,
        },
        Screen(ContentPaths.GrandPrix, "grandPrixEventPannel", PanelID.Events, Events.CAMERA_SETACTIVE_EVENTS_UI),
        new(ContentPaths.LiveEvent, "liveEventPannel", OpenLiveEvent) { IsOpen = () => RunningEvent() is not null },
        Screen(ContentPathConst.ChallengeSubPath, "challengesPannel", PanelID.Challenges),
        Screen(ContentPathConst.SeasonSubPath, "seasonPassPannel", PanelID.Season, Events.CAMERA_SETACTIVE_SEASON_UI),
        Screen(ContentPathConst.TimeLimitedDailyGiftPath, "timeLimitedDailyGiftPanel", PanelID.TimeLimitedDailyGift),
        new(ContentPaths.HorseStable, "horseStablePannel", () => Fire(Events.CAMERA_SETACTIVE_STABLESTART)),
        new(SocialPath + "/" + FriendsSubPath, "socialPannel", () => UISocial.Open(UISocial.FriendsView)),
        new(SocialPath + "/" + TeamSubPath, "socialPannel", () => UISocial.Open(UISocial.TeamView)),
    ];

    /// <summary>
    /// Comparing with true makes a mail without an entry count as closed, as the call then yields
    /// null.
    /// </summary>
    public static bool LeadsSomewhere(Mail mail) => Of(mail)?.IsOpen() == true;

    /// <summary>The name of where it leads, if anywhere.</summary>
    public static string? LabelOf(Mail mail) => Of(mail)?.Label;

    /// <summary>Opens the destination in place of the main menu.</summary>
    public static void Go(Mail mail)
    {
        var destination = Of(mail)!;
        AudioController.Play(SoundIDs.UI_Mail_GO, "MAIL_GO_Path", destination.Label);
        // The mailbox closes before the destination opens, because the screens are opened from the
        // main menu. The mail goes last, once the opening has returned, so an exception on the way
        // leaves it in place.
        PanelManager.DisableScreen(PanelID.Newsfeed);
        destination.Open();
        mail.Remove();
    }

    /// <summary>
    /// Null when no entry's path holds the mail, as for one that only brings news.
    /// </summary>
    private static Destination? Of(Mail mail) => Array.Find(All, destination => mail.IsUnder(destination.Path));

    private static void Fire(Event id) => EventManager.FireEvent(null, id);

    /// <summary>The weekend's event, or else the week's; none while it cannot be entered.</summary>
    /// <summary>The event that the events screen would let the player enter, so that the mail leads nowhere else.</summary>
    private static IHorseEvent? RunningEvent()
    {
        var backend = PlayFabManager.Instance;
        var (running, level) = (backend.LiveOps.LimitedTimeEvent, backend.Inventory.ReputationLevel);
        // Only a ThreeDayEventData has a level to meet: with RequiredRP 5, a player at level 4
        // gets null and one at level 5 gets the event. Other kinds need just a valid event and an
        // open gate.
        return running is { IsValid: true } && backend.Exhibitions.IsGateOpen
            && (running is not ThreeDayEventData weekend || level >= weekend.RequiredRP)
            ? running
            : null;
    }

    private static void OpenLiveEvent()
    {
        // Asks for the event again at the moment of opening, and relies on LeadsSomewhere having
        // found one.
        LiveOps.UILiveEvents.Open(PanelID.MainMenu, RunningEvent()!);
        Fire(Events.CAMERA_SETACTIVE_EVENTS_UI);
        // Clears the notification at the live event's own address, apart from the mail that Go
        // removes.
        NewContentTrackerManager.Instance.Tracker.RemoveNotificationAtAddress(ContentPaths.LiveEvent);
    }

    /// <summary>
    /// Builds an entry for a plain screen, which counts as open only while that screen exists.
    /// Without a camera event, only the screen is switched.
    /// </summary>
    private static Destination Screen(string path, string label, PanelID screen, Event? camera = null)
    {
        return new(path, label, Open) { IsOpen = () => PanelManager.ScreenExists(screen) };

        void Open()
        {
            PanelManager.Instance.SwitchToScreen(PanelID.MainMenu, screen);
            if (camera is not null)
                Fire(camera);
        }
    }

    /// <param name="Label">Chooses the sound of leaving for it.</param>
    private sealed record Destination(string Path, string Label, Action Open)
    {
        /// <summary>
        /// Open unless an entry sets its own test, as the supply store's entry leaves it and the
        /// horse store's does not.
        /// </summary>
        public Func<bool> IsOpen { get; init; } = () => true;
    }
}
