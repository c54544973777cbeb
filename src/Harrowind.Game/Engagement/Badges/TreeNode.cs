using System.Text.Json;

namespace Harrowind.Game.Engagement;

/// <summary>One segment of a content path in the <see cref="NewContentTracker"/>.</summary>
public sealed class TreeNode(int id)
{
    /// <summary>The hash of the segment's text.</summary>
    public int ID { get; } = id;

    /// <summary>The notifications here and below.</summary>
    public int NumberOfNotificationsInKids { get; internal set; }

    /// <summary>In ticks. A node with children has the earliest of theirs.</summary>
    public long ExpireTime { get; internal set; } = long.MaxValue;

    /// <summary>A node with children has the union of theirs.</summary>
    public ulong Flags { get; internal set; }

    public string CustomData { get; internal set; } = "";

    /// <summary>The custom data's members as texts; empty unless it is a JSON object.</summary>
    public Dictionary<string, string> CustomDataDictionary
    {
        get
        {
            try
            {
                var members = string.IsNullOrWhiteSpace(CustomData)
                    ? null
                    : JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(CustomData);
                return members?.ToDictionary(member => member.Key, member => member.Value.ToString()) ?? [];
            }
            catch (JsonException exception)
            {
                Log.Error("A notification's custom data is unreadable.", exception);
                return [];
            }
        }
    }

    /// <summary>Newest first.</summary>
    internal List<TreeNode> Children { get; } = [];

    internal TreeNode? Child(int childId)
    {
        foreach (var child in Children)
        {
            if (child.ID == childId)
                return child;
        }

        return null;
    }

    internal void DeriveFromChildren()
    {
        (ExpireTime, Flags) = (long.MaxValue, 0);
        foreach (var child in Children)
            (ExpireTime, Flags) = (Math.Min(ExpireTime, child.ExpireTime), Flags | child.Flags);
    }
}
