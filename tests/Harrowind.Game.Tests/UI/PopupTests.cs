/*
 * Checks that a popup gets its answer once and in turn, whatever clicks, keys, forced popups or
 * callbacks come in between. Ask queues a yes-or-no popup whose name is also its title, and its
 * callbacks write to answers, so the order of that list shows what the player's input reached. A
 * popup appears only after Test.Run has let frames pass. The queue sits above the screens of
 * UIFixture, which must stay as they were.
 */
using Harrowind.Engine.Input;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.UI;

namespace Harrowind.Game.Tests.UI;

public sealed class PopupTests : UIFixture
{
    private readonly List<string> answers = [];

    /// <summary>
    /// Single throws unless exactly one popup is visible, so reading the title also checks that
    /// none overlap.
    /// </summary>
    private static string Title => Canvas.Current.FindAllInTree<Modal>().Single(modal => modal.IsVisible).Title.Text;

    [Fact]
    public void Queued_popups_end_once_each_in_order_and_keep_escape_from_the_screen_behind()
    {
        Panels.EnableScreenInstant(PanelID.MainMenu);
        Panels.EnableScreenInstant(PanelID.Store);
        // Cancelling from inside the confirm callback must neither add a second answer for "a" nor
        // cancel "b", which is next in line.
        Ask("a", onYes: () => PanelManager.Popups.PopupCancelled());
        Ask("b");
        Ask("c");
        Test.Run(0.5);

        // Only the first click may count; the other three arrive while "a" gives way to "b" and
        // must not confirm it.
        Click("Confirm", times: 4);
        Assert.Equal("b", Title);
        Press(Key.Escape);
        Press(Key.Enter);

        Assert.Equal(["a yes", "b no", "c yes"], answers);
        Assert.Equal([PanelID.MainMenu, PanelID.Store], PanelManager.ActivePanels());
    }

    [Fact]
    public void A_forced_popup_displaces_the_others_and_their_results_complete()
    {
        var shown = PanelManager.ShowErrorMessage(LocIDs.Loading);
        var waiting = PanelManager.ShowErrorMessage(LocIDs.Loading);
        var forced = PanelManager.ShowErrorMessage(LocIDs.Loading, forceShowPopup: true);
        var cancelled = PanelManager.ShowErrorMessage(LocIDs.Loading);
        // The overlay waits for the forced popup's result, so it can close only once that popup is
        // confirmed.
        UILoadingOverlay.ShowLoadingOverlay(forced);
        Test.Run(0.5);
        Click("Confirm");
        Press(Key.Escape);

        Assert.Equal(
            [(true, false), (true, false), (true, true), (true, false)],
            new[] { shown, waiting, forced, cancelled }.Select(result => (result.IsCompleted, result.Result)));
        Assert.Empty(PanelManager.ActivePanels());
    }

    [Fact]
    public void No_popup_is_lost_to_a_closing_screen_or_to_a_callback_that_forces_or_throws()
    {
        Ask("a");
        // "a" is cancelled before a frame has shown it, so "b" arrives while the popup panel is on
        // its way out.
        PanelManager.Popups.PopupCancelled();
        Ask("b", onYes: () => Ask("c", force: true, onYes: () => throw new InvalidOperationException("broken")));
        Test.Run(0.5);
        Click("Confirm");
        // "d" queues behind "c", whose callback throws after its answer is noted; the queue must
        // move on to "d" regardless.
        Ask("d");
        Click("Confirm");
        Test.ExpectError("broken");

        Assert.Equal(("d", "a no,b yes,c yes"), (Title, string.Join(',', answers)));
    }

    [Fact]
    public void A_button_does_not_keep_the_label_of_the_popup_before()
    {
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default) { ConfirmLabelsID = [LocIDs.Confirm_Retry] });
        // The second popup names no label of its own, so the button must return to Confirm_Ok and
        // not keep Confirm_Retry.
        PanelManager.Popups.PopupOrQueue(PopupIDs.Default);
        Test.Run(0.5);
        Click("Confirm");

        Assert.Equal(LocIDs.Confirm_Ok, ((TextButton)Reachable("Confirm")).Label.Id);
    }

    // A screen opened from a popup, such as the shop's card of a prize, is used while the popup waits beneath it.
    [Fact]
    public void A_popup_set_aside_leaves_the_screen_beneath_in_reach_and_comes_back_still_waiting_for_its_answer()
    {
        var popups = PanelManager.Get<PNL_Popups>().Queue;
        Panels.EnableScreenInstant(PanelID.MainMenu);
        Ask("a");
        Test.Run(0.5);

        popups.TooglePopup(PopupIDs.YesNo, false);
        Click("Onward");
        popups.TooglePopup(PopupIDs.YesNo, true);
        Click("Confirm");

        // One that comes while another is set aside is seen all the same.
        Ask("b");
        Test.Run(0.5);
        popups.TooglePopup(PopupIDs.YesNo, false);
        Ask("c", force: true);
        Test.Run(0.5);
        Assert.Equal("c", Title);
        Click("Confirm");

        // "b" was set aside without being answered, so it has no entry, neither yes nor no.
        Assert.Equal(["a yes", "c yes"], answers);
        Assert.Equal([PanelID.Store], PanelManager.ActivePanels());
    }

    private void Ask(string name, Action? onYes = null, bool force = false)
    {
        // Adding onYes to the recorder makes one delegate that notes the answer first, so a
        // callback that throws cannot lose it. A null onYes leaves the recorder alone.
        var info = new PopupInfo(PopupIDs.YesNo)
        {
            ConfirmCallback = [(() => answers.Add($"{name} yes")) + onYes],
            CancelCallback = () => answers.Add($"{name} no"),
            OnPreDisplayCallback = layout => layout.TitleText.SetTextDirectly(name),
        };
        PanelManager.Popups.PopupOrQueue(info, force);
    }
}
