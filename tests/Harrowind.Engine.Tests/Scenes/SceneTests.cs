/*
 * Follows scene objects through creation, enabling, updates, reparenting and destruction. Witness
 * components write their life-cycle calls to one shared list, and Heard empties it, so an
 * assertion sees only what happened since the last call. Ticks are driven by hand, which separates
 * what happens at once from what waits for the next frame.
 */
namespace Harrowind.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly List<string> calls = [];

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_tree_wakes_whole_starts_before_it_updates_and_dies_at_the_end_of_the_frame()
    {
        var hidden = new SceneObject("Hidden") { new Witness("b", calls) };
        hidden.Active = false;
        var root = new SceneObject("Root") { new Witness("a", calls), hidden };
        Assert.Empty(calls);

        test.Scene.Add(root);
        // Creation reaches the inactive child too, but enabling does not.
        Assert.Equal(["a create", "b create", "a enable"], Heard());

        hidden.Active = true;
        root.Destroy();
        Assert.Equal(["b enable"], Heard());
        // Destroy only marks the tree; it lives until the end of the next tick.
        Assert.True(hidden.IsAlive());

        test.Tick(2);
        // One update each despite two ticks, because the tree dies at the end of the first.
        // Disabling runs through the whole tree before destroying begins.
        Assert.Equal(
            ["a start", "b start", "a update", "b update", "a disable", "b disable", "a destroy", "b destroy"],
            Heard());
        Assert.False(hidden.IsAlive());
    }

    [Fact]
    public void Updates_keep_their_order_and_survive_a_failure_and_a_quick_off_and_on()
    {
        // Hosted first but with the highest order, so it has to update last.
        test.Scene.Host(new Witness("late", calls) { Order = 5 });
        test.Scene.Host(new Witness("broken", calls) { Update = () => throw new InvalidOperationException("lame") });
        var flickering = test.Scene.Host(new Witness("flickering", calls));
        test.Tick();
        // Going off and on between ticks must neither drop the component from the updates nor run
        // it twice.
        flickering.Enabled = false;
        flickering.Enabled = true;
        Heard();

        test.Tick();

        Assert.Equal(["broken update", "flickering update", "late update"], Heard());
        test.ExpectError("lame");
    }

    [Fact]
    public void A_single_load_spares_only_the_persistent_scene()
    {
        // Adding an object that is already in a scene moves it, here into the persistent one.
        var kept = test.World.Scenes.Persistent.Add(test.Scene.Add(new SceneObject("Kept")));
        var extra = test.World.Scenes.OpenAdditive("Extra").Add(new SceneObject("Extra"));

        test.World.Scenes.OpenSingle("Next");

        Assert.False(extra.IsAlive());
        Assert.Same(kept, test.World.Scenes.FindNamed("Kept"));
    }

    [Fact]
    public void A_child_follows_its_parent_and_can_leave_it_without_moving()
    {
        var parent = test.Scene.Add(new SceneObject("Parent") { LocalScale = new Vector3(2) });
        var child = parent.Add(new SceneObject("Child") { LocalPosition = Vector3.UnitZ });
        // Local z of 1 times the parent's scale of 2.
        Assert.Equal(2, child.Position.Z);

        parent.Yaw = 90;
        child.SetParent(null, keepWorldPlacement: true);
        parent.Position = Vector3.One;

        // The turn by 90 had carried the child from (0, 0, 2) to (2, 0, 0). The parent's later
        // move must not reach it.
        Assert.Equal(0, Vector3.Distance(new Vector3(2, 0, 0), child.Position), 1e-5f);
        Assert.Equal(90, child.Yaw, 1e-3f);
    }

    [Fact]
    public void Two_worlds_share_no_state_time_or_log()
    {
        test.World.Get<List<string>>().Add("mine");
        test.Scene.Host(new Witness("a", calls));
        Heard();

        // The inner world becomes current while it lives, so the static Time and Log act on it.
        // Disposing it makes the outer world current again, with its tick still 0 and its scale
        // still 1.
        using (var other = new TestWorld())
        {
            Time.Scale = 0;
            Log.Error("theirs");
            other.Tick(5);
            other.ExpectError("theirs");
            Assert.Empty(World.Current.Get<List<string>>());
        }

        // Five ticks of the other world must not have started or updated this one's witness.
        Assert.Empty(calls);
        Assert.Equal((0, 1f), (Time.Tick, Time.Scale));
    }

    private string[] Heard()
    {
        var heard = calls.ToArray();
        calls.Clear();
        return heard;
    }

    private sealed class Witness(string name, List<string> calls) : Component
    {
        public int Order { get; init; }
        public Action? Update { get; init; }

        protected override int UpdateOrder => Order;

        protected override void OnCreate() => calls.Add($"{name} create");

        protected override void OnEnable() => calls.Add($"{name} enable");

        protected override void OnStart() => calls.Add($"{name} start");

        protected override void OnDisable() => calls.Add($"{name} disable");

        protected override void OnDestroy() => calls.Add($"{name} destroy");

        protected override void OnUpdate()
        {
            calls.Add($"{name} update");
            Update?.Invoke();
        }
    }
}
