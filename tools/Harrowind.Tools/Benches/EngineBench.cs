using Harrowind.Engine.UI;

namespace Harrowind.Tools.Benches;

/// <summary>What the engine itself costs a tick, in a busy world where nothing happens.</summary>
public sealed class EngineBench : IBench
{
    private const int Objects = 5000;
    private const int Routines = 1000;
    private const int Widgets = 500;
    private const int Ticks = 5000;

    public string Name => "engine";

    public object Measure()
    {
        using var world = new World();
        using var scope = world.Enter();
        for (var i = 0; i < Objects; i++)
        {
            var counter = world.Scenes.Active.Host(new Counter());
            if (i < Routines)
                counter.StartRoutine(Waiting());
        }

        Canvas.Current.Add(new Grid(25) { Enumerable.Range(0, Widgets).Select(i => new Label(Theme.Caption, $"{i}")) });
        Cost.Of(world.Tick, Ticks * 3);
        var tick = Cost.Of(world.Tick, Ticks);
        return new { TickMs = tick.Milliseconds, BytesPerTick = tick.Bytes };
    }

    private static IEnumerator<Wait> Waiting()
    {
        while (true)
            yield return Wait.Seconds(1);
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }
}
