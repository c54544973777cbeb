using System.Text.Json;
using System.Text.Json.Serialization;

namespace Harrowind.Game.Engagement;

/// <summary>The badge tree's saved form: a flat list of nodes linked by index, the root first.</summary>
internal static class SavedTree
{
    private const int None = int.MinValue;
    private const int MaxDepth = 64;

    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
    };

    public static string Write(TreeNode root)
    {
        var slots = new List<Slot>();
        Append(root, None);
        return JsonSerializer.Serialize(new Form(slots, None), Options);

        int Append(TreeNode node, int parent)
        {
            var index = slots.Count;
            slots.Add(new Slot(node.ID, node.NumberOfNotificationsInKids, node.ExpireTime, node.CustomData, node.Flags)
            {
                Parent = parent,
            });
            var younger = None;
            foreach (var child in node.Children)
            {
                var added = Append(child, index);
                slots[added].YoungerSibling = younger;
                if (younger == None)
                    slots[index].ChildStart = added;
                else
                    slots[younger].OlderSibling = added;

                younger = added;
            }

            return index;
        }
    }

    /// <summary>Null when the text lists no nodes.</summary>
    /// <exception cref="JsonException">It is not JSON, or its links do not form a tree.</exception>
    public static TreeNode? Read(string json)
    {
        if (JsonSerializer.Deserialize<Form>(json, Options)?.Nodes is not [_, ..] slots)
            return null;

        var seen = new HashSet<int>();
        return Build(0, 0);

        TreeNode Build(int index, int depth)
        {
            if (!slots.IsInRange(index) || !seen.Add(index) || depth > MaxDepth || slots[index] is not { Id: not None })
                throw new JsonException($"The link to node {index} is broken.");

            var slot = slots[index];
            var node = new TreeNode(slot.Id)
            {
                NumberOfNotificationsInKids = slot.NumberOfNotificationsInKids,
                ExpireTime = slot.ExpireTime,
                CustomData = slot.CustomData ?? "",
                Flags = slot.Flags,
            };
            for (var child = slot.ChildStart; child != None; child = slots[child].OlderSibling)
                node.Children.Add(Build(child, depth + 1));

            return node;
        }
    }

    private sealed record Form(List<Slot>? Nodes, int FreeNodeHead);

    private sealed record Slot(
        [property: JsonPropertyName("ID")] int Id,
        int NumberOfNotificationsInKids,
        long ExpireTime,
        string? CustomData,
        ulong Flags)
    {
        public int Parent { get; set; } = None;
        public int ChildStart { get; set; } = None;
        public int OlderSibling { get; set; } = None;
        public int YoungerSibling { get; set; } = None;
    }
}
