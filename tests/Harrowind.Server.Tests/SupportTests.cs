/*
 * Checks that a support ticket is stored with the player's rows and mailed where the server has
 * mail, that a bad attachment leaves those rows unchanged, and that debug grants need a
 * development server. Tables.Of gives the player's rows as text, which the tests search or compare
 * before and after a call.
 */
namespace Harrowind.Server.Tests;

public sealed class SupportTests
{
    /// <summary>
    /// The tests vary this valid ticket with "with", so a refused case differs from an accepted one
    /// just in its attachment.
    /// </summary>
    private static readonly SupportTicketRequest Ticket =
        new("New ticket", "Version: 1\nConsole Logs:", "ScreenShot.png", Convert.ToBase64String([137, 80, 78, 71]));

    [Fact]
    public void A_ticket_is_kept_in_the_outbox_and_mailed_to_support_with_its_picture_only_where_mail_is_carried()
    {
        var mail = new MailTray();
        using var mailing = new TestServer(options: new ServerOptions { Mail = mail, SupportAddress = "help@example.org" });
        var rider = mailing.NewPlayer();
        rider.Call(Ticket);

        var letter = Assert.Single(mail.Letters);
        Assert.Equal(("help@example.org", "New ticket", Ticket.Text), (letter.To, letter.Subject, letter.Body));
        Assert.Equal([137, 80, 78, 71], letter.Attachment!.Content);
        // The text must be in the database even though the letter has been sent.
        Assert.Contains("Console Logs:", Tables.Of(mailing, rider.Id));

        using var silent = new TestServer();
        var quiet = silent.NewPlayer();
        // Leaving out both name and data is valid, unlike data without a name, which is refused
        // below.
        quiet.Call(Ticket with { AttachmentName = null, AttachmentData = null });
        Assert.Contains("Console Logs:", Tables.Of(silent, quiet.Id));
    }

    /// <summary>
    /// The cases are data that is not base64, a name that climbs out of its folder, an extension
    /// that is no picture's, and data without a name.
    /// </summary>
    [Theory]
    [InlineData("ScreenShot.png", "not base64!")]
    [InlineData("../ScreenShot.png", "iVBORw==")]
    [InlineData("ScreenShot.exe", "iVBORw==")]
    [InlineData(null, "iVBORw==")]
    public void A_bad_attachment_is_refused_and_nothing_is_kept(string? name, string data)
    {
        using var server = new TestServer(options: new ServerOptions { Mail = new MailTray() });
        var rider = server.NewPlayer();
        // Taken after sign-up, so the comparison at the end sees just what the refused ticket
        // might have written.
        var before = Tables.Of(server, rider.Id);
        Assert.Equal(ErrorCode.InvalidParams,
            rider.Refused(Ticket with { AttachmentName = name, AttachmentData = data }));
        Assert.Equal(before, Tables.Of(server, rider.Id));
    }

    [Fact]
    public void A_picture_as_large_as_a_window_is_admitted_where_other_requests_are_held_to_their_limit()
    {
        using var server = new TestServer();
        var rider = server.NewPlayer();
        // 3 << 20 is 3,145,728 bytes, which base64 turns into 4,194,304 characters.
        var picture = Convert.ToBase64String(new byte[3 << 20]);
        Assert.True(rider.Send(FunctionContract.Of(typeof(SupportTicketRequest)).Route,
            Ticket with { AttachmentData = picture }).Succeeded);
        // The same text sent as a display name fails for its size, which shows that the larger
        // allowance belongs to the ticket's route and not to the whole server.
        Assert.Equal(ErrorCode.RequestTooLarge, rider.Send(Routes.DisplayName,
            new DisplayNameChange(picture)).Refusal());
    }
}

public sealed class DebugGrantTests
{
    [Fact]
    public void Only_a_development_server_grants_what_the_debug_panel_asks_for_and_then_one_at_a_time()
    {
        using var playing = new TestServer();
        var rider = playing.NewPlayer();
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(new GrantItemRequest(TestServer.Supply.ItemId, "v")));

        using var developing = new TestServer(options: new ServerOptions { Development = true });
        var developer = developing.NewPlayer();
        developer.Call(new GrantItemRequest(TestServer.Supply.ItemId, "v"));
        Assert.Single(developer.Read(player => player.Items.All.Where(item => item.ItemId == TestServer.Supply.ItemId)));
        // Being in development does not lift the limit on amount: a bundle of 1000 is still
        // refused.
        developer.Refused(new GrantUserPurchasedBundleRequest(TestServer.Supply.ItemId, 1000, "v"));
    }
}
