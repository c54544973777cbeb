using System.Collections.Concurrent;
using System.Diagnostics;

namespace Harrowind.Server.Tests;

/// <summary>The standalone server on a test server's database, in a process of its own that may be killed.</summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private ServerProcess(Process process) => this.process = process;

    /// <param name="postgres">The connection string that it is given in place of the test server's own.</param>
    /// <param name="options">Given to the program after the database's.</param>
    public static ServerProcess Launch(
        TestServer server, string? postgres = null, params string[] options)
    {
        string[] database = (postgres ?? server.Options.Postgres) is { } connection
            ? ["--postgres", connection]
            : ["--data-dir", server.Folder];
        var start = new ProcessStartInfo(
            "dotnet", [Path.Combine(AppContext.BaseDirectory, "Harrowind.Server.Host.dll"), "--urls", "http://127.0.0.1:0", .. database, .. options])
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        var launched = new ServerProcess(Process.Start(start)!);
        launched.process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                launched.Errors.Enqueue(text);
        };
        launched.process.BeginErrorReadLine();
        return launched;
    }

    /// <summary>What the server has written to its error stream.</summary>
    public ConcurrentQueue<string> Errors { get; } = [];

    /// <summary>Waits for the server to say where it listens.</summary>
    public async Task<Uri> Listening()
    {
        var greeting = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1));
        return new Uri(greeting!.Split(' ')[^1]);
    }

    public void Kill() => process.Kill();

    public async ValueTask DisposeAsync()
    {
        process.Kill();
        await process.WaitForExitAsync();
        process.Dispose();
    }
}
