/*
 * Drives the panels of UIFixture with simulated clicks, keys and frames, and checks which screens,
 * overlays, hints and badges are left. EnableScreenInstant sets up a starting point without a
 * transition and leaves other screens open, while Click and Press run enough time for a transition
 * to play out. Time passes only through Test.Run and Test.Tick, so an assertion sees the state at
 * a chosen moment, such as 0.4 s into a fade of 0.5 s.
 */
using Harrowind.Engine;
using Harrowind.Engine.Input;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;

namespace Harrowind.Game.Tests.UI;

public sealed class PanelTests : UIFixture
{
    [Fact]
    public void Screens_pass_through_their_states_and_escape_walks_back_while_the_game_is_paused()
    {
        var store = Panels.GetScreen<Panel>(PanelID.Store)!;
        var states = new List<string> { store.State };
        // Adds the state at the end of a frame only when it differs from the last one noted, so
        // the list holds the changes and not the frames.
        Test.World.On(TickPhase.EndOfFrame, () => states.AddRange(states[^1] == store.State ? [] : [store.State]));
        // With the game's time standing still, the screens must still finish their transitions.
        Time.Scale = 0;
        PanelManager.EnableScreen(PanelID.MainMenu);
        Test.Run(0.5);

        // The four clicks fall on one spot, where Store has an Onward button too. Only the first
        // may count, or the extra ones would go on to Settings.
        Click("Onward", times: 4);
        Assert.Equal([PanelID.Store], PanelManager.ActivePanels());
        Click("Onward");
        Assert.Equal(["OffIdle", "On", "OnIdle", "Off", "OffIdle"], states);

        Press(Key.Escape);
        Assert.Equal([PanelID.Store], PanelManager.ActivePanels());
        Click("Back");
        Assert.Equal([PanelID.MainMenu], PanelManager.ActivePanels());
        // MainMenu is the last screen in the history, so there is nothing to go back to, and the
        // attempt is logged as an error.
        Press(Key.Escape);
        Test.ExpectError("count of only 1");
    }

    [Fact]
    public void Returning_to_a_screen_that_was_never_visited_ends_on_the_main_menu()
    {
        Panels.EnableScreenInstant(PanelID.Store);
        Panels.EnableScreenInstant(PanelID.Settings);
        // Five steps reach further back than the two screens visited, and the answer is the
        // earlier of them instead of a failure.
        Assert.Equal(PanelID.Store, Panels.PeekReturnToScreen(5));

        // The fixture has no Goals panel and it was never visited, so the return falls through to
        // MainMenu. Store was opened beside Settings and needs closing on its own.
        Panels.ReturnToScreen(PanelID.Goals);
        Panels.DisableScreenInstant(PanelID.Store);
        Test.Run(0.5);

        Assert.Equal([PanelID.MainMenu], PanelManager.ActivePanels());
        Assert.Equal((PanelID.MainMenu, PanelID.MainMenu), (Panels.PeekLastScreen(), Panels.PeekReturnToScreen()));
    }

    [Fact]
    public void A_button_hidden_during_its_press_does_not_act()
    {
        Panels.EnableScreenInstant(PanelID.MainMenu);
        // Click still runs 0.12 s after the release, so the press is under way but has not acted
        // when the screen goes. The second that follows would give it time to open Store.
        Click("Onward", thenSeconds: 0);
        Panels.TurnOffScreenImmediately(PanelID.MainMenu);
        Test.Run(1);

        Assert.Empty(PanelManager.ActivePanels());
    }

    [Fact]
    public void The_overlay_closes_on_its_latest_wait_whatever_an_inline_loader_does()
    {
        AsyncResult<bool> first = new(), second = new();
        UILoadingOverlay.ShowLoadingOverlay(first);
        UILoadingOverlay.ShowLoadingOverlay(second);
        // This result is never completed, so the full overlay would stay open for good if it
        // waited for inline loaders too.
        UILoadingOverlay.ShowInlineLoadingOverlay(new AsyncResult<bool>());
        first.Complete(true);
        Test.Run(0.5);
        // The second wait replaced the first, so completing the first must not close the overlay.
        Assert.True(PanelManager.Get<UILoadingOverlay>().IsReachable);

        second.Complete(true);
        Test.Run(0.5);
        Assert.False(PanelManager.IsScreenEnabled(PanelID.LoadingOverlay));
    }

    [Fact]
    public void A_plain_fade_is_ignored_while_another_runs_and_a_forced_one_ends_at_once_if_it_can()
    {
        var ended = 0;
        UIFadeScreen.FadeDown(0.5f, () => ended++);
        Test.Run(0.4);
        // At 0.4 s the first fade still has 0.1 s to go, so the plain request gets null and
        // changes nothing.
        Assert.Null(UIFadeScreen.FadeUp());
        Assert.Equal(0, ended);

        Test.Run(0.2);
        // The first fade ended within the 0.6 s run so far and counted once. The screen is already
        // dark, so the forced fade calls back before FadeDown_Force returns.
        UIFadeScreen.FadeDown_Force(0.5f, () => ended++);
        Assert.Equal(2, ended);
    }

