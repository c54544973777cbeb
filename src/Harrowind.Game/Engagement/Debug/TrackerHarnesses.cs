/*
 * Lets a developer try out badges and timed triggers by setting a switch on a component, which its
 * update clears before it acts. InGameTester works on the live tree held by
 * NewContentTrackerManager. The two harnesses build private trees, so their badges reach neither
 * the game's screens nor its saved record. The tree harness runs to its end in one call, while the
 * trigger harness is a routine that waits for real time to pass.
 */
using System.Text.Json;

namespace Harrowind.Game.Engagement;

/// <summary>
/// Raises or clears badges at one path of the game's own tree, for a developer to see what the screens make of them.
/// Each switch set runs once, on the next frame.
/// </summary>
public sealed class InGameTester : Component
{
    public bool RunTest { get; set; }
    public bool AddNotificaiton { get; set; }
    public bool RemoveNotification { get; set; }
    public string TargetAddress { get; set; } = "";

    protected override void OnUpdate()
    {
        // Without a manager the switch stays set, so the test runs on the first frame that has
        // one.
        if (!RunTest || NewContentTrackerManager.Existing is not { } manager)
            return;

        RunTest = false;
        if (AddNotificaiton)
            manager.Tracker.RaiseNotificationAtAddress(TargetAddress, new NotificationInfo());

        // Comes after the raise, so with both switches set the badge is raised and then cleared in
        // the same frame.
        if (RemoveNotification)
            manager.Tracker.RemoveNotificationAtAddress(TargetAddress);
    }
}

/// <summary>Exercises trees of its own, never the game's, and logs what does not come out as it should.</summary>
public sealed class NewContentTrackerTestingHarness : Component
{
    public bool RunTest { get; set; }

    public static void Run()
    {
        var tree = new NewContentTracker();
        tree.RaiseNotificationAtAddress("TestAddress1");
        tree.RemoveNotificationAtAddress("TestAddress1");
        tree.RaiseNotificationAtAddress("TestParnet/TestAddress2");
        tree.RemoveNotificationAtAddress("TestParnet/TestAddress2");
        // Repeated raises at one path, first without AllowMultiple and then with it, where a
        // repeat adds to the count.
        for (var i = 0; i < 3; i++)
            tree.RaiseNotificationAtAddress("TestParnet/TestAddress3");
        tree.RemoveNotificationAtAddress("TestParnet/TestAddress3");
        for (var i = 0; i < 3; i++)
            tree.RaiseNotificationAtAddress("TestParnet/TestAddress3", new NotificationInfo { AllowMultiple = true });
        tree.RemoveNotificationAtAddress("TestParnet/TestAddress3");
        tree.RaiseNotificationAtAddress("TestParnet1/TestAddress4");
        tree.RaiseNotificationAtAddress("TestParnet1/TestAddress5");
        tree.RemoveNotificationAtAddress("TestParnet1/TestAddress4");
        // Clears by the parent's path while TestAddress5 is still raised below it.
        tree.RemoveNotificationAtAddress("TestParnet1");

        using (var handle = new ContentTrackerHandle(tree, "TestHandle1", null, null))
        {
            handle.RaiseNotification();
            handle.RemoveNotification();
            using var child = new ContentTrackerHandle(tree, handle, "ChildHandle1", null, null);
            child.RaiseNotification();
            // Gives the parent's and the child's names as one path, where the handle above is
            // given its parent. Both are disposed before the outer handle, the last declared
            // first.
            using var byPath = new ContentTrackerHandle(tree, "TestHandle1/ChildHandle1", null, null);
            byPath.RaiseNotification();
        }

        var saved = new NewContentTracker();
        saved.RaiseNotificationAtAddress("TestAddress1");
        _ = saved.Serialize();

        var data = JsonSerializer.Serialize(new Dictionary<string, string> { ["TestKey"] = "TestData" });
        var withData = new NewContentTracker();
        withData.RaiseNotificationAtAddress("TestAddress1", new NotificationInfo { CustomData = data });
        // Custom data must not keep the node from being found at its path.
        if (!withData.TryGetNodeAtAddress("TestAddress1", out _))
            Log.Error("Did not get correct result for Test 21 target node not found");

        var written = new NewContentTracker();
        written.RaiseNotificationAtAddress("TestAddress1", new NotificationInfo { CustomData = data });
        var read = new NewContentTracker();
        // A round trip: the text written by one tree must load into an empty one and bring the
        // node back.
        if (!read.DeSerialize(written.Serialize()) || !read.TryGetNodeAtAddress("TestAddress1", out _))
            Log.Error("Did not get correct result for Test 19.2 target node not found");

        var flagged = new NewContentTracker();
        flagged.RaiseNotificationAtAddress("TestAddress1", new NotificationInfo { Flags = 1 });
        // Two flagged siblings, so the flags have to be combined in the node above them.
        flagged.RaiseNotificationAtAddress("TestAddress2", new NotificationInfo { Flags = 1 });

        var expiring = new NewContentTracker();
        // Expiry is in ticks: the update at tick 1 comes before it, the one at tick 11 after it.
        expiring.RaiseNotificationAtAddress("TestAddress1", new NotificationInfo { TimeOfNotificationExpire = 10 });
        expiring.UpdateNodes(new DateTime(1));
        expiring.UpdateNodes(new DateTime(11));
        Log.Info("NewContentTracker Test Finished");
    }

