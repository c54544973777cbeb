/*
 * Builds a modal grid of command buttons and a note line that tells how a command went. Most
 * buttons are made by Command, which sets a literal text and a widget name. Commands that call the
 * server hand their result to Report, which writes the note when the answer comes. The tracker and
 * mail tests run the harnesses directly or set switches on tester components, which act at their
 * next update. Some buttons do no more than log that they were pressed.
 */
using Harrowind.Game.LiveOps;
using System.Globalization;

namespace Harrowind.Game.Engagement;

/// <summary>
/// The developers' cheats and tests, reached from the settings when the game runs for development. The server
/// refuses what they ask of it unless it runs for development too.
/// </summary>
public sealed class UIDebug() : Panel(PanelID.Debug, PanelLayer.Modal)
{
    // The player's, the horse's and the team's experience, and better stamina.
    private static readonly (string Item, string Label)[] BoosterPacks =
    [
        ("boosterpack_player_xp_1", "Rider XP booster"), ("boosterpack_horse_xp_1", "Horse XP booster"),
        ("boosterpack_team_point_1", "Team points booster"), ("boosterpack_improved_stamina_1", "Stamina booster"),
    ];

    /// <summary>
    /// A field, unlike the other buttons, because ShowQuality rewrites its label after each toggle.
    /// </summary>
    private readonly TextButton toggleQuality = Buttons.Secondary(LocIDs.Debug_Command).Named("ToggleQuality");
    private readonly Widget debugButtonsParent = new Grid(4, gap: 10);
    /// <summary>
    /// Hidden until Tell has something to say, and hidden again when the panel is enabled.
    /// </summary>
    private readonly UILocLabelText note = Labels.Caption().Named("Note");

    public static bool IsAvailable => GameOptions.Current.Development;

    public override void NavigateBack() => ClosePanel();

    /// <summary>
    /// Leads to the settings, from where this panel is reached, whichever way the player closes it.
    /// </summary>
    public void ClosePanel() => PanelManager.Instance.SwitchToScreen(Id, PanelID.Settings);

    protected override Widget Build()
    {
        debugButtonsParent.SetChildren(
        [
            Command("Reset account", () => AccountReset.Start()),
            toggleQuality.Does(Debug_ToggleQuality),
            Logged("Debug_LevelUpPlayerToHighestLevel", "Level up to the top"),
            Logged("Debug_LevelUpPlayerOnce", "Level up once"),
            Logged("Debug_AddRP 100", "Add 100 RP"),
            Logged("Debug_UnlockAllEvents", "Unlock all events"),
            Logged("Debug_ClearIcons", "Clear the icons"),
            Logged("Debug_GiveAllAccessoryItems", "Give all accessories"),
            Logged("Debug_DeleteAllAccessories", "Delete all accessories"),
            Command("Logout", Logout),
            Command("Consecutive login", () =>
            {
                Pressed("Debug_ConsecutiveLogin");
                // The note appears once the call is answered, not when the button is pressed.
                Report(LoginRewardManager.ConsecutiveLogin(), "One more day in a row");
            }),
            Command("Reset consecutive login", () =>
            {
                Pressed("Debug_ResetConsecutiveLogin");
                Report(LoginRewardManager.ClearConsecutivelogin(), "No days in a row");
            }),
            Command("Reset last collected", () => Collectables(SeasonalCollectableManager.Debug_ResetLastCollected)),
            Command("Reset all collected", () => Collectables(SeasonalCollectableManager.Debug_ResetAllCollectedItems)),
            Command("Grant all collected", () => Collectables(SeasonalCollectableManager.Debug_GrantAllCollectedItems)),
            Command("Add a collected item", () => Collectables(SeasonalCollectableManager.Debug_AddItemCollected)),
            .. Celebrities().Select((celebrity, index) => Command(
                $"Celebrity {index + 1}: {celebrity.RiderName}", () => GrantCelebrity(celebrity, index + 1),
                $"Celebrity {index + 1}")),
            .. BoosterPacks.Select(pack => Command(pack.Label, () => GrantBoosterPack(pack.Item), pack.Item)),
            Command("Check the video service", () =>
            {
                MDebug.Log("[DEBUG] pressed Debug_Check Iron Source Integration");
                AdsManager.Service.ValidateIntegration();
            }),
            Command("Store offer preview", () =>
            {
                Pressed(nameof(StoreManager.DisplayStoreModal));
                StoreManager.DisplayStoreModal(true);
            }),
            Command("Commentary speaker four", () =>
            {
                Pressed(nameof(CommentaryManager.DebugToggleSpeakerFour));
                // Does nothing when there is no commentary manager, though the press is still
                // logged.
                CommentaryManager.Existing?.DebugToggleSpeakerFour();
            }),
            Command("Tracker test", RunTrackerTest),
            Command("Delayed notifications test", RunDelayedNotificationsTest),
            Command("Badge the store", () => RunInGameTester(add: true)),
            Command("Clear the store's badge", () => RunInGameTester(add: false)),
            Command("Test mail", () => RunFunctionTester(tester => tester.CallNotificaitonTestFunction = true)),
            Command("A mail of each kind", () => RunFunctionTester(tester => tester.CallTitleDataTestFunction = true)),
            Command("Prize reminders", () => RunFunctionTester(tester => tester.RewardNotificationTester = true)),
            Command("Test prize reminder", () => RunFunctionTester(tester => tester.TestRewardNotificationsTester = true)),
        ]);
        return new Modal(LocIDs.Debug_Title, NavigateBack, 1120) { debugButtonsParent, note };
    }

