/*
 * Exercises the event bus: the order of its listeners, their owners, listener tables, polling and
 * the typed keys. The constructor hosts a bus before each test, so the static calls have an
 * instance to reach. Callbacks append to one list as they are called, and comparing the whole list
 * checks order and number of calls together. Listeners are called inside FireEvent, so only the
 * polling test needs ticks.
 */
using System.Reflection;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Tests;
using Harrowind.Engine.UI;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Game.Store;

namespace Harrowind.Game.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    private static readonly Event Jump = Events.HORSE_JUMP;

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
        EventManager.FireEvent(null, Jump);
        // Registered as catch-all, First, Second, First. The repeat moves First from ahead of
        // Second to behind it, and the catch-all comes last although it was registered earliest.
        Assert.Equal(["second", "first", "HORSE_JUMP none"], heard);
    }

    [Fact]
    public void A_listener_registered_once_hears_the_next_fire_alone()
    {
        EventManager.RegisterEventOnce(Jump, First);
        // The repeat must not leave a second entry, or First would be heard twice in the first
        // fire.
        EventManager.RegisterEventOnce(Jump, First);
        EventManager.RegisterEvent(Jump, Second);
        EventManager.FireEvent(null, Jump);
        EventManager.FireEvent(null, Jump);
        Assert.Equal(["first", "second", "second"], heard);
    }

    [Fact]
    public void A_fire_calls_the_listeners_it_began_with()
    {
        // Changes the listeners in the middle of a fire. The first fire still calls First, just
        // deregistered, and not Second, just added; the second fire calls Second alone.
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
        // This kind of listener is tied to its owner's life but not to its active state, so the
        // fire after Active is cleared is the one heard.
        var listener = test.Scene.Host(new EventListener(Jump, () => heard.Add("heard")));
        listener.Owner.Active = false;
        EventManager.FireEvent(null, Jump);
        listener.Owner.DestroyNow();
        EventManager.FireEvent(null, Jump);
        Assert.Single(heard);
    }

    [Fact]
    public void An_owners_table_hears_each_key_with_its_record_after_the_ids_own_listeners_until_the_owner_goes()
    {
        var owner = test.Scene.Host(new Poller());
        var gait = Events.HORSE_CHANGE_GAIT;
        // Entries in a table are called in the order written, and one id may match several.
        // OnOthers gets only ids that no other entry names, hence the refusal but neither the jump
        // nor the gait.
        EventManager.RegisterAllEvents(owner, new EventListeners()
            .On(gait, change => heard.Add($"table {change.Gait}"))
            .On([Jump, gait], () => heard.Add("table"))
            .OnOthers((_, id, _) => heard.Add($"other {id}")));
        // Registered after the table, yet heard before it: listeners of the id itself come ahead
        // of a table registered for all events.
        EventManager.RegisterEvent(gait, Typed);

        EventManager.FireEvent(null, gait, new GaitChange(HorseGait.Trot));
        EventManager.FireEvent(null, Jump);
        EventManager.FireEvent(null, Events.HORSE_REFUSAL_COMPLETE);
        owner.DestroyNow();
        EventManager.FireEvent(null, Jump);

        Assert.Equal(["Trot", "table Trot", "table", "table", "other HORSE_REFUSAL_COMPLETE"], heard);
    }

    [Fact]
    public void A_table_hears_nothing_while_its_condition_is_false()
    {
        var heardNow = false;
        // The condition is asked at each Hear and not once at construction, so changing the
        // captured variable is enough to switch the table on.
        var table = new EventListeners(heardWhile: () => heardNow).On(Jump, () => heard.Add("table"));
        table.Hear(null, EventID.HORSE_JUMP, null);
        heardNow = true;
        table.Hear(null, EventID.HORSE_JUMP, null);
        Assert.Single(heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_listener_registered_with_its_owner_hears_only_while_the_owner_runs_and_comes_last_once_enabled_again(
        bool component)
    {
        // Exactly one of the two is created, so that both kinds of owner go through the same
        // steps.
        var poller = component ? test.Scene.Host(new Poller()) : null;
        var widget = component ? null : test.Scene.Add(new Widget());
        IDestroyable owner = poller is null ? widget! : poller;
        void Run(bool on)
        {
            // The null-conditional assignments skip whichever owner this case lacks. A component
            // is switched by Enabled, a widget by Active.
            poller?.Enabled = on;
            widget?.Active = on;
        }

        EventManager.RegisterEvent(owner, Jump, First);
        EventManager.RegisterEvent(Jump, Second);
        Run(false);
        EventManager.FireEvent(null, Jump);
        Run(true);
        // Registering again after the owner is back must not double the listener. First is heard
        // once in the next fire, and behind Second, though it was registered ahead of it.
        EventManager.RegisterEvent(owner, Jump, First);
        EventManager.FireEvent(null, Jump);
        owner.DestroyNow();
        EventManager.FireEvent(null, Jump);
        Assert.Equal(["second", "second", "first", "second"], heard);
    }

    [Theory]
    [InlineData(EventID.HORSE_CHANGE_GAIT, "Canter")]
    [InlineData(EventID.HORSE_JUMP, "")]
    [InlineData(EventID.MINIGAME_SET_BONDLEVEL, "")]
    public void A_key_hands_a_listener_of_every_event_its_record_only_when_the_event_is_its_own(
        EventID fired, string carried)
    {
        object payload = new GaitChange(HorseGait.Canter);
        // The payload is the same in all rows, so the fired id alone decides. For another id
        // Carried gives null, which is formatted as empty text.
        Assert.Equal(carried, $"{Events.HORSE_CHANGE_GAIT.Carried(fired, payload)?.Gait}");
    }

    [Fact]
    public void What_a_routine_fires_is_seen_by_exactly_one_later_poll()
    {
        var poller = test.Scene.Host(new Poller());
        poller.NextFrame(() => EventManager.FireEvent(null, Jump));
        // More ticks than needed, so an event that stayed visible to polls would be counted more
        // than once, and one cleared too early not at all.
        test.Tick(5);
        Assert.Equal(1, poller.Seen);
    }

    [Fact]
    public void A_second_bus_is_refused_and_its_end_leaves_the_first()
    {
        var first = EventManager.Instance;
        // Hosting the second bus logs the error expected below. Destroying it must not clear the
        // instance that belongs to the first.
        test.Scene.Host(new EventManager()).DestroyNow();
        test.ExpectError("already exists");
        Assert.Same(first, EventManager.Instance);
    }

    [Fact]
    public void Each_way_of_hearing_an_event_gets_its_record_and_a_new_callback_of_the_same_method_deregisters()
    {
        var gait = Events.HORSE_CHANGE_GAIT;
        EventManager.RegisterEvent(gait, Typed);
        EventManager.RegisterEvent(gait, First);
        EventManager.RegisterEvent(gait, OneOfAll);
        EventManager.FireEvent(null, gait, new GaitChange(HorseGait.Gallop));
        // Delegates with the same target and method are equal, so a newly made one finds the
        // registered entry. The Walk fire after these three calls must reach nobody.
        EventManager.DeregisterEvent(gait, new GameEvent<GaitChange>(Typed));
        EventManager.DeregisterEvent(gait, new GameEvent(First));
        EventManager.DeregisterEvent(gait, new OnEventFired(OneOfAll));
        EventManager.FireEvent(null, gait, new GaitChange(HorseGait.Walk));
        Assert.Equal(["Gallop", "first", "HORSE_CHANGE_GAIT Gallop"], heard);
    }

    [Fact]
    public void Content_fires_by_name_only_what_may_carry_nothing()
    {
        EventManager.RegisterEvent(Jump, First);
        // This event has a record but may be fired without one; the listener then gets null, which
        // adds empty text to the list.
        EventManager.RegisterEvent(Events.CAMERA_HORSE_PURCHASE_REQUESTACTIVE, (_, place) => heard.Add($"{place}"));
        EventManager.RegisterEvent(Events.HORSE_HOOF_HIT_GROUND, Second);

        EventManager.FireNamedEvent(null, EventID.HORSE_JUMP);
        EventManager.FireNamedEvent(null, EventID.CAMERA_HORSE_PURCHASE_REQUESTACTIVE);
        EventManager.FireNamedEvent(null, EventID.HORSE_HOOF_HIT_GROUND);
        // A cast to an enum is not checked, so a number without a name gets as far as the bus,
        // which must refuse it with an error.
        EventManager.FireNamedEvent(null, (EventID)719);

        test.ExpectError("HORSE_HOOF_HIT_GROUND carries a record");
        test.ExpectError("No event has the number 719");
        Assert.Equal(["first", ""], heard);
    }

    [Fact]
    public void Every_id_has_one_key_under_its_own_name()
    {
        // Reflection brings a new event into the test without a change here. A public static field
        // that is no EventKey would make the cast throw.
        var keys = typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (field.Name, Key: (EventKey)field.GetValue(null)!)).ToList();

        Assert.All(keys, key => Assert.Equal(key.Name, $"{key.Key.Id}"));
        // Sorted on both sides, so the order of declaration does not matter; a missing or surplus
        // key does.
        Assert.Equal(Enum.GetNames<EventID>().Except(["NONE"]).Order(), keys.Select(key => key.Name).Order());
        Assert.All(keys, key => Assert.Same(key.Key, Events.Of(key.Key.Id)));
    }

    private void First(object? sender) => heard.Add("first");

    private void Second(object? sender) => heard.Add("second");

    private void Typed(object? sender, GaitChange change) => heard.Add($"{change.Gait}");

    /// <summary>
    /// The cast yields null for any other payload, so only the id and a space are recorded then.
    /// </summary>
    private void OneOfAll(object? sender, EventID id, object? payload) =>
        heard.Add($"{id} {(payload as GaitChange)?.Gait}");

    /// <summary>
    /// Doubles as a plain component to own listeners in tests that ignore its count.
    /// </summary>
    private sealed class Poller : Component
    {
        public int Seen { get; private set; }

        /// <summary>
        /// Counts the updates in which the jump is reported, not the fires themselves.
        /// </summary>
        protected override void OnUpdate() => Seen += EventManager.IsEventFired(Jump) ? 1 : 0;
    }
}
