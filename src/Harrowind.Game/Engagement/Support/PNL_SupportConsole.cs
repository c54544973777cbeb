/*
 * Displays the MobileConsole's entries and passes the player's clicks back to it, holding no log
 * data of its own. While enabled, the panel listens to the console's Changed event, and Refresh
 * then brings toggles, rows and stack trace in line with the console's state. A click on a filter,
 * a row or Clear alters the console, whose event brings the change back here. Sending closes the
 * console, waits for the frame to end, takes a picture and opens a ticket with it.
 */
using System.Globalization;

namespace Harrowind.Game.Engagement;

/// <summary>
/// The support console: the game's latest messages with a filter and a count for each kind, the stack trace of the
/// one selected, and the way to send them to support.
/// </summary>
public sealed class PNL_SupportConsole() : Panel(PanelID.SupportConsole, PanelLayer.Busy)
{
    private const Skin Look = Skin.Dark;

    /// <summary>
    /// Three keys suffice, because the console files assertions and exceptions under Error before
    /// they become entries.
    /// </summary>
    private readonly Dictionary<MobileConsole.LogType, Checkbox> filters = new()
    {
        [MobileConsole.LogType.Log] = new Checkbox(LocIDs.Support_Log).Named("Info Toggle"),
        [MobileConsole.LogType.Warning] = new Checkbox(LocIDs.Support_Warning).Named("Warning Toggle"),
        [MobileConsole.LogType.Error] = new Checkbox(LocIDs.Support_Error).Named("Error Toggle"),
    };

    private readonly ScrollView log = new(gap: 0);
    private readonly Label stackTrace = new(Theme.Caption);
    private readonly ScrollView stackTraceView = new();

    private static MobileConsole? Console => MobileConsole.Current;

    /// <summary>
    /// Closing goes through the console rather than straight to the panel manager, so that its
    /// IsShown is cleared along with the screen.
    /// </summary>
    public override void NavigateBack() => Console?.Close();

    protected override Widget Build()
    {
        foreach (var (type, toggle) in filters)
            toggle.Changed += shown => Console?.FilterChanged(type, shown);

        stackTraceView.Add(stackTrace.Pad(12, 8).Named("StackTrace Text"));
        return new Modal(LocIDs.Support_Console, NavigateBack, 1100)
        {
            new Row(16, Align.Centre)
            {
                filters.Values,
                new Spacer(),
                Buttons.Quiet(LocIDs.Support_Clear, () => Console?.Clear(), "trash").Named("Clear Button"),
                Buttons.Primary(LocIDs.Support_SendTicket, SendLogs, "mail").Named("Send Button"),
            },
            log.Named("Log").Background(new BoxStyle(ConsoleStyle.Of(Look, StyleType.ScrollBackground))).Height(330),
            stackTraceView.Named("StackTrace")
                .Background(new BoxStyle(ConsoleStyle.Of(Look, StyleType.DarkBackground), Theme.SmallRadius))
                .Ink(ConsoleStyle.Of(Look, StyleType.Text)).Height(120),
        }.Named("Console");
    }

    protected override void OnEnable()
    {
        if (Console is not { } console)
            return;

        console.Changed += Refresh;
        Refresh();
        StartRoutine(ScrollToNewest());
    }

    /// <summary>
    /// Without this, a closed panel would go on rebuilding its rows at each message, and the next
    /// opening would subscribe a second time.
    /// </summary>
    protected override void OnDisable()
    {
        if (Console is { } console)
            console.Changed -= Refresh;
    }

    /// <summary>The picture is taken once the console is out of it.</summary>
    private static void SendLogs()
    {
        if (Console is not { } console)
            return;

        console.Close();
        // The routine runs on the console component, as Close has just disabled this panel.
        console.StartRoutine(TakeTicket(console));
    }

    private static IEnumerator<Wait> TakeTicket(MobileConsole console)
    {
        yield return Wait.EndOfFrame;
        byte[]? picture = null;
        try
        {
            picture = World.Current.Find<IScreenCapture>()?.Capture().ToPng();
        }
        catch (Exception fault) when (fault is InvalidOperationException or IOException)
        {
            Log.Warning($"[MobileConsole] The screen could not be captured, so the ticket goes without it: {fault.Message}");
        }

        // Entries holds what the filters hide as well, so the ticket does not depend on what the
        // player had switched off. The picture is null when the host has no screen capture or the
        // capture failed.
        PNL_SupportTicket.Open(SupportTicket.Create(console.Entries, picture));
    }

    private void Refresh()
    {
        if (Console is not { } console)
            return;

        // Measured before the rows are replaced, as that can change the range: at 499.5 of 500 the
        // view follows new messages, at 480 it is not moved to the end.
        var atBottom = log.Scroll >= log.Range - 1;
        foreach (var (type, toggle) in filters)
        {
            // Set silently, since a raised Changed would go to FilterChanged, which raises the
            // console's event and leads back here.
            toggle.SetSilently(console.IsShownType(type));
            toggle.Label.Set(toggle.Label.Id, console.Count(type));
        }

        log.SetChildren(
            console.ShownEntries.Select((entry, index) => Row(entry, index, entry == console.SelectedLogEntry)));
        // Log text may hold characters that the label would take for markup.
        stackTrace.Text = Markup.Escape(console.StackTraceText);
        if (atBottom)
            StartRoutine(ScrollToNewest());
    }

    // Once the new rows are laid out, so that the list knows how far it reaches.
    private IEnumerator<Wait> ScrollToNewest()
    {
        yield return Wait.Frame;
        log.ScrollTo(log.Range);
    }

    private static Widget Row(MobileConsole.LogEntry entry, int index, bool selected)
    {
        // The index counts shown entries only, so the stripes alternate whatever the filter hides:
        // 0 is light, 1 is dark. Selection overrides the stripe.
        var background = selected ? StyleType.SelectedBackground
            : index % 2 == 0 ? StyleType.LightBackground : StyleType.DarkBackground;
        var ink = ConsoleStyle.Of(Look, selected ? StyleType.SelectedText : StyleType.Text);
        var (icon, colour) = entry.Type switch
        {
            MobileConsole.LogType.Error => ("close", Theme.Red),
            MobileConsole.LogType.Warning => ("warning", Theme.Brass),
            _ => ("right", ink),
        };
        var time = new Label(Theme.Caption, entry.TimeStamp.ToString(MobileConsole.DateTimeFormat, CultureInfo.InvariantCulture))
            .Named("Time Text");
        time.Active = selected;
        return new Button
        {
            new Row(10, Align.Centre)
            {
                new Icon(icon, 18).Ink(colour),
                new Label(Theme.Body, Markup.Escape(entry.LogString)).OneLine().Grow().Named("Log Text"),
                time,
            }.Pad(12, 4),
        }.Does(() => Console?.SelectLogEntry(entry))
            .Background(new BoxStyle(ConsoleStyle.Of(Look, background))).Ink(ink).Named("Log Entry");
    }
}
