using System.Text.Json.Serialization;

namespace Harrowind.Rules.Protocol;

// The developers' tests of the server's mail, for development only. Each answers the mails that it posted.

/// <summary>Posts the caller a mail of the given texts, as the server's own mails are made.</summary>
/// <param name="Heading">The name of the heading's text in the game's strings; the body's likewise.</param>
/// <param name="HeadingSubStr">The values of the heading's placeholders, split at commas; the body's likewise.</param>
[ServerFunction(PlayFabFunctionNames.TestAddNotification)]
public sealed record TestAddNotificationRequest(
    string Path, string Icon, string Heading, string HeadingSubStr, string Body, string BodySubStr)
    : IFunctionRequest<ServerNotificationData>;

/// <summary>Posts the caller one mail of each kind that the server sends, so that their texts can be read.</summary>
[ServerFunction(PlayFabFunctionNames.TestNotificationLocUpload)]
public sealed record TestNotificationLocUploadRequest : IFunctionRequest<ServerNotificationData>;

/// <summary>
/// Reminds every winner of a prize still to claim, from boards that ended at <paramref name="EarliestRewardTime"/>
/// or later, a page at a time: the prizes in a fixed order, from <paramref name="StartIndex"/>.
/// </summary>
/// <param name="EarliestRewardTime">A date and time, UTC unless it says otherwise.</param>
[ServerFunction(PlayFabFunctionNames.SchedulePendingEventRewardNotifications)]
public sealed record SchedulePendingEventRewardNotificationsRequest(
    string EarliestRewardTime, int StartIndex, int MaxRewardsToProcess)
    : IFunctionRequest<ScheduledRewardNotifications>;

/// <param name="Complete">"True" once the page reached the last prize, else "False".</param>
/// <param name="ProcessedTo">Where the next page starts.</param>
public sealed record ScheduledRewardNotifications(
    [property: JsonPropertyName("Complete")] string Complete,
    [property: JsonPropertyName("ProcessedTo")] string ProcessedTo);

/// <summary>Posts the caller the reminder of a prize of that many horseshoes in that event.</summary>
[ServerFunction(PlayFabFunctionNames.SchedulePendingEventRewardNotificationsTest)]
public sealed record SchedulePendingEventRewardNotificationsTestRequest(string EventName, int EventReward)
    : IFunctionRequest<ServerNotificationData>;
