using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Harrowind.Server.Tests;

/// <summary>The standalone server on a test server's database, in a process of its own that may be killed.</summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private const int OpenFilesResource = 7;

    /// <summary>The processor time, in the kernel's hundredths of a second, that a quiet server uses in a second.</summary>
    private const long QuietTicks = 2;

    private readonly Process process;
    private readonly TaskCompletionSource<string> greeting = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServerProcess(Process process) => this.process = process;

    /// <param name="postgres">The connection string that it is given in place of the test server's own.</param>
    /// <param name="options">Given to the program after the database's.</param>
    public static ServerProcess Launch(
        TestServer server, string? postgres = null, params string[] options) => Start(server, postgres, null, options);

    /// <summary>The standalone server, allowed to hold no more than so many files open.</summary>
    public static ServerProcess Launch(TestServer server, int openFiles, params string[] options) =>
        Start(server, null, openFiles, options);

    private static ServerProcess Start(TestServer server, string? postgres, int? openFiles, string[] options)
    {
        string[] database = (postgres ?? server.Options.Postgres) is { } connection
            ? ["--postgres", connection]
            : ["--data-dir", server.Folder];
        string[] program =
        [
            "dotnet", Path.Combine(AppContext.BaseDirectory, "Harrowind.Server.Host.dll"), "--urls",
            "http://127.0.0.1:0", .. database, .. options,
        ];
        var start = openFiles is { } most
            ? new ProcessStartInfo("bash", ["-c", $"ulimit -n {most} && exec \"$@\"", "server", .. program])
            : new ProcessStartInfo(program[0], program[1..]);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        var launched = new ServerProcess(Process.Start(start)!);
        launched.process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                launched.Errors.Enqueue(text);
        };
        launched.process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && !launched.greeting.TrySetResult(text))
                launched.Output.Enqueue(text);
        };
        launched.process.BeginErrorReadLine();
        launched.process.BeginOutputReadLine();
        return launched;
    }

    /// <summary>What the server has written to its error stream.</summary>
    public ConcurrentQueue<string> Errors { get; } = [];

    /// <summary>What the server has written to its output after it said where it listens: its log, among it.</summary>
    public ConcurrentQueue<string> Output { get; } = [];

    public bool HasExited => process.HasExited;

    /// <summary>Waits for the server to say where it listens.</summary>
    public async Task<Uri> Listening()
    {
        var line = await greeting.Task.WaitAsync(TimeSpan.FromMinutes(1));
        return new Uri(line.Split(' ')[^1]);
    }

    public void Kill() => process.Kill();

    /// <summary>Lowers, or raises, how many files the running server may hold open, as an operator's prlimit does.</summary>
    public void LimitOpenFiles(int most)
    {
        var limit = new ResourceLimit { Current = (ulong)most, Maximum = (ulong)most };
        if (prlimit(process.Id, OpenFilesResource, ref limit, IntPtr.Zero) != 0)
            throw new InvalidOperationException($"The server's limit of open files stays: error {Marshal.GetLastPInvokeError()}.");
    }

    /// <summary>The process's resident memory now, and its peak since it started or since <see cref="ResetPeak"/>.</summary>
    public (long Resident, long Peak) Memory()
    {
        var status = File.ReadAllLines($"/proc/{process.Id}/status");
        long Bytes(string name) => 1024 * long.Parse(status.Single(line => line.StartsWith(name + ':'))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        return (Bytes("VmRSS"), Bytes("VmHWM"));
    }

    /// <summary>Starts the peak of <see cref="Memory"/> again from the resident memory of now.</summary>
    public void ResetPeak() => File.WriteAllText($"/proc/{process.Id}/clear_refs", "5");

    /// <summary>
    /// Waits until the process has used next to no processor time for a second, as a server does that has finished
    /// starting, warming its judges among it, and has nothing to answer.
    /// </summary>
    public async Task Quiet()
    {
        var stopwatch = Stopwatch.StartNew();
        for (var used = ProcessorTicks(); stopwatch.Elapsed < TimeSpan.FromMinutes(1);)
        {
            await Task.Delay(TimeSpan.FromSeconds(1));
            var now = ProcessorTicks();
            if (now - used <= QuietTicks)
                return;
            used = now;
        }

        throw new TimeoutException("The server was still busy after a minute.");
    }

    /// <summary>The user and system time that the process has used, in the kernel's hundredths of a second.</summary>
    private long ProcessorTicks()
    {
        // The fields after the name in brackets, which may itself hold spaces.
        var stat = File.ReadAllText($"/proc/{process.Id}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11]) + long.Parse(fields[12]);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int prlimit(int pid, int resource, ref ResourceLimit limit, IntPtr old);

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceLimit
    {
        public ulong Current;
        public ulong Maximum;
    }

    public async ValueTask DisposeAsync()
    {
        process.Kill();
        await process.WaitForExitAsync();
        process.Dispose();
    }
}