    protected override void OnEnable()
    {
        // The setting may have changed while the panel was closed, so the label is read afresh.
        ShowQuality();
        note.Active = false;
    }

    /// <summary>
    /// Takes the first three in the settings' order, or fewer if the list is shorter. The order
    /// matters: the position gives the button its name and the number in the log.
    /// </summary>
    private static IReadOnlyList<CelebrityHorseRiderData> Celebrities() => [.. ContentLibrary.Current
        .Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path).CelebrityHorseRiderList.Take(3)];

    /// <summary>
    /// The button is created with a shared text ID, which the literal text then replaces. The
    /// widget name defaults to that text; celebrities and packs pass a name of their own, so that
    /// it does not change with the label.
    /// </summary>
    private static TextButton Command(string text, Action action, string? name = null) =>
        Buttons.Secondary(LocIDs.Debug_Command).With(button =>
        {
            // Escaped so that characters in a rider's name or another label are not read as
            // markup.
            button.Label.SetTextDirectly(Markup.Escape(text));
            button.Named(name ?? text);
        }).Does(action);

    /// <summary>A command that only notes in the log that it was pressed.</summary>
    private static TextButton Logged(string method, string text) => Command($"{text} (log)", () => Pressed(method));

    private static void Pressed(string method) => MDebug.Log("[DEBUG] pressed " + method);

    private static void Logout()
    {
        // The remembered sign-in is deleted and saved before logging out, so the sign-in that
        // follows finds no stored credentials to use.
        Prefs.LoginEmail.Delete();
        Prefs.LoginPassword.Delete();
        Prefs.PreviousLogInMethod.Delete();
        Prefs.AppleIdentityToken.Delete();
        Preferences.Current.Save();
        SignInRouting.LogOut();
    }

    private static void Collectables(Action command)
    {
        // Takes the log text from the delegate, so pass a method by name; a lambda would not give
        // a readable one.
        Pressed(command.Method.Name);
        command();
    }

    private void Debug_ToggleQuality()
    {
        // With no switcher there is nothing to toggle, and the label goes on showing Off.
        if (EnvironmentPostProcessorSwitcher.Existing is { } looks)
            looks.PostProcessing = !looks.PostProcessing;

        ShowQuality();
    }

    private void ShowQuality()
    {
        var on = EnvironmentPostProcessorSwitcher.Existing?.PostProcessing ?? false;
        // Not escaped, unlike the texts from Command, so the asterisks reach the label as written.
        // A rider's name or other outside text must not be added here without escaping.
        toggleQuality.Label.SetTextDirectly($"**DEBUG** Toggle Quality ({(on ? "On" : "Off")})");
    }

    private void GrantCelebrity(CelebrityHorseRiderData celebrity, int number)
    {
        Pressed($"Debug_GrantCelebrity{number}");
        var offer = HorsePurchaseManager.GenerateHorsePurchaseData(celebrity);
        // The grant returns a record; Map cuts it down to its Taken value, the yes or no that
        // Report needs.
        Report(HorsePurchaseManager.GrantCelebHorse(
            offer.Data, [], celebrity.BundleID, celebrity.AvatarID, celebrity.RiderName).Map(granted => granted.Taken),
            celebrity.RiderName);
    }

    /// <summary>A pack granted here never runs out: its use-by date is the last day there is.</summary>
    private void GrantBoosterPack(string itemId)
    {
        Pressed("GrantBoosterPack " + itemId);
        // Two server steps in a row: the pack is granted, then its custom data is sent. The second
        // starts when the first has answered, because the item must be in the inventory before it
        // can be changed.
        Report(PlayFabManager.Instance.GrantItem(itemId).Then(granted =>
        {
            // With a refusal, or no item to write to, the chain ends here and the grant's own
            // answer is reported.
            if (!granted || PlayFabManager.Instance.Inventory.GetItem(itemId) is not { } item)
                return AsyncResult<bool>.AlreadyCompleted(granted);

            // Gives "9999-12-31". The invariant culture keeps the year Gregorian on devices set to
            // another calendar.
            item.CustomData["UseBeforeDate"] =
                DateTime.MaxValue.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            // Sends the change made above; its result, not the grant's, is then what the note
            // reports.
            return PlayFabManager.Instance.SetItemCustomData(item);
        }), itemId);
    }

    private void RunTrackerTest()
    {
        Pressed(nameof(NewContentTrackerTestingHarness));
        // Runs to its end before it returns, so the note can say that it has finished.
        NewContentTrackerTestingHarness.Run();
        Tell("Tracker test finished; see the log.");
    }

    private void RunDelayedNotificationsTest()
    {
        Pressed(nameof(DelayedNotificaitonTestingHarness));
        // A routine that takes several seconds, so the note can speak only of its start; the
        // outcome goes to the log.
        StartRoutine(DelayedNotificaitonTestingHarness.Run());
        Tell("Delayed notifications test started; see the log.");
    }

    private void RunInGameTester(bool add)
    {
        var host = PanelManager.Instance.Owner;
        // Reuses a tester already on the host, so repeated presses do not pile up components. The
        // path is set only when the tester is created. For add = true the switches become (true,
        // false, true), and for false (false, true, true), so one press never does both.
        var tester = host.Find<InGameTester>() ?? host.Add(new InGameTester { TargetAddress = ContentPathConst.StoreSubPath });
        (tester.AddNotificaiton, tester.RemoveNotification, tester.RunTest) = (add, !add, true);
    }

    /// <summary>The server's answers go to the log, and its mails to the mailbox at the next visit to the hub.</summary>
    private void RunFunctionTester(Action<PlayfabFunctionTester> trigger)
    {
        var host = PanelManager.Instance.Owner;
        // These values are set only on creation, so a tester already on the host keeps its own.
        // Heading and Body are the names of text IDs, not the texts themselves.
        var tester = host.Find<PlayfabFunctionTester>() ?? host.Add(new PlayfabFunctionTester
        {
            Path = "Debug/Mail/Test",
            Heading = nameof(LocIDs.New_Mail_Notifications_Title),
            Body = nameof(LocIDs.New_Mail_Notifications_Body),
            eventName = "Test Cup",
            eventReward = 250,
        });
        // Sets a switch that the tester reads and clears at its next update, so two presses of one
        // button before then make one call.
        trigger(tester);
        Tell("Sent to the server; see the log, and the mailbox back in the hub.");
    }

    /// <summary>
    /// False covers a refusal by the server as well as other failures, which is why the note asks a
    /// question rather than name a cause.
    /// </summary>
    private void Report(AsyncResult<bool> command, string what) => command.OnComplete(done =>
        Tell(done ? $"{what}: done." : $"{what}: refused. Does the server run for development?"));

    private void Tell(string text)
    {
        // Escaped because the text can hold a rider's name or an item's ID.
        note.SetTextDirectly(Markup.Escape(text));
        note.Active = true;
    }
}
