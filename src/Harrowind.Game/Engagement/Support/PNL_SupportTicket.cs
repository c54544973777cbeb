/*
 * Shows one support ticket and sends it on. Open stores the ticket before enabling the screen,
 * because OnEnable fills the labels from that field. Send passes it to TicketPost and turns the
 * outcome into a message, a colour and button states. The ticket field drives it all: while it is
 * set there is something left to send, and Pending shows it to other code.
 */
namespace Harrowind.Game.Engagement;

/// <summary>
/// The ticket as it will go, and then whether it went. One that was not taken stays here until it is, or until the
/// player lets it go.
/// </summary>
public sealed class PNL_SupportTicket() : Panel(PanelID.SupportTicket, PanelLayer.Busy)
{
    private readonly Label subject = new(Theme.Strong);
    private readonly Label text = new(Theme.Caption);
    private readonly UILocLabelText outcome = Labels.Body().Named("Outcome");
    private readonly TextButton send = Buttons.Primary(LocIDs.Support_Ticket_Send, icon: "mail").Named("Send Ticket");
    private readonly TextButton leave = Buttons.Secondary(LocIDs.Confirm_Cancel);
    private SupportTicket? ticket;

    public static SupportTicket? Pending => Existing?.ticket;

    private static PNL_SupportTicket? Existing => PanelManager.Existing?.GetScreen<PNL_SupportTicket>(PanelID.SupportTicket);

    public static void Open(SupportTicket ticket)
    {
        if (Existing is not { } panel)
            return;

        panel.ticket = ticket;
        PanelManager.EnableScreen(PanelID.SupportTicket);
    }

    public override void NavigateBack()
    {
        // Cleared before the screen closes, so leaving also drops a ticket that failed to send.
        ticket = null;
        PanelManager.DisableScreen(Id);
    }

    protected override Widget Build() => new Modal(LocIDs.Support_Ticket, NavigateBack, 820)
    {
        Labels.Body(LocIDs.Support_Ticket_Intro),
        subject.Named("Subject"),
        new ScrollView { text.Pad(12, 8).Named("Text") }.Background(new BoxStyle(Theme.Sand, Theme.SmallRadius)).Height(260),
        outcome,
        new Row(12, Align.Centre)
        {
            leave.Does(NavigateBack), send.Does(Send),
        },
    };

    protected override void OnEnable()
    {
        // Escaped because the ticket carries console messages, whose markup characters must show
        // as plain text.
        subject.Text = Markup.Escape(ticket?.Subject ?? "");
        text.Text = Markup.Escape(ticket?.Text ?? "");
        outcome.Active = false;
        send.Interactable = ticket is not null;
        leave.Label.Set(LocIDs.Confirm_Cancel);
    }

    private void Send()
    {
        if (ticket is not { } sending)
            return;

        // Turned off until the outcome arrives, so a second press cannot post the ticket twice.
        send.Interactable = false;
        PanelManager.EnableScreen(PanelID.LoadingOverlay);
        TicketPost.Send(sending).OnComplete(result =>
        {
            PanelManager.DisableScreen(PanelID.LoadingOverlay);
            // The field may have changed during the post, so only the ticket that was sent is
            // cleared.
            if (result.Sent && ticket == sending)
                ticket = null;

            outcome.SetTextDirectly(Markup.Escape(result.Message));
            outcome.TextColour = result.Sent ? Theme.Leaf : Theme.Red;
            outcome.Active = true;
            // After a failure the ticket is still set, so Send works again as a retry.
            send.Interactable = ticket is not null;
            leave.Label.Set(ticket is null ? LocIDs.Confirm_Ok : LocIDs.Confirm_Cancel);
        });
    }
}
