using Harrowind.Engine.Scenes;
using Harrowind.Engine.Tests;
using Harrowind.Game.Core;

namespace Harrowind.Game.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    private const EventID Jump = EventID.HORSE_JUMP;

    private readonly TestWorld test = new();
    private readonly List<string> heard = [];

    public EventManagerTests() => test.Scene.Host(new EventManager());

    public void Dispose() => test.Dispose();

    [Fact]
    public void Registering_again_moves_a_listener_last_and_catch_alls_come_after()
    {
        EventManager.RegisterAllEvents((_, id, data) => heard.Add($"{id} {data.Length}"));
        EventManager.RegisterEvent(Jump, First);
        EventManager.RegisterEvent(Jump, Second);
        EventManager.RegisterEvent(Jump, First);
        EventManager.FireEvent(null, Jump, null);
        EventManager.FireEvent(null, EventID.NONE);
        Assert.Equal(["second", "first", "HORSE_JUMP 0"], heard);
    }

    [Fact]
    public void A_fire_calls_the_listeners_it_began_with()
    {
        EventManager.RegisterEvent(Jump, (_, _) =>
        {
            EventManager.DeregisterEvent(Jump, First);
            EventManager.RegisterEvent(Jump, Second);
        });
        EventManager.RegisterEvent(Jump, First);
        EventManager.FireEvent(null, Jump);
        EventManager.FireEvent(null, Jump);
        Assert.Equal(["first", "second"], heard);
    }

    [Fact]
    public void A_disabled_owner_still_hears_and_a_destroyed_one_does_not()
    {
        var listener = test.Scene.Host(new EventListener(Jump, () => heard.Add("heard")));
        listener.Owner.Active = false;
        EventManager.FireEvent(null, Jump);
        listener.Owner.DestroyNow();
        EventManager.FireEvent(null, Jump);
        Assert.Single(heard);
    }

    [Fact]
    public void What_a_routine_fires_is_seen_by_exactly_one_later_poll()
    {
        var poller = test.Scene.Host(new Poller());
        poller.NextFrame(() => EventManager.FireEvent(null, Jump));
        test.Tick(5);
        Assert.Equal(1, poller.Seen);
    }

    [Fact]
    public void A_second_bus_is_refused_and_its_end_leaves_the_first()
    {
        var first = EventManager.Instance;
        test.Scene.Host(new EventManager()).DestroyNow();
        test.ExpectError("already exists");
        Assert.Same(first, EventManager.Instance);
    }

    private void First(object? sender, object?[] data) => heard.Add("first");

    private void Second(object? sender, object?[] data) => heard.Add("second");

    private sealed class Poller : Component
    {
        public int Seen { get; private set; }

        protected override void OnUpdate() => Seen += EventManager.IsEventFired(Jump) ? 1 : 0;
    }
}