    // A seeded draw, such as a find's colour, decides that draw alone and leaves the next tip to chance.
    [Fact]
    public void Every_tip_can_be_drawn_even_right_after_the_same_seeded_draw() => Assert.Equal(
        Test.World.Content.Read<LoadingTips>(LoadingTips.Path).RandomTipList.Order(),
        Enumerable.Range(0, 500).Select(_ =>
        {
            // If this draw reseeded a shared generator, the same tip would follow it 500 times and
            // Distinct would leave just one.
            _ = new[] { 1, 2, 3 }.Random(seed: 7);
            return $"{UILoading.GetRandomTip()}";
        }).Distinct().Order());

    [Fact]
    public void A_tutorial_blocks_all_but_its_target_and_next_presses_that_once()
    {
        Panels.EnableScreenInstant(PanelID.MainMenu);
        Test.Tick();
        var (target, back) = ((Button)Reachable("Onward"), Reachable("Back"));
        var (overlay, presses) = (PanelManager.Get<PNL_Darkenator>(), 0);
        target.Clicked += () => presses++;
        // The second line takes the same button as its target again, which must not attach a
        // second press to Next or enlarge the button twice over.
        foreach (var line in (LocIDs[])[LocIDs.Loading_Tip_2, LocIDs.Loading_Tip_3])
        {
            overlay.Enable(target);
            PanelManager.EnableScreen(PanelID.Dialogue);
            PanelManager.Get<PNL_Dialogue>().SetDialogueText(line, PNL_Dialogue.DialoguePosition.Bottom, target, false);
            Test.Run(0.5);
        }

        Assert.Equal((true, false), (target.IsReachable, back.IsReachable));
        Click("Next");
        overlay.Disable();
        // Zoom must be back at 1 once the overlay is off, and the target pressed once although two
        // lines named it.
        Assert.Equal((1, 1f), (presses, target.Zoom));
    }

    // As Inspect goes once the horse is inspected, while the lesson waits for its sparkle to end.
    [Fact]
    public void A_tutorial_target_that_goes_leaves_the_screen_dark_and_no_lit_box_where_it_stood()
    {
        Panels.EnableScreenInstant(PanelID.MainMenu);
        Test.Tick();
        var (target, overlay) = (Reachable("Onward"), PanelManager.Get<PNL_Darkenator>());
        var mask = overlay.FindAllInTree<HoleMask>().Single();
        overlay.Enable(target);
        Test.Run(0.5);
        Assert.NotNull(mask.Hole);

        target.Active = false;
        Test.Run(0.5);

        Assert.Null(mask.Hole);
        Assert.True(PNL_Darkenator.IsActive);
    }

    [Fact]
    public void A_badge_follows_its_paths_and_goes_out_when_pointed_at_an_empty_one()
    {
        var tracker = Test.Scene.Host(new NewContentTrackerManager()).Tracker;
        // Raised before the badge exists, so a new badge must take account of what is already
        // pending.
        tracker.RaiseNotificationAtAddress("Store/Tack");
        var badge = Canvas.Current.Add(new MultiAddressContentNotifier("Store", " ", "Mail"));
        tracker.RaiseNotificationAtAddress("Mail/One");
        // Clears Store/Tack beneath it as well, but Mail/One still lights the badge. The blank
        // path between the two watched ones must do no harm.
        tracker.RemoveNotificationAtAddress("Store");
        Assert.True(badge.NotifierFlag.Active);

        badge.ReTarget(["Store"]);
        Assert.False(badge.NotifierFlag.Active);
        tracker.RaiseNotificationAtAddress("Store/Horses");
        Assert.True(badge.NotifierFlag.Active);
    }

    [Fact]
    public void Hints_come_one_for_each_opening_and_never_again_and_the_overlay_only_with_one()
    {
        Widget first = new Widget().Named("First"), second = new Widget().Named("Second");
        var overlay = new Widget { first, second };
        var hints = Canvas.Current.Add(new MiniFTUE(overlay, first, second));
        foreach (var expected in new[] { first, second })
        {
            Assert.Equal([expected], new[] { first, second }.Where(hint => hint.Active));
            Assert.True(overlay.Active);
            hints.MiniFTUEComplete();
            Assert.False(overlay.Active || second.Active);
            // Switching the widget off and on stands for closing and reopening the screen, and
            // only that brings the next hint.
            hints.Active = false;
            hints.Active = true;
        }

        Assert.False(overlay.Active || first.Active || second.Active);
        // With the hints used up there is none to complete, and calling it anyway is an error.
        Assert.Throws<InvalidOperationException>(hints.MiniFTUEComplete);
    }

    [Fact]
    public void A_label_follows_the_language_unless_it_was_set_directly()
    {
        var label = Canvas.Current.Add(Labels.Body(LocIDs.Confirm_Yes));
        var direct = Canvas.Current.Add(Labels.Body(LocIDs.Confirm_Yes).With(l => l.SetTextDirectly("Willow")));
        // Assigning Text does not count as setting it directly, so the refresh must overwrite this
        // with the German text.
        label.Text = "stale";

        LocManager.Instance.SetLanguage(LocLanguages.German);
        LocManager.Instance.RefreshAllLocalizedText();

        Assert.Equal((LocManager.Instance.Get(LocIDs.Confirm_Yes), "Willow"), (label.Text, direct.Text));
    }
}
