using System.Runtime.InteropServices;
using System.Text.Json;

namespace Harrowind.Game.Engagement;

/// <summary>
/// The store of badges and mails: a tree of counts addressed by paths such as "Horse/Training/7". A notification
/// counts at its own node and at every node above it. An address is the list of a path's segment hashes. The nodes
/// are slots of one array, linked by index, and freed slots are used again, the last freed first.
/// </summary>
public sealed class NewContentTracker
{
    private const int None = TreeNode.None;
    private const int RootNodeIndex = 0;

    private List<TreeNode> nodes = [TreeNode.Root];
    private int freeNodeHead = None;

    /// <summary>After every raise and every removal, expiries included.</summary>
    public event Action? OnChange;

    public static List<int> ConvertToAddressArray(string path) =>
        [.. path.Split('/').Select(segment => StableHash.Of(segment))];

    public static bool IsChildPath(IReadOnlyList<int> parent, IReadOnlyList<int> child) =>
        child.Count >= parent.Count && child.Take(parent.Count).SequenceEqual(parent);

    public void RaiseNotificationAtAddress(string path, NotificationInfo? info = null) =>
        RaiseNotificationAtAddress(ConvertToAddressArray(path), info);

    public void RaiseNotificationAtAddress(IReadOnlyList<int> address, NotificationInfo? info = null)
    {
        info ??= new NotificationInfo();
        var (visited, current) = (new List<int>(address.Count), RootNodeIndex);
        foreach (var id in address)
        {
            visited.Add(current);
            current = GetChildeNodeWithID(current, id) is var child and not None ? child : AddChild(current, id);
        }

        ref var target = ref Node(current);
        (target.ExpireTime, target.CustomData, target.Flags) = (info.TimeOfNotificationExpire, info.CustomData ?? "",
            info.Flags);
        var increment = info.AllowMultiple || target.NumberOfNotificationsInKids == 0 ? 1 : 0;
        target.NumberOfNotificationsInKids += increment;

        // A node over others keeps what they carry, so that a badge raised above a mail neither hides the mail
        // from the mailbox nor keeps it from expiring.
        if (target.ChildStart != None)
            DeriveFromChildren(current);

        for (var i = visited.Count - 1; i >= 0; i--)
        {
            Node(visited[i]).NumberOfNotificationsInKids += increment;
            DeriveFromChildren(visited[i]);
        }

        OnChange?.Invoke();
    }

    public void RemoveNotificationAtAddress(string path) => RemoveNotificationAtAddress(ConvertToAddressArray(path));

    /// <summary>Removes the node with everything below it.</summary>
    public void RemoveNotificationAtAddress(IReadOnlyList<int> address)
    {
        if (Find(address) is var index and not None)
            RemoveNodeAtIndex(index);
    }

    public int CheckForNotificationAtAddress(string path) => CheckForNotificationAtAddress(ConvertToAddressArray(path));

    public int CheckForNotificationAtAddress(IReadOnlyList<int> address) =>
        Find(address) is var index and not None ? nodes[index].NumberOfNotificationsInKids : 0;

    public bool CheckForNotificationWithFlagsAtAddress(string path, ulong flags) =>
        CheckForNotificationWithFlagsAtAddress(ConvertToAddressArray(path), flags);

    public bool CheckForNotificationWithFlagsAtAddress(IReadOnlyList<int> address, ulong flags) =>
        Find(address) is var index and not None && (nodes[index].Flags & flags) != 0;

    public bool TryGetNodeAtAddress(string path, out TreeNode node) =>
        TryGetNodeAtAddress(ConvertToAddressArray(path), out node);

    /// <summary>A copy of the node, or an all-zero record when there is none.</summary>
    public bool TryGetNodeAtAddress(IReadOnlyList<int> address, out TreeNode node)
    {
        var index = Find(address);
        node = index == None ? default : nodes[index];
        return index != None;
    }

    public List<TreeNode> GetAllLeafNodes() => GetAllLeafNodesWithPath().ConvertAll(leaf => leaf.Node);

    /// <summary>Each leaf, newest first, with the slot indices of the nodes that lead to it.</summary>
    public List<(List<int> Path, TreeNode Node)> GetAllLeafNodesWithPath() =>
        Leaves(RootNodeIndex, _ => true, index => index);

    public List<TreeNode> GetChildeNodesWithFlag(ulong flags) => GetChildeNodesWithFlag([], flags);

