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
    /// <param name="more">Further options of the program's.</param>
    public static StandaloneServer Launch(string dataDir, string? postgres, int judgingThreads, params string[] more)
    {
        string[] database = postgres is null ? ["--data-dir", dataDir] : ["--postgres", postgres];
        var start = new ProcessStartInfo("dotnet",
        [
            Path.Combine(AppContext.BaseDirectory, "Harrowind.Server.Host.dll"), "--urls", "http://127.0.0.1:0",
            "--judging-threads", $"{judgingThreads}", .. database, .. more,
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

    /// <summary>The process's resident memory now and its peak since the last <see cref="ResetPeak"/>, in MB.</summary>
    public (long ResidentMb, long PeakMb) Memory()
    {
        var status = File.ReadAllLines($"/proc/{process.Id}/status");
        long Mb(string name) => long.Parse(status.Single(line => line.StartsWith(name + ':'))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
        return (Mb("VmRSS"), Mb("VmHWM"));
    }

    /// <summary>The user and system time that the process has used, in seconds.</summary>
    public double ProcessorSeconds()
    {
        // The fields after the name in brackets, which may itself hold spaces, in the kernel's hundredths of a second.
        var stat = File.ReadAllText($"/proc/{process.Id}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
    }

    /// <summary>Starts the peak of <see cref="Memory"/> again from the resident memory of now.</summary>
    public void ResetPeak() => File.WriteAllText($"/proc/{process.Id}/clear_refs", "5");

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
