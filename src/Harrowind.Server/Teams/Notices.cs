namespace Harrowind.Server.Teams;

/// <summary>
/// The mails of teams and friends, which other players' doings send. They wait with the rest of the player's mail
/// until the game confirms them.
/// </summary>
public static class Notices
{
    public const string TeamRequest = "Social/Team/Request";
    public const string TeamAccepted = "Social/Team/Accept";
    public const string AddedToTeam = "Social/Team/Added";
    public const string FriendRequest = "Social/Friend/Request";
    public const string FriendAccepted = "Social/Friend/Accept";

    private const string Icon = "S_Icn_Mailbox_NewChallenges.png";

    /// <summary>The name of each kind's heading in the game's strings; the body's is the same without "_heading".</summary>
    public static readonly IReadOnlyDictionary<string, string> Headings = new Dictionary<string, string>
    {
        [TeamRequest] = "Team_request_received_heading",
        [TeamAccepted] = "Sent_team_request_accepted_heading",
        [AddedToTeam] = "Team_invitation_received_heading",
        [FriendRequest] = "Friend_request_received_heading",
        [FriendAccepted] = "Sent_friend_request_accepted_heading",
    };

    /// <param name="path">The kind of notice, one of <see cref="Headings"/>.</param>
    /// <param name="name">The player or team that the body names.</param>
    /// <param name="from">The player or team that it is from: it takes the place of one of its kind from them.</param>
    public static ServerNotification Post(Call call, string playerId, string path, string name, string from)
    {
        var heading = Headings[path];
        var mail = new MailText(heading, heading[..^"_heading".Length], Icon) { BodyValues = [name] };
        return Players.PendingNotifications.Post(call, playerId, mail.At(path, call.Now), from);
    }

    /// <summary>The player's display name, "" when they have none, and none when there is no such player.</summary>
    public static string? NameOf(Call call, string playerId) => call.Sql.First<(string Id, string? Name)>(
        "SELECT id, display_name FROM players WHERE id = @playerId", new { playerId }) is { Id: not null } found
        ? found.Name ?? ""
        : null;
}
