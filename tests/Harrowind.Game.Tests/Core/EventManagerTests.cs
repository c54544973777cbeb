using Harrowind.Engine.Scenes;
using Harrowind.Engine.Tests;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;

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
        EventManager.RegisterAllEvents((_, id, payload) => heard.Add($"{id} {payload ?? "none"}"));
        EventManager.RegisterEvent(Jump, First);
        EventManager.RegisterEvent(Jump, Second);
        EventManager.RegisterEvent(Jump, First);
        EventManager.FireEvent(null, Jump, null);
        EventManager.FireEvent(null, EventID.NONE);
        Assert.Equal(["second", "first", "HORSE_JUMP none"], heard);
    }

    [Fact]
    public void A_fire_calls_the_listeners_it_began_with()
    {
        EventManager.RegisterEvent(Jump, _ =>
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

    [Fact]
    public void A_typed_listener_hears_its_record_or_none_and_a_stranger_is_an_error_that_stops_nothing()
    {
        EventManager.RegisterEvent<GaitChange>(Jump, (_, change) => heard.Add(change?.Gait.ToString() ?? "none"));
        EventManager.RegisterEvent(Jump, First);
        EventManager.FireEvent(null, Jump, new GaitChange(HorseGait.Gallop));
        EventManager.FireEvent(null, Jump);
        EventManager.FireEvent(null, Jump, new RefusedJump(RefusalReason.JUMPED_TOO_LATE));
        test.ExpectError("HORSE_JUMP carries RefusedJump where a listener expects GaitChange");
        Assert.Equal(["Gallop", "first", "none", "first", "first"], heard);
    }

    [Fact]
    public void A_new_callback_of_the_same_method_deregisters()
    {
        EventManager.RegisterEvent(Jump, First);
        EventManager.RegisterEvent<GaitChange>(Jump, Typed);
        EventManager.FireEvent(null, Jump);
        EventManager.DeregisterEvent(Jump, new GameEvent(First));
        EventManager.DeregisterEvent(Jump, new GameEvent<GaitChange>(Typed));
        EventManager.FireEvent(null, Jump);
        Assert.Equal(["first", "typed"], heard);
    }

    private void First(object? sender) => heard.Add("first");

    private void Second(object? sender) => heard.Add("second");

    private void Typed(object? sender, GaitChange? change) => heard.Add("typed");

    private sealed class Poller : Component
    {
        public int Seen { get; private set; }

        protected override void OnUpdate() => Seen += EventManager.IsEventFired(Jump) ? 1 : 0;
    }
}
