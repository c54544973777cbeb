using System.Text.Json;
using System.Text.Json.Serialization;

namespace Harrowind.Game.Engagement;

/// <summary>
/// One slot of the <see cref="NewContentTracker"/>'s array: a segment of a content path, or a free slot. Links are
/// slot indices, and <see cref="None"/> where there is none.
/// </summary>
public record struct TreeNode()
{
    public const int None = int.MinValue;

    /// <summary>The hash of the segment's text; <see cref="None"/> marks a free slot.</summary>
    [JsonPropertyName("ID")]
    public int ID { get; set; }

    /// <summary>The notifications here and below.</summary>
    public int NumberOfNotificationsInKids { get; set; }

    /// <summary>In ticks. A node with children has the earliest of theirs.</summary>
    public long ExpireTime { get; set; }

    public string CustomData { get; set; } = "";

    /// <summary>A node with children has the union of theirs.</summary>
    public ulong Flags { get; set; }

    public int Parent { get; set; } = None;

    /// <summary>The newest child.</summary>
    public int ChildStart { get; set; } = None;

    /// <summary>The next child of the same parent, added before this one; in a free slot, the next free slot.</summary>
    public int OlderSibling { get; set; } = None;

    /// <summary>The child added after this one; in a free slot, the free slot before it.</summary>
    public int YoungerSibling { get; set; } = None;

    internal static TreeNode Root => new();

    internal static TreeNode Free => new() { ID = None };

    /// <summary>The custom data's members as texts; empty unless it is a JSON object.</summary>
    [JsonIgnore]
    public readonly Dictionary<string, string> CustomDataDictionary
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
}