    public List<TreeNode> GetChildeNodesWithFlag(IReadOnlyList<int> address, ulong flags) =>
        GetChildPathAndNodeWithFlag(address, flags).ConvertAll(leaf => leaf.Node);

    /// <summary>The leaves that share a flag, newest first, with their whole addresses.</summary>
    public List<(List<int> Path, TreeNode Node)> GetChildNodeWithFlagAndPath(ulong flags) =>
        GetChildPathAndNodeWithFlag([], flags);

    /// <summary>The leaves that share a flag, newest first, with their paths relative to the address.</summary>
    public List<(List<int> Path, TreeNode Node)> GetChildPathAndNodeWithFlag(IReadOnlyList<int> address, ulong flags) =>
        Find(address) is var start and not None
            ? Leaves(start, node => (node.Flags & flags) != 0, index => nodes[index].ID)
            : [];

    /// <summary>Removes what has expired. Costs one comparison when nothing has.</summary>
    public void UpdateNodes(DateTime utcNow)
    {
        if (nodes[RootNodeIndex].ExpireTime < utcNow.Ticks)
            RemoveExpiredNodes(utcNow.Ticks, RootNodeIndex);
    }

    /// <summary>The slots as they stand, less the free ones at the end; empty if the tree is damaged.</summary>
    public string Serialize()
    {
        TrimExcessFreeNodes();
        if (!Enumerable.Range(0, nodes.Count).All(ValidateNode))
        {
            Log.Error("New Content Tracker corrupted unable to save");
            return "";
        }

        return JsonSerializer.Serialize(new SavedTree(nodes, freeNodeHead), SavedTree.Options);
    }

    /// <summary>
    /// False, leaving the tree as it was, when the text lists no nodes. A damaged text is logged and also answers
    /// false, with the tree emptied, so that whoever keeps the text can set it aside.
    /// </summary>
    public bool DeSerialize(string json)
    {
        SavedTree? saved;
        try
        {
            saved = JsonSerializer.Deserialize<SavedTree>(json, SavedTree.Options) ?? new SavedTree(null);
        }
        catch (JsonException)
        {
            saved = null;
        }

        if (saved is { Nodes: null or [] })
            return false;

        if (saved?.Nodes is { } loaded)
        {
            (nodes, freeNodeHead) = (loaded, saved.FreeNodeHead);
            if (Enumerable.Range(0, nodes.Count).All(ValidateNode) && ValidateNode(freeNodeHead)
                && SavedTree.IsWellFormed(nodes, freeNodeHead))
                return true;
        }

        Log.Error("Saved data corrupted reseting to blank state");
        (nodes, freeNodeHead) = ([TreeNode.Root], None);
        return false;
    }

    private ref TreeNode Node(int index) => ref CollectionsMarshal.AsSpan(nodes)[index];

    private int Find(IReadOnlyList<int> address)
    {
        var index = RootNodeIndex;
        for (var i = 0; index != None && i < address.Count; i++)
            index = GetChildeNodeWithID(index, address[i]);

        return index;
    }

    private int GetChildeNodeWithID(int parent, int id)
    {
        for (var child = nodes[parent].ChildStart; child != None; child = nodes[child].OlderSibling)
        {
            if (nodes[child].ID == id)
                return child;
        }

        return None;
    }

    private int AddChild(int parent, int id)
    {
        var child = GetNode();
        nodes[child] = new TreeNode { ID = id, ExpireTime = long.MinValue, Parent = parent };
        MakeNodeChildOf(parent, child);
        if (!ValidateNode(child))
            Log.Error($"Invalid notification node created at index {child} will break notification system");

        return child;
    }

    /// <summary>A free slot, the last freed first, or a new one at the end.</summary>
    private int GetNode()
    {
        if (freeNodeHead == None)
        {
            nodes.Add(default);
            return nodes.Count - 1;
        }

        var slot = freeNodeHead;
        freeNodeHead = nodes[slot].OlderSibling;
        if (freeNodeHead != None)
            Node(freeNodeHead).YoungerSibling = None;

        return slot;
    }

    /// <summary>Puts the child at the front of the parent's children.</summary>
    private void MakeNodeChildOf(int parent, int child)
    {
        var older = nodes[parent].ChildStart;
        if (older != None)
            Node(older).YoungerSibling = child;

        Node(parent).ChildStart = child;
        ref var node = ref Node(child);
        (node.OlderSibling, node.YoungerSibling, node.Parent) = (older, None, parent);
    }