    protected override void OnUpdate()
    {
        if (!RunTest)
            return;

        RunTest = false;
        Run();
    }
}

/// <summary>Adds, saves, replaces and removes timed triggers on a tree of its own, over a few seconds.</summary>
public sealed class DelayedNotificaitonTestingHarness : Component
{
    /// <summary>
    /// The run waits this long three times in a row, so it takes a little over nine seconds.
    /// </summary>
    private const double DelaySeconds = 3;

    public bool RunTest { get; set; }

    public static IEnumerator<Wait> Run()
    {
        yield return Wait.Frame;
        Log.Info("Starting delayed notifications test");
        var tree = new NewContentTracker();
        var triggers = new DelayedNotificationsTracker(tree);
        var first = Now.AddSeconds(DelaySeconds);
        triggers.AddTrigger("TestPath1", first, null);
        triggers.Update(Now);
        yield return Wait.Until(() => Fired(triggers, first));

        // Fired reads the clock again after its update, so the wait can end on a time that update
        // had not reached. This call lets the trigger fire in that case.
        triggers.Update(Now);
        var second = Now.AddSeconds(DelaySeconds);
        triggers.AddTrigger("TestPath2", second, null);
        Log.Info("SerializedData: " + triggers.Serialize());
        // The new tracker starts empty, as the serialized text goes to the log and is not loaded.
        // The old one gets no more updates, so TestPath2 must never appear in the tree.
        triggers = new DelayedNotificationsTracker(tree);
        triggers.Update(Now);
        yield return Wait.Until(() => Fired(triggers, second));

        yield return Wait.Frame;
        var third = Now.AddSeconds(DelaySeconds);
        triggers.AddTrigger("TestPath3", third, null);
        triggers.Update(Now);
        // Removed well before it is due; the wait below then runs past the due time to show that
        // it stays gone.
        triggers.RemoveTrigger("TestPath3");
        triggers.Update(Now);
        yield return Wait.Until(() => Fired(triggers, third));

        // TestPath1 was left to fire, TestPath2 was dropped with its tracker and TestPath3 was
        // removed, so the first alone may be in the tree.
        if (!tree.TryGetNodeAtAddress("TestPath1", out _) || tree.TryGetNodeAtAddress("TestPath2", out _)
            || tree.TryGetNodeAtAddress("TestPath3", out _))
            Log.Error("Delayed notifications test failed: the tree does not hold TestPath1 alone");
        else
            Log.Info("TestSucceeded");
    }

    /// <summary>
    /// Drives the triggers while the routine waits, since nothing else updates these trackers.
    /// </summary>
    private static bool Fired(DelayedNotificationsTracker triggers, DateTime time)
    {
        triggers.Update(Now);
        return Now > time;
    }

    protected override void OnUpdate()
    {
        if (!RunTest)
            return;

        RunTest = false;
        StartRoutine(Run());
    }

    /// <summary>
    /// Taken from the world's clock, not from the server time that the manager uses.
    /// </summary>
    private static DateTime Now => World.Current.Clock.GetUtcNow().UtcDateTime;
}
