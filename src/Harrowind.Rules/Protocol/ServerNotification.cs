using System.Text.Json.Serialization;

namespace Harrowind.Rules.Protocol;

public sealed record ServerNotificationData(
    [property: JsonPropertyName("Notifications")] IReadOnlyList<ServerNotification> Notifications);

/// <summary>A message for the mailbox or a badge. Its custom data is a JSON object as text.</summary>
/// <param name="Id">What the game names when it confirms that it has kept the message.</param>
public sealed record ServerNotification(
    string Path, string CustomData, ulong Flags = 0, string? Expires = null, bool AllowMultiple = false,
    string? Id = null);

/// <summary>The messages that the game has kept, and that the server need deliver no more.</summary>
public sealed record NotificationReceipt(IReadOnlyList<string> Ids);
