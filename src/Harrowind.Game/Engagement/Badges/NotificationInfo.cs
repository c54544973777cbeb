using System.Text.Json.Serialization;

namespace Harrowind.Game.Engagement;

/// <summary>What is raised at a content path: a badge and, with the mailbox flag, a mail.</summary>
public sealed record NotificationInfo
{
    [JsonConstructor]
    public NotificationInfo()
    {
    }

    public NotificationInfo(DateTime now, TimeSpan expireTime) => TimeOfNotificationExpire = (now + expireTime).Ticks;

    public NotificationInfo(DateTime time, string icon, LocIDs heading, LocIDs body, TimeSpan expireTime)
        : this(time, icon, heading, null, body, null, expireTime)
    {
    }

    public NotificationInfo(
        DateTime time,
        string icon,
        LocIDs heading,
        string[]? headingSubStrings,
        LocIDs body,
        string[]? bodySubStrings,
        TimeSpan expireTime) : this(time, expireTime)
    {
        CustomData = new MailText(icon)
        {
            Heading = heading, Body = body, HeadingValues = headingSubStrings, BodyValues = bodySubStrings,
        }.Write(time);
        Flags = NotificationHardCodedValues.ShowInMailboxFlag;
    }

    /// <summary>In ticks of the server's clock.</summary>
    public long TimeOfNotificationExpire { get; set; } = long.MaxValue;

    /// <summary>A JSON object of texts.</summary>
    public string? CustomData { get; set; }

    public ulong Flags { get; set; }

    /// <summary>Whether raising it again at the same path adds to the count.</summary>
    public bool AllowMultiple { get; set; }
}
