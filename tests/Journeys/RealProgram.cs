/*
 * Runs the desktop program as a child process through dotnet and watches it from outside, as a
 * player's system would. The constructor starts it, with extra environment variables if given.
 * Eventually polls a question while the process lives, and Window uses it with xdotool to find the
 * visible window once and keep its number. AwaitEnd is for runs that end by themselves, while
 * Dispose kills whatever still runs.
 */
using System.Diagnostics;

namespace Harrowind.Journeys;

/// <summary>The program that a player starts, in a process of its own.</summary>
internal sealed class RealProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process process;

    public RealProgram(string[] arguments, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Harrowind.Desktop.dll"), .. arguments])
        {
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        process = Process.Start(start)!;
    }

    /// <summary>The window's number on the X display, once it is there.</summary>
    public string Window =>
        field ??= Eventually(() => Tool("xdotool", $"search --onlyvisible --pid {process.Id}").Trim());

    public static string Tool(string name, string arguments)
    {
        using var tool = Process.Start(new ProcessStartInfo(name, arguments) { RedirectStandardOutput = true })!;
        return tool.StandardOutput.ReadToEnd();
    }

    /// <summary>Asks until the answer is not empty. Fails if the program ends first.</summary>
    public string Eventually(Func<string> ask)
    {
        // The sleep comes after an ask, so the first answer is tried at once and later ones 250 ms
        // apart.
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < Patience; Thread.Sleep(250))
        {
            // Standard error is read only after the exit, because ReadToEnd blocks until the
            // stream closes.
            Assert.False(process.HasExited, process.HasExited ? process.StandardError.ReadToEnd() : null);
            if (ask() is { Length: > 0 } answer)
                return answer;
        }

        throw new TimeoutException("The program did not get there.");
    }

    public (int Code, string Complaint) AwaitEnd()
    {
        Assert.True(process.WaitForExit(Patience), "The program did not end.");
        return (process.ExitCode, process.StandardError.ReadToEnd().Trim());
    }

    public void Dispose()
    {
        process.Kill();
        // Kill only requests the end, so this waits until the process is really gone.
        process.WaitForExit();
        process.Dispose();
    }
}
