/*
 * Checks the tree of new-content badges, the delayed triggers that raise badges in it, and the
 * manager that saves both. Paths are written with slashes, and ConvertToAddressArray turns each
 * segment into an integer. The first tests work on a bare tracker and pin its counts, flags,
 * expiry and saved slots. The last two start the manager in a test world and look at what it loads
 * from that world's storage, so there the saved data must be in place before StartManager is
 * called.
 */
using System.Text.Json.Nodes;
using Harrowind.Engine;
using Harrowind.Engine.Storage;
using Harrowind.Engine.Tests;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;

namespace Harrowind.Game.Tests.Engagement;

public sealed class BadgeTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly NewContentTracker tree = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void Counts_and_flags_add_up_the_tree_and_leave_with_their_leaf()
    {
        // Raising A/B again changes nothing because AllowMultiple is off, while A/C counts twice:
        // 1 + 2 gives the 3 on A.
        tree.RaiseNotificationAtAddress("A/B", new() { Flags = 1 });
        tree.RaiseNotificationAtAddress("A/B", new() { Flags = 1 });
        tree.RaiseNotificationAtAddress("A/C", new() { Flags = 2, AllowMultiple = true });
        tree.RaiseNotificationAtAddress("A/C", new() { Flags = 2, AllowMultiple = true });
        Assert.Equal(3, tree.CheckForNotificationAtAddress("A"));
        Assert.Equal(NewContentTracker.ConvertToAddressArray("A/B"), tree.GetChildNodeWithFlagAndPath(1).Single().Path);

        // One removal takes away both notifications of the leaf, so A falls from 3 to 1, and flag
        // 2 goes from A as well because no other leaf carries it.
        tree.RemoveNotificationAtAddress("A/C");
        Assert.Equal(1, tree.CheckForNotificationAtAddress("A"));
        Assert.False(tree.CheckForNotificationWithFlagsAtAddress("A", 2));
        tree.RemoveNotificationAtAddress("A/B");
        // A has no leaf left, so it must go too and not stay behind as an empty branch.
        Assert.False(tree.TryGetNodeAtAddress("A", out _));
    }

    [Fact]
    public void A_saved_tree_keeps_its_slots_and_free_list_less_the_free_slots_at_its_end()
    {
        // Slots are given out in order after the root at 0: A gets 1, B 2, C 3 and D 4. Removing B
        // and D then frees 2 and 4.
        foreach (var path in (string[])["A/B", "A/C", "D"])
            tree.RaiseNotificationAtAddress(path);
        tree.RemoveNotificationAtAddress("A/B");
        tree.RemoveNotificationAtAddress("D");

        var saved = JsonNode.Parse(tree.Serialize())!;
        // Free slot 4 at the end is left out, which leaves the root, A, the free slot 2 and C. The
        // head of the free list must then be 2, since 4 no longer exists.
        Assert.Equal(4, saved["nodes"]!.AsArray().Count);
        Assert.Equal(2, (int)saved["freeNodeHead"]!);

        var loaded = new NewContentTracker();
        Assert.True(loaded.DeSerialize(saved.ToJsonString()));
        loaded.RaiseNotificationAtAddress("E");
        loaded.RaiseNotificationAtAddress("A/F");
        // The paths from this method hold slot numbers, not segment hashes. E reuses free slot 2
        // and F gets the new slot 4. Newer siblings come first, so E is before A, and F before C.
        Assert.Equal([[2], [1, 4], [1, 3]], loaded.GetAllLeafNodesWithPath().Select(leaf => leaf.Path));
    }

    [Fact]
    public void A_tree_saved_without_free_slots_by_an_earlier_version_still_loads()
    {
        var (a, b, c) = (Hash("A"), Hash("B"), Hash("C"));
        // Marks a missing link to a parent, child or sibling, and as freeNodeHead an empty free
        // list.
        const int None = int.MinValue;
        const long Never = long.MaxValue;
        // Slot 0 is the root. Its childStart names the youngest child, C in slot 1, whose
        // olderSibling leads to A in slot 2, whose child B is in slot 3. Counts and flags are
        // already summed upwards, so the root has 2 and flag 1.
        var saved = $$$"""
            {"nodes":[
            {"ID":0,"numberOfNotificationsInKids":2,"expireTime":{{{Never}}},"customData":"","flags":1,
             "parent":{{{None}}},"childStart":1,"olderSibling":{{{None}}},"youngerSibling":{{{None}}}},
            {"ID":{{{c}}},"numberOfNotificationsInKids":1,"expireTime":{{{Never}}},"customData":"","flags":0,
             "parent":0,"childStart":{{{None}}},"olderSibling":2,"youngerSibling":{{{None}}}},
            {"ID":{{{a}}},"numberOfNotificationsInKids":1,"expireTime":{{{Never}}},"customData":"","flags":1,
             "parent":0,"childStart":3,"olderSibling":{{{None}}},"youngerSibling":1},
            {"ID":{{{b}}},"numberOfNotificationsInKids":1,"expireTime":{{{Never}}},"customData":"{\"Gold\":5}",
             "flags":1,"parent":2,"childStart":{{{None}}},"olderSibling":{{{None}}},"youngerSibling":{{{None}}}}
            ],"freeNodeHead":{{{None}}}}
            """;

        Assert.True(tree.DeSerialize(saved));
        var (path, mail) = Assert.Single(tree.GetChildNodeWithFlagAndPath(1));
        Assert.Equal([a, b], path);
        // The number 5 in the saved JSON comes back as text.
        Assert.Equal("5", mail.CustomDataDictionary["Gold"]);
        tree.RaiseNotificationAtAddress("D");
        // The empty address stands for the root: the two loaded leaves and D make 3. With no free
        // slot to reuse, D is appended as slot 4.
        Assert.Equal(3, tree.CheckForNotificationAtAddress(new List<int>()));
        Assert.Equal([4], tree.GetAllLeafNodesWithPath()[0].Path);
    }

    [Fact]
    public void Raising_above_a_mail_neither_hides_it_nor_keeps_it_from_expiring()
    {
        tree.RaiseNotificationAtAddress("A/Mail", new() { Flags = 1, TimeOfNotificationExpire = 10 });
        tree.RaiseNotificationAtAddress("A");
        // A notification lasts through its expiry tick and is dropped only after it: still there
        // at 10, gone at 11.
        tree.UpdateNodes(new DateTime(10));
        Assert.Single(tree.GetChildeNodesWithFlag(1));
        tree.UpdateNodes(new DateTime(11));
        // The raise on A itself must not leave A behind as a leaf once its mail has expired.
        Assert.Empty(tree.GetAllLeafNodes());
    }

    [Fact]
    public void Triggers_fire_earliest_first_and_a_path_keeps_its_first_one()
    {
        var triggers = new DelayedNotificationsTracker(tree);
        // The second trigger for "late" is ignored. Had its time of 5 replaced 30, it would fire
        // in the update below.
        foreach (var (path, time) in new[] { ("late", 30), ("a", 10), ("b", 20), ("late", 5), ("gone/1", 1) })
            triggers.AddTrigger(path, new DateTime(time), new() { CustomData = path });

        // Removing a path also removes the triggers beneath it, here "gone/1".
        triggers.RemoveTrigger("gone");
        // A trigger due exactly now fires, so b at 20 is included. As newer leaves are listed
        // first, the expected b before a means that a was raised first.
        triggers.Update(new DateTime(20));
        Assert.Equal(["b", "a"], tree.GetAllLeafNodes().Select(leaf => leaf.CustomData));
    }

    [Fact]
    public void Mail_and_triggers_survive_a_crash()
    {
        var manager = StartManager(test);
        manager.Tracker.RaiseNotificationAtAddress("Mail/1", new() { Flags = 1, CustomData = """{"Gold":5}""" });
        manager.Tracker.RaiseNotificationAtAddress("Mail/2", new() { Flags = 1 });
        manager.DelayedNotification.AddTrigger("Mail/3", Time.UtcNow.AddHours(1), new() { Flags = 1 });
        // The first world is neither suspended nor disposed before the second opens, so the mail
        // must have been saved during this run.
        test.Run(2);

        // The new world shares the files but starts two hours later, past the trigger set for one
        // hour, so its first tick raises Mail/3 beside the two loaded mails.
        var later = new VirtualClock(test.World.Clock.GetUtcNow().AddHours(2));
        using var next = new TestWorld(new WorldOptions { Files = test.World.Files, Clock = later });
        var loaded = StartManager(next).Tracker;
        next.Tick();
        Assert.Equal(3, loaded.CheckForNotificationAtAddress("Mail"));
        // The list begins with the newest, so the last entry is Mail/1, the one with the gold.
        Assert.Equal("5", loaded.GetChildeNodesWithFlag(1)[^1].CustomDataDictionary["Gold"]);
    }

    /// <summary>
    /// The damage covers text cut short, a child pointing back to its parent, a node that is its
    /// own older sibling, a null slot, text that is no JSON, and a trigger without a path.
    /// Following the two looped links without a check would never end.
    /// </summary>
    [Theory]
    [InlineData("NewContentTracker", """{"nodes":[{"ID":0,""")]
    [InlineData("NewContentTracker", """{"nodes":[{"childStart":1},{"ID":1,"childStart":0}]}""")]
    [InlineData("NewContentTracker", """{"nodes":[{"childStart":1},{"ID":1,"olderSibling":1}]}""")]
    [InlineData("NewContentTracker", """{"nodes":[{"childStart":1},null]}""")]
    [InlineData("DelayedNotificaionTracker", "horse")]
    [InlineData("DelayedNotificaionTracker", """{"triggers":[{"timeOfTrigger":1}]}""")]
    public void A_damaged_save_is_logged_and_set_aside(string key, string saved)
    {
        // The save is put in place first because the manager reads it while starting. The keys
        // must match those of the manager letter for letter.
        Preferences.Current.SetString(key, saved);
        var manager = StartManager(test);
        test.Tick();
        test.ExpectError("");
        Assert.Empty(manager.Tracker.GetAllLeafNodes());
        // The text is kept whole under a second key, so the damaged save is not lost when the
        // manager goes on with an empty tree.
        Assert.Equal(saved, Preferences.Current.GetString(key + ".damaged"));
    }

    /// <summary>
    /// A single segment gives an array of one, whose only element is its hash.
    /// </summary>
    private static int Hash(string segment) => NewContentTracker.ConvertToAddressArray(segment)[0];

    /// <summary>
    /// Takes the world as an argument because the crash test starts a manager in two of them.
    /// </summary>
    private static NewContentTrackerManager StartManager(TestWorld world)
    {
        var manager = world.Scene.Host(new NewContentTrackerManager());
        manager.StartRoutine(manager.Init());
        return manager;
    }
}
