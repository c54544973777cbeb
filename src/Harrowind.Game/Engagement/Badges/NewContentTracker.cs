using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Harrowind.Game.Engagement;

/// <summary>
/// The store of badges and mails: a tree of counts addressed by paths such as "Horse/Training/7". A notification
/// counts at its own node and at every node above it. An address is the list of a path's segment hashes.
/// </summary>
public sealed class NewContentTracker
{
    private TreeNode root = new(0);

    /// <summary>After every raise and every removal, expiries included.</summary>
    public event Action? OnChange;

    public static List<int> ConvertToAddressArray(string path) =>
        [.. path.Split('/').Select(segment => StableHash.Of(segment))];

    public static bool IsChildPath(IReadOnlyList<int> parent, IReadOnlyList<int> child) =>
        child.Take(parent.Count).SequenceEqual(parent);

    public void RaiseNotificationAtAddress(string path, NotificationInfo? info = null) =>
        RaiseNotificationAtAddress(ConvertToAddressArray(path), info);

    public void RaiseNotificationAtAddress(IReadOnlyList<int> address, NotificationInfo? info = null)
    {
        Raise(root, address, 0, info ?? new NotificationInfo());
        OnChange?.Invoke();
    }

    public void RemoveNotificationAtAddress(string path) => RemoveNotificationAtAddress(ConvertToAddressArray(path));

    /// <summary>Removes the node with everything below it.</summary>
    public void RemoveNotificationAtAddress(IReadOnlyList<int> address)
    {
        if (Find(address) is not { } target)
            return;

        if (target != root)
            Subtract(root, address, 0, target.NumberOfNotificationsInKids);

        OnChange?.Invoke();
    }

    public int CheckForNotificationAtAddress(string path) => CheckForNotificationAtAddress(ConvertToAddressArray(path));

    public int CheckForNotificationAtAddress(IReadOnlyList<int> address) =>
        Find(address)?.NumberOfNotificationsInKids ?? 0;

    public bool CheckForNotificationWithFlagsAtAddress(string path, ulong flags) =>
        CheckForNotificationWithFlagsAtAddress(ConvertToAddressArray(path), flags);

    public bool CheckForNotificationWithFlagsAtAddress(IReadOnlyList<int> address, ulong flags) =>
        ((Find(address)?.Flags ?? 0) & flags) != 0;

    public bool TryGetNodeAtAddress(string path, [NotNullWhen(true)] out TreeNode? node) =>
        TryGetNodeAtAddress(ConvertToAddressArray(path), out node);

    public bool TryGetNodeAtAddress(IReadOnlyList<int> address, [NotNullWhen(true)] out TreeNode? node) =>
        (node = Find(address)) is not null;

    public List<TreeNode> GetAllLeafNodes() => GetAllLeafNodesWithPath().ConvertAll(leaf => leaf.Node);

    public List<(List<int> Path, TreeNode Node)> GetAllLeafNodesWithPath() => [.. Leaves(root, [], _ => true)];

    public List<TreeNode> GetChildeNodesWithFlag(ulong flags) => GetChildeNodesWithFlag([], flags);

    public List<TreeNode> GetChildeNodesWithFlag(IReadOnlyList<int> address, ulong flags) =>
        GetChildPathAndNodeWithFlag(address, flags).ConvertAll(leaf => leaf.Node);

    public List<(List<int> Path, TreeNode Node)> GetChildNodeWithFlagAndPath(ulong flags) =>
        GetChildPathAndNodeWithFlag([], flags);

    /// <summary>The leaves that share a flag, newest first, with their paths relative to the address.</summary>
    public List<(List<int> Path, TreeNode Node)> GetChildPathAndNodeWithFlag(IReadOnlyList<int> address, ulong flags) =>
        Find(address) is { } start ? [.. Leaves(start, [], node => (node.Flags & flags) != 0)] : [];

    /// <summary>Removes what has expired. Costs one comparison when nothing has.</summary>
    public void UpdateNodes(DateTime utcNow)
    {
        if (root.ExpireTime < utcNow.Ticks)
            RemoveExpired(utcNow.Ticks);
    }

    public string Serialize() => SavedTree.Write(root);

    /// <summary>False, leaving the tree as it was, when the text holds no tree. Damage is logged.</summary>
    public bool DeSerialize(string json)
    {
        try
        {
            if (SavedTree.Read(json) is not { } loaded)
                return false;

            root = loaded;
            return true;
        }
        catch (JsonException)
        {
            Log.Error("Saved data corrupted reseting to blank state");
            return false;
        }
    }

    /// <summary>Returns what was added to the count.</summary>
    private static int Raise(TreeNode node, IReadOnlyList<int> address, int depth, NotificationInfo info)
    {
        int added;
        if (depth == address.Count)
        {
            added = info.AllowMultiple || node.NumberOfNotificationsInKids == 0 ? 1 : 0;
            (node.ExpireTime, node.Flags) = (info.TimeOfNotificationExpire, info.Flags);
            node.CustomData = info.CustomData ?? "";
        }
        else
        {
            if (node.Child(address[depth]) is not { } child)
                node.Children.Insert(0, child = new TreeNode(address[depth]));

            added = Raise(child, address, depth + 1, info);
        }

        node.NumberOfNotificationsInKids += added;
        if (node.Children.Count > 0)
            node.DeriveFromChildren();

        return added;
    }

    private static void Subtract(TreeNode node, IReadOnlyList<int> address, int depth, int count)
    {
        node.NumberOfNotificationsInKids -= count;
        if (depth == address.Count)
            return;

        var child = node.Child(address[depth])!;
        Subtract(child, address, depth + 1, count);
        if (child.NumberOfNotificationsInKids <= 0)
            node.Children.Remove(child);

        node.DeriveFromChildren();
    }

    private void RemoveExpired(long now)
    {
        foreach (var (path, _) in Leaves(root, [], node => node.ExpireTime < now).ToList())
            RemoveNotificationAtAddress(path);
    }

    private TreeNode? Find(IReadOnlyList<int> address)
    {
        var node = root;
        for (var i = 0; node is not null && i < address.Count; i++)
            node = node.Child(address[i]);

        return node;
    }

    private IEnumerable<(List<int> Path, TreeNode Node)> Leaves(
        TreeNode node, List<int> path, Func<TreeNode, bool> keep)
    {
        if (!keep(node))
            return [];

        return node.Children.Count == 0 && node != root
            ? [(path, node)]
            : node.Children.SelectMany(child => Leaves(child, [.. path, child.ID], keep));
    }
}