    /// <summary>
    /// Takes the node's count from each node above it, freeing the node with its subtree, and each node above that is
    /// left with nothing. The root stays.
    /// </summary>
    private void RemoveNodeAtIndex(int index)
    {
        var (count, current, freeing) = (nodes[index].NumberOfNotificationsInKids, index, true);
        while (nodes[current].Parent is var parent and not None)
        {
            Node(parent).NumberOfNotificationsInKids -= count;
            if (freeing)
                ReturnNodeToFreePool(current);

            freeing = nodes[parent].NumberOfNotificationsInKids <= 0;
            if (freeing)
                Node(parent).Flags = 0;
            else
                DeriveFromChildren(parent);

            current = parent;
        }

        OnChange?.Invoke();
    }

    private void ReturnNodeToFreePool(int index)
    {
        if (index is None or RootNodeIndex)
            return;

        while (nodes[index].ChildStart is var child and not None)
            ReturnNodeToFreePool(child);

        var (parent, older, younger) = (nodes[index].Parent, nodes[index].OlderSibling, nodes[index].YoungerSibling);
        if (younger == None)
            Node(parent).ChildStart = older;
        else
            Node(younger).OlderSibling = older;

        if (older != None)
            Node(older).YoungerSibling = younger;

        nodes[index] = TreeNode.Free with { OlderSibling = freeNodeHead };
        if (freeNodeHead != None)
            Node(freeNodeHead).YoungerSibling = index;

        freeNodeHead = index;
    }

    private void RemoveExpiredNodes(long now, int index)
    {
        for (var child = nodes[index].ChildStart; child != None && !IsNodeFree(child);)
        {
            var older = nodes[child].OlderSibling;
            if (nodes[child].ExpireTime < now)
            {
                if (nodes[child].ChildStart == None)
                    RemoveNodeAtIndex(child);
                else
                    RemoveExpiredNodes(now, child);
            }

            child = older;
        }
    }

    /// <summary>The earliest expiry and the union of the flags of the node's children.</summary>
    private void DeriveFromChildren(int index)
    {
        var (expire, flags) = (long.MaxValue, 0UL);
        for (var child = nodes[index].ChildStart; child != None; child = nodes[child].OlderSibling)
            (expire, flags) = (Math.Min(expire, nodes[child].ExpireTime), flags | nodes[child].Flags);

        ref var node = ref Node(index);
        (node.ExpireTime, node.Flags) = (expire, flags);
    }

    private List<(List<int> Path, TreeNode Node)> Leaves(int start, Func<TreeNode, bool> keep, Func<int, int> step)
    {
        var found = new List<(List<int>, TreeNode)>();
        if (start != RootNodeIndex && nodes[start].ChildStart == None)
        {
            if (keep(nodes[start]))
                found.Add(([], nodes[start]));

            return found;
        }

        Visit(start, []);
        return found;

        void Visit(int index, List<int> path)
        {
            for (var child = nodes[index].ChildStart; child != None; child = nodes[child].OlderSibling)
            {
                if (!keep(nodes[child]))
                    continue;

                List<int> below = [.. path, step(child)];
                if (nodes[child].ChildStart == None)
                    found.Add((below, nodes[child]));
                else
                    Visit(child, below);
            }
        }
    }

    private void TrimExcessFreeNodes()
    {
        var last = nodes.Count - 1;
        for (; last > RootNodeIndex && IsNodeFree(last); last--)
        {
            var (older, younger) = (nodes[last].OlderSibling, nodes[last].YoungerSibling);
            if (last == freeNodeHead)
                freeNodeHead = older;

            if (younger != None)
                Node(younger).OlderSibling = older;

            if (older != None)
                Node(older).YoungerSibling = younger;
        }

        nodes.RemoveRange(last + 1, nodes.Count - last - 1);
    }

    private bool ValidateNode(int index)
    {
        if (index == None)
            return true;

        if (!nodes.IsInRange(index))
            return false;

        var node = nodes[index];
        if (index == node.YoungerSibling || index == node.OlderSibling || index == node.ChildStart)
            return false;

        int[] links = [node.ChildStart, node.Parent, node.OlderSibling, node.YoungerSibling];
        if (!Array.TrueForAll(links, link => link == None || nodes.IsInRange(link)))
            return false;

        return IsNodeFree(index) || node.ChildStart == None || !IsNodeFree(node.ChildStart);
    }

    private bool IsNodeFree(int index) => nodes.IsInRange(index) && nodes[index].ID == None;
}
