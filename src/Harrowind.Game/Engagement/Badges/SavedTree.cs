using System.Text.Json;

namespace Harrowind.Game.Engagement;

/// <summary>
/// The badge tree's saved form: its slots as they stand, linked by index with the root first, and the head of its
/// free slots. A list saved without free slots, as older versions wrote it, is the same form.
/// </summary>
internal sealed record SavedTree(List<TreeNode>? Nodes, int FreeNodeHead = TreeNode.None)
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
    };

    /// <summary>
    /// Whether every slot is reached once, from the root down through the children or along the free list, by links
    /// that agree both ways. A saved tree that is not would send a walk round in circles.
    /// </summary>
    public static bool IsWellFormed(List<TreeNode> nodes, int freeNodeHead)
    {
        var seen = new bool[nodes.Count];
        if (nodes[0] is not { ID: not TreeNode.None, Parent: TreeNode.None })
            return false;

        seen[0] = true;
        var pending = new Stack<int>([0]);
        while (pending.TryPop(out var parent))
        {
            if (!Follow(nodes[parent].ChildStart, slot => slot.ID != TreeNode.None && slot.Parent == parent))
                return false;
        }

        return Follow(freeNodeHead, slot => slot.ID == TreeNode.None) && Array.TrueForAll(seen, reached => reached);

        // Walks one list of siblings, or the free list, through the older links.
        bool Follow(int first, Func<TreeNode, bool> belongs)
        {
            for (var (index, younger) = (first, TreeNode.None); index != TreeNode.None; index = nodes[index].OlderSibling)
            {
                if (!nodes.IsInRange(index) || seen[index] || !belongs(nodes[index])
                    || nodes[index].YoungerSibling != younger)
                    return false;

                (seen[index], younger) = (true, index);
                if (nodes[index].ID != TreeNode.None)
                    pending.Push(index);
            }

            return true;
        }
    }
}
