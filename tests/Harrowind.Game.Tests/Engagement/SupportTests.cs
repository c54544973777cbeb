/*
 * Checks the support tools: the in-game console with its log, selection and secret tap sequence,
 * the ticket built from the console's entries, the stand-alone shop setup and the video recorder.
 * The constructor starts a console that keeps three entries and opens on errors. Logged messages
 * are collected with HandleLogCalls, so the tests call it after logging and before they look at
 * the entries.
 */
using Harrowind.Engine;
using Harrowind.Engine.Tests;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Kind = Harrowind.Game.Engagement.MobileConsole.LogType;

namespace Harrowind.Game.Tests.Engagement;

public sealed class SupportTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly MobileConsole console;

    public SupportTests()
    {
        console = test.Scene.Host(new MobileConsole { MaxLogEntries = 3, ShowOnError = true });
        console.StartRoutine(console.Init());
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void The_newest_messages_are_kept_with_exceptions_counted_as_errors_and_an_error_opens_the_console()
    {
        Log.Info("one");
        Log.Warning("two");
        Log.Info("three");
        // A warning among the messages is not enough to open the console.
        console.HandleLogCalls();
        Assert.False(console.IsShown);

        Log.Error("four", new InvalidOperationException("broken"));
        test.ExpectError("four");
        console.HandleLogCalls();
        // With room for three, the fourth message pushes out "one". The counts follow the kept
        // entries, or the plain messages would number 2.
        Assert.Equal(["two", "three", "four"], console.Entries.Select(entry => entry.LogString));
        Assert.Equal((1, 1, 1), (console.Count(Kind.Log), console.Count(Kind.Warning), console.Count(Kind.Error)));
        // The text of the exception is kept with the stack trace and not in the message.
        Assert.Contains("broken", console.Entries.Last().StackTrace);
        Assert.True(console.IsShown);
    }

    [Fact]
    public void A_second_click_or_hiding_its_kind_clears_the_selection()
    {
        Log.Warning("careful");
        Log.Info("fine");
        console.HandleLogCalls();
        var warning = console.Entries.First();

        console.SelectLogEntry(warning);
        // The text is the message, a line break and the trace. The warning has no trace, and with
        // nothing selected only the line break remains.
        Assert.Equal("careful\n", console.StackTraceText);
        console.SelectLogEntry(warning);
        Assert.Equal("\n", console.StackTraceText);

        console.SelectLogEntry(warning);
        // Hiding warnings must also drop the selected one, or its details would stay up for an
        // entry no longer listed.
        console.FilterChanged(Kind.Warning, false);
        Assert.Null(console.SelectedLogEntry);
        Assert.Equal(["fine"], console.ShownEntries.Select(entry => entry.LogString));
    }

    [Fact]
    public void Ten_right_taps_in_time_open_the_console_and_a_wrong_or_late_one_starts_again()
    {
        float[] sequence = [0.9f, 0.9f, 0.1f, 0.1f, 0.9f, 0.1f, 0.9f, 0.1f, 0.1f, 0.9f];
        // Sends the taps at a steady gap, so ten of them from 20 end at 22.7.
        void Taps(IEnumerable<float> taps, double from, double gap = 0.3) =>
            taps.Select((across, index) => (across, at: from + (index * gap))).ToList()
                .ForEach(tap => console.Tap(tap.across, tap.at));

        // Nine right taps and a wrong tenth, which should be 0.9.
        Taps([.. sequence[..9], 0.1f], 0);
        Taps(sequence[..5], 10);
        // The first five taps end at 11.2, so this pause is 0.8 instead of 0.3, and the whole
        // sequence takes 3.2 instead of 2.7. That is too slow to count.
        Taps(sequence[5..], 12);
        Assert.False(console.IsShown);

        // A full sequence still works after the failed attempts, so they leave no half-finished
        // progress in the way.
        Taps(sequence, 20);
        Assert.True(console.IsShown);
    }

    [Fact]
    public void A_ticket_before_sign_in_says_so_and_carries_every_message_in_order()
    {
        Log.Info("saddled");
        Log.Warning("stumbled");
        console.HandleLogCalls();
        var ticket = SupportTicket.Create(console.Entries, screenshot: null);

        Assert.EndsWith("No User Name", ticket.Subject);
        Assert.Contains("PlayfabID: No Account Info", ticket.Text);
        Assert.Contains("UserName: No Account Info", ticket.Text);
        // The pattern fixes the order and the kind before each message but leaves the white space
        // between them open.
        Assert.Matches("Console Logs: \\s+Log: saddled\\s+Warning: stumbled", ticket.Text);
        // Without a screenshot the request must not name an attachment.
        Assert.Null(ticket.ToRequest().AttachmentName);
    }

    [Fact]
    public void A_shop_tried_out_on_its_own_brings_up_the_screens_and_opens_the_list()
    {
        var panels = test.Scene.Host(new PanelManager([new ShopList()]));
        test.Scene.Host(new StorePrototypeSetup());
        // Hosting the setup alone creates no screen yet; that happens during the ticks.
        Assert.False(PanelManager.ScreenExists(PanelID.ShopList));

        test.Tick(2);

        // The setup has to use the panel manager already there and not put a second one in its
        // place.
        Assert.Same(panels, PanelManager.Instance);
        Assert.True(PanelManager.IsScreenEnabled(PanelID.ShopList));
    }

    [Fact]
    public void The_video_recorder_is_in_the_list_and_never_has_a_recording_ready()
    {
        // Single fails if the list lacks the recorder or holds it twice. The other managers are
        // made but not hosted.
        var recorder = test.Scene.Host(ManagerList.All.Select(make => make()).OfType<VideoRecorderManager>().Single());
        // Taken before the recording starts, so a recorder that finished a file would have
        // completed it by the end.
        var wait = recorder.WaitForRecordingFileReady();
        recorder.StartRecording();
        recorder.StopRecording();
        test.Run(2);

        Assert.False(wait.IsDone || recorder.IsRecording || recorder.RecordingFileReady || recorder.Share());
        // A new wait is handed out per call, so callers do not share one.
        Assert.NotSame(wait, recorder.WaitForRecordingFileReady());
    }

    private sealed class ShopList() : Panel(PanelID.ShopList);
}
