/*
 * Tries out the shared interface parts on a live canvas: countdowns, dropdown, buttons, numbers,
 * pages, modal, spinner, camera rig and browser. The fixture supplies the world and the helpers
 * that click and press by name. Input, layout and animation are worked out as the world ticks, so
 * most tests change something, tick, and then look at what is shown.
 */
using System.Numerics;
using Harrowind.Engine;
using Harrowind.Engine.Input;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Core;
using Harrowind.Game.UI;

namespace Harrowind.Game.Tests.UI;

public sealed class KitTests : UIFixture
{
    [Fact]
    public void A_countdown_ticks_once_a_second_in_its_wording_and_stops_at_nothing()
    {
        var left = Canvas.Current.Add(new UI_TimeCountdownDisplay(Theme.Figure, LocIDs.Hub_NextEnergy));
        left.SetCountDownTime(new TimeSpan(1, 2, 5, 7));
        List<string> shown = [left.Text];
        // 7 less 2.5 leaves 4.5 seconds, shown as 4 because the fraction is dropped.
        Pass(2.5);
        shown.Add(left.Text);

        left.SetCountDownTime(TimeSpan.FromSeconds(1.5));
        // Runs past the end by 1.5 seconds, where the text must stay at zero and not go negative.
        Pass(3);
        shown.Add(left.Text);
        Assert.Equal(["Next in 1:02:05:07", "Next in 1:02:05:04", "Next in 0:00:00"], shown);

        // Moves the virtual clock in one jump and ticks once, so the display must follow the clock
        // rather than count ticks.
        void Pass(double seconds)
        {
            ((VirtualClock)Test.World.Clock).Advance(TimeSpan.FromSeconds(seconds));
            Test.Tick();
        }
    }

