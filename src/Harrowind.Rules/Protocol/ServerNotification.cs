using System.Text.Json.Serialization;

namespace Harrowind.Rules.Protocol;

public sealed record ServerNotificationData(
    [property: JsonPropertyName("Notifications")] IReadOnlyList<ServerNotification> Notifications);

/// <summary>A message for the mailbox or a badge. Its custom data is a JSON object as text.</summary>
public sealed record ServerNotification(
    string Path, string CustomData, ulong Flags = 0, string? Expires = null, bool AllowMultiple = false);
