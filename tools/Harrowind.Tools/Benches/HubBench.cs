using System.Diagnostics;
using System.Reflection;
using System.Text.Json.Nodes;
using Harrowind.Desktop;
using Harrowind.Playtest;
using Harrowind.Rules.Horses;
using Harrowind.Server.Horses;
using Harrowind.Server.Players;

namespace Harrowind.Tools.Benches;

/// <summary>
/// The main menu with every stall taken. A player whose stable already exists comes back to it: this process makes
/// the stable and draws the hub once as the measuring process will, which fills the caches, the system's store of
/// compiled shaders among them, and a new process then starts the game on that folder.
/// </summary>
public sealed class HubBench : IBench
{
    private const int Stalls = 12;

    // Names the prepared data folder to the process that measures.
    private const string FolderVariable = "HARROWIND_BENCH_STABLE";

    private static readonly Vector2 WindowSize = new(1280, 720);

    public string Name => "hub";

    public object Measure() => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder
        ? MeasureStart(folder)
        : MeasureInNewProcess();

    private static JsonNode MeasureInNewProcess()
    {
        var folder = Directory.CreateTempSubdirectory("harrowind-hub-").FullName;
        try
        {
            using (var lease = new WindowLease(WindowSize))
            using (var game = Play.AsEstablishedRider(new PlayOptions { Window = lease.Window, DataFolder = folder },
                       FillStalls))
                DrawHub(game, lease.Window);

            return Rerun(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The first frame of the hub, at the quality that the game starts at on this machine.</summary>
    private static void DrawHub(Play game, GameWindow window)
    {
        game.Ask(() => RenderScene.Current.Quality = window.StartingQuality);
        window.Draw(game.Hover("Horses").World);
    }

    private static void FillStalls(Player player)
    {
        for (var stall = player.Horses.Count + 1; stall <= Stalls; stall++)
        {
            new NewHorse($"Horse {stall}", "horse_hanoverian", new HorseStats(40), new HorseStats(70),
                new HorseStats(130)).GiveTo(player);
        }
    }

    /// <summary>Runs this bench again in a process of its own, on the folder, and reads the figures it prints.</summary>
    private static JsonNode Rerun(string folder)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);

        foreach (var argument in (string[])["bench", "hub"])
            start.ArgumentList.Add(argument);

        start.Environment[FolderVariable] = folder;
        using var measuring = Process.Start(start)!;
        var printed = measuring.StandardOutput.ReadToEnd();
        measuring.WaitForExit();
        return measuring.ExitCode == 0 && printed.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [.., var last]
            ? JsonNode.Parse(last)!
            : throw new InvalidOperationException($"The measuring process ended with code {measuring.ExitCode}.");
    }

    private static object MeasureStart(string folder)
    {
        using var lease = new WindowLease(WindowSize);

        // The virtual clock skips the fixed waits, so the time since the process began is all work.
        using var game = Play.Returning(new PlayOptions { Window = lease.Window, DataFolder = folder });
        DrawHub(game, lease.Window);
        var startMs =
            (TimeProvider.System.GetLocalNow().DateTime - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        game.Wait(10);
        var tick = Cost.Of(() => game.Tick(), 600);
        var frames = Frames.Measure(lease.Window, game);
        Frames full;
        using (new FullScale(game.World, lease.Window))
            full = Frames.Measure(lease.Window, game);
        return new
        {
            StartMs = Math.Round(startMs),
            TickMs = tick.Milliseconds,
            PeakMegabytes = Process.GetCurrentProcess().PeakWorkingSet64 >> 20,
            frames.FrameMs,
            FullScaleFrameMs = full.FrameMs,
            frames.EmptyFrameMs,
            frames.DrawCalls,
            frames.Triangles,
            Quality = game.Ask(() => RenderScene.Current.Quality),
        };
    }
}