    /// <summary>
    /// 1 hour 59 minutes is cut to 1 hour, not rounded up, and a moment still to come counts as 0
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(3600 + 59 * 60, "1 h ago")]
    [InlineData(59, "59 s ago")]
    [InlineData(-10, "0 s ago")]
    public void A_time_since_reads_as_its_largest_unit(int secondsAgo, string shown)
    {
        var since = Canvas.Current.Add(new UI_TimeCountdownDisplay(Theme.Caption));
        since.Init(Time.UtcNow.AddSeconds(-secondsAgo), UI_TimeCountdownDisplay.CountType.FromTime,
            UI_TimeCountdownDisplay.Format.RoundToNearestMagnitude);
        Test.Tick();
        Assert.Equal(shown, since.Text);
    }

    [Fact]
    public void A_dropdown_at_the_bottom_opens_upwards_and_reports_only_a_new_choice()
    {
        var chosen = new List<int>();
        var dropdown = Canvas.Current.Add(new Dropdown().At(Anchor.Bottom));
        dropdown.SetOptions("Bay", "Grey", "Dun");
        dropdown.Changed += chosen.Add;

        Click(nameof(Dropdown));
        Press(Key.Escape);
        Assert.Null(Canvas.Current.FindInTree<Popover>());
        // The same choice is made twice, and the second must not be reported.
        for (var round = 0; round < 2; round++)
        {
            Click(nameof(Dropdown));
            // Clicks go by widget name, so the third option is given one that can be found.
            Canvas.Current.FindInTree<Popover>()!.FindAllInTree<SuperButton>()[2].Name = "Dun";
            Click("Dun");
        }

        Assert.Equal([2], chosen);
        Assert.Equal("Dun", dropdown.FindInTree<Label>()!.Text);
    }

    [Fact]
    public void The_buttons_open_again_on_the_very_tick_that_their_lock_ends()
    {
        var (first, second) = (Canvas.Current.Add(new SuperButton()), Canvas.Current.Add(new SuperButton()));
        var clicks = new List<long>();
        first.Clicked += () => clicks.Add(Time.Tick);
        second.Clicked += () => clicks.Add(Time.Tick);
        Test.Tick();

        first.OnClick();
        Test.Tick(6);
        // Pressed while the first button's click is still under way; the lock is shared, so this
        // press must be lost.
        second.OnClick();
        // The click is reported some ticks after the press, and the cooldown is timed from that
        // report.
        while (clicks.Count == 0)
            Test.Tick();
        // Stops one tick short of the end of the lock, so the next press is still refused and the
        // one a tick later is taken.
        Test.Tick((int)Math.Round(SuperButton.LockCooldownAfterAnim * Time.TicksPerSecond) - 1);
        second.OnClick();
        Assert.Single(clicks);
        Test.Tick();
        second.OnClick();
        // Leaves time for the second click to be reported.
        Test.Tick(20);

        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_shown_number_parts_its_thousands_anew_when_the_language_changes()
    {
        var number = Canvas.Current.Add(new CountingNumber { Value = 20000 });
        Test.Tick();

        LocManager.Instance.SetLanguage(LocLanguages.German);
        // No tick runs after the language is set, so the text must change within that call.
        Assert.Equal("20.000", number.Text);
        LocManager.Instance.SetLanguage(LocLanguages.French);
        Assert.Equal("20\u00A0000", number.Text);
    }

    [Fact]
    public void Turning_a_page_moves_nothing_below_the_pages()
    {
        // The pages differ by 140 in height. If the space followed the page on show, the widget
        // below would move on the turn.
        var (tall, low) = (new Widget().Size(300, 260), new Widget().Size(300, 120));
        var below = new Widget().Size(100, 40);
        Canvas.Current.Add(new Column { new Pages { tall, low }, below });
        low.Active = false;
        Test.Tick();
        var shown = below.Frame;

        (tall.Active, low.Active) = (false, true);
        Test.Tick();

        Assert.Equal(shown, below.Frame);
    }

    [Fact]
    public void A_modal_blocks_the_whole_screen_around_it()
    {
        Panels.EnableScreenInstant(PanelID.MainMenu);
        Test.Tick();
        // The button is found reachable before the modal is added, so it is the modal that blocks
        // it.
        var back = Reachable("Back");
        Canvas.Current.Add(new Modal(LocIDs.Loading));
        Test.Tick();

        Assert.False(back.IsReachable);
    }

    [Fact]
    public void The_spinner_stops_on_the_real_trial_even_with_fewer_decoys_than_slots()
    {
        var ended = 0;
        EventManager.RegisterEvent(Events.SCROLLING_UI_ON_SCROLLING_COMPLETE, _ => ended++);
        var spinner = Canvas.Current.Add(new UI_ImageSpinner<string>((name, _) => new Label(Theme.Body, name)).Size(200));
        (spinner.MainUI_ImageTrialData, spinner.OtherUI_ImageTrialData) = ("real", ["one", "two"]);
        // Started again after one second while it may still be turning; the completion must even
        // so be announced once.
        spinner.StartScrolling();
        Test.Run(1);
        spinner.StartScrolling();
        Test.Run(4);

        // Asking for a single visible label also fails if the spinner comes to rest between two
        // slots.
        Assert.Equal(("real", 1), (spinner.FindAllInTree<Label>().Single(slot => slot.IsVisible).Text, ended));
    }

    [Fact]
    public void The_rig_pans_and_zooms_within_its_limits_unless_it_is_locked()
    {
        // The splash is removed at once, so that it is gone before the pointer is used.
        Test.Scene.FindNamed("Splash")!.DestroyNow();
        var rig = Test.Scene.Host(new PinchZoom(Test.Scene.Host(new Camera { FieldOfView = 20 })));
        rig.Limits = new PinchZoom.CameraLimits(-5, 5, -5, 5);
        var screen = Test.Scene.Host(new PinchZoomLock());
        DragAndZoom(toX: 600);
        // With the lock enabled, a drag and a wheel turn leave the rig at its start.
        Assert.Equal((Vector3.Zero, 20), (rig.Owner.Position, rig.CurrentZoom));

        screen.Enabled = false;
        DragAndZoom(toX: 0);
        // The drag back to 0 carries the rig to its limit of 5, and the wheel brings the zoom from
        // 20 down to 12.
        Assert.Equal((new Vector3(5, 0, 0), 12), (rig.Owner.Position, rig.CurrentZoom));
    }

    [Fact]
    public void Only_web_addresses_are_opened()
    {
        WebBrowser.Current.OpenURL("file:///bin/sh");

        Test.ExpectError("not a web address");
        Assert.Null(WebBrowser.Current.LastOpened);
    }

    /// <summary>
    /// The button goes down before the pointer moves, so the move counts as a drag, and is released
    /// before the wheel turns. The last second lets the motion settle. The pointer stays where it
    /// ended, so the next call drags from there.
    /// </summary>
    private void DragAndZoom(float toX)
    {
        Test.World.Input.PostButton(MouseButton.Left, down: true);
        Test.World.Input.PostMouse(new Vector2(toX, 0));
        Test.Tick(3);
        Test.World.Input.PostButton(MouseButton.Left, down: false);
        Test.World.Input.PostWheel(20);
        Test.Run(1);
    }
}
