namespace Harrowind.Server.Players;

/// <summary>The developers' tests of the server's mail, which post to the caller alone.</summary>
public static class MailTesting
{
    private const string Path = "Debug/Mail";
    private const string Icon = "S_Icn_Mailbox_NewChallenges.png";

    [Function(Debug = true)]
    public static ServerNotificationData Add(Player player, TestAddNotificationRequest request)
    {
        Refuse.If(request.Path.Trim('/') == "" || request.Heading == "" || request.Body == "",
            "A test mail needs a path, a heading and a body.", ErrorCode.InvalidParams);
        return new([Post(player, request.Path, request.Icon, request.Heading, request.HeadingSubStr, request.Body,
            request.BodySubStr)]);
    }

    /// <summary>A mail of each kind's texts, with sample values in their places.</summary>
    [Function(Debug = true)]
    public static ServerNotificationData AllTexts(Player player, TestNotificationLocUploadRequest _)
    {
        var bodies = Teams.Notices.Headings.Values.Select(heading => heading[..^"_heading".Length])
            .Concat(Boards.Prizes.Texts);
        return new([.. bodies.Select(body => Post(
            player, $"{Path}/{body}", Icon, body + "_heading", "Test", body, "Robin Ashdown,250,1"))]);
    }

    // A developer who gives no values means none, not one empty value.
    private static string[] Values(string text) => text == "" ? [] : MailValues.Split(text);

    private static ServerNotification Post(
        Player player, string path, string icon, string heading, string headingValues, string body, string bodyValues)
    {
        var mail = new MailText(heading, body, icon == "" ? Icon : icon)
        {
            HeadingValues = Values(headingValues), BodyValues = Values(bodyValues),
        };
        return PendingNotifications.Post(player.Call, player.Id, mail.At(path, player.Now));
    }
}
