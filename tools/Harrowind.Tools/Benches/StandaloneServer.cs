using System.Diagnostics;

namespace Harrowind.Tools.Benches;

/// <summary>The standalone server's program in a process of its own, as an operator starts it.</summary>
internal sealed class StandaloneServer : IDisposable
{
    private const string Greeting = "Listening on ";

    private readonly Process process;

    private StandaloneServer(Process process, Uri address) => (this.process, Address) = (process, address);

    public Uri Address { get; }

    /// <summary>Starts it on the database, and waits until it says where it listens.</summary>
    public static StandaloneServer Launch(string dataDir, string? postgres, int judgingThreads)
    {
        string[] database = postgres is null ? ["--data-dir", dataDir] : ["--postgres", postgres];
        var start = new ProcessStartInfo("dotnet",
        [
            Path.Combine(AppContext.BaseDirectory, "Harrowind.Server.Host.dll"), "--urls", "http://127.0.0.1:0",
            "--judging-threads", $"{judgingThreads}", .. database,
        ])
        {
            RedirectStandardOutput = true,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        try
        {
            var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1))
                .GetAwaiter().GetResult();
            return line?.StartsWith(Greeting, StringComparison.Ordinal) == true
                ? new StandaloneServer(process, new Uri(line[Greeting.Length..].Split(' ')[0]))
                : throw new InvalidOperationException($"The server did not listen: {line ?? "it said nothing"}");
        }
        catch
        {
            process.Kill();
            process.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
