using System.Diagnostics;
using Harrowind.Playtest;
using Harrowind.Rules.Horses;
using Harrowind.Server.Horses;

namespace Harrowind.Tools.Benches;

/// <summary>The main menu with every stall taken.</summary>
public sealed class HubBench : IBench
{
    private const int Stalls = 12;

    public string Name => "hub";

    public object Measure()
    {
        using var lease = new WindowLease(new Vector2(1280, 720));

        // The virtual clock skips the fixed waits, so the time since the process began is all work.
        using var game = Play.AsEstablishedRider(new PlayOptions { Window = lease.Window }, player =>
        {
            for (var stall = player.Horses.Count + 1; stall <= Stalls; stall++)
                new NewHorse($"Horse {stall}", "horse_hanoverian", new HorseStats(40), new HorseStats(70),
                    new HorseStats(130)).GiveTo(player);
        });
        game.Ask(() => RenderScene.Current.Quality = lease.Window.StartingQuality);
        lease.Window.Draw(game.Hover("Horses").World);
        var startMs =
            (TimeProvider.System.GetLocalNow().DateTime - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        game.Wait(10);
        var tick = Cost.Of(() => game.Tick(), 600);
        var frames = Frames.Measure(lease.Window, game);
        return new
        {
            StartMs = Math.Round(startMs),
            TickMs = tick.Milliseconds,
            PeakMegabytes = Process.GetCurrentProcess().PeakWorkingSet64 >> 20,
            frames.FrameMs,
            frames.EmptyFrameMs,
            frames.DrawCalls,
            frames.Triangles,
            Quality = game.Ask(() => RenderScene.Current.Quality),
        };
    }
}
