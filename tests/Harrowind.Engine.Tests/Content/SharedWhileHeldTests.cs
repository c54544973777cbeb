/*
 * Checks a cache that shares what it builds for as long as something holds it, using the running
 * number of builds as evidence: an unchanged count means the thing was still there, a higher one
 * that it was built again. Each test sets up holders, forces a garbage collection and asks again.
 * The helpers that touch a built thing are kept from being inlined, since a reference left in a
 * test's own frame would keep it alive.
 */
using System.Runtime.CompilerServices;
using Harrowind.Engine.Content;

namespace Harrowind.Engine.Tests.Content;

public sealed class SharedWhileHeldTests
{
    private readonly SharedWhileHeld<Thing> cache = new();
    private int builds;

    [Fact]
    public void A_thing_is_shared_while_its_holder_lives_and_built_again_after()
    {
        var holder = HoldAndAskAgain("stable");
        Collect();
        Assert.Equal(1, AskAndCount("stable"));

        // Without this the runtime may treat the holder as dead after its last use, and the check
        // above could fail.
        GC.KeepAlive(holder);
        holder = null;
        Collect();
        Assert.Equal(2, AskAndCount("stable"));
    }

    [Fact]
    public void A_hold_keeps_what_was_built_until_it_is_disposed()
    {
        var holder = HoldAndAskAgain("paddock");
        // The hold is taken while the holder still lives, so the thing is certain to exist at that
        // moment.
        var hold = cache.HoldAll();
        GC.KeepAlive(holder);
        holder = null;
        Collect();
        Assert.Equal(1, AskAndCount("paddock"));

        hold.Dispose();
        Collect();
        Assert.Equal(2, AskAndCount("paddock"));
    }

    [Fact]
    public void The_things_asked_for_last_are_kept_though_nothing_holds_them()
    {
        var recent = new SharedWhileHeld<Thing>(lastKept: 2);
        AskAndCount(recent, "yard");
        AskAndCount(recent, "arena");
        // The yard asked for again stays among the last two, so the arena is the one let go.
        AskAndCount(recent, "yard");
        // Three builds so far: yard, arena and paddock, as the second request for the yard built
        // nothing. Only the arena has to be built again below.
        AskAndCount(recent, "paddock");
        Collect();

        Assert.Equal(3, AskAndCount(recent, "yard"));
        Assert.Equal(3, AskAndCount(recent, "paddock"));
        Assert.Equal(4, AskAndCount(recent, "arena"));
    }

    [Fact]
    public void The_content_lets_go_of_what_is_kept_for_going_back_and_keeps_what_is_held()
    {
        var content = new ContentLibrary(Path.GetTempPath());
        var recent = content.Derive("places", () => new SharedWhileHeld<Thing>(lastKept: 2));
        var holder = new object();
        // The yard has a holder as well as its place among the last two, while the arena has only
        // its place.
        recent.HeldBy(holder, recent.Get("yard", Built));
        AskAndCount(recent, "arena");

        content.LetGoOfKept();
        Collect();

        Assert.Equal(2, AskAndCount(recent, "yard"));
        Assert.Equal(3, AskAndCount(recent, "arena"));
        GC.KeepAlive(holder);
    }

    [Fact]
    public async Task Those_who_ask_while_a_thing_is_built_wait_for_it()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var first = Task.Run(() => cache.Get("barn", () =>
        {
            started.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            return Built();
        }));
        // The second request must not start until the first is inside its build.
        started.Wait(TimeSpan.FromSeconds(10));
        var second = Task.Run(() => cache.Get("barn", Built));
        // The first build is blocked before it counts, so a count here could only come from the
        // second request building for itself. It gets up to 200 ms to do so.
        SpinWait.SpinUntil(() => builds > 0, TimeSpan.FromMilliseconds(200));
        release.Set();

        Assert.Same(await first, await second);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_failed_build_is_tried_again()
    {
        // The failure must reach the caller and must not be remembered under the name.
        Assert.Throws<InvalidOperationException>(() => cache.Get("yard", () => throw new InvalidOperationException()));

        Assert.NotNull(cache.Get("yard", Built));
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass reclaims what only became free once the finalizers had run.
        GC.Collect();
    }

    // Apart, so that no hidden local of the test keeps the thing.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private object? HoldAndAskAgain(string name)
    {
        var holder = new object();
        cache.HeldBy(holder, cache.Get(name, Built));
        return holder;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private int AskAndCount(string name) => AskAndCount(cache, name);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private int AskAndCount(SharedWhileHeld<Thing> from, string name)
    {
        from.Get(name, Built);
        // The total for the whole test, not for this call or this cache.
        return builds;
    }

    private Thing Built()
    {
        // Builds may run on several threads at once, so a plain increment could lose one.
        Interlocked.Increment(ref builds);
        return new Thing();
    }

    private sealed class Thing;
}
