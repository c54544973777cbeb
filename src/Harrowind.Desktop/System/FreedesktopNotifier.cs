/*
 * Shows and withdraws desktop notifications by running notify-send and gdbus as child processes.
 * Show works on a pool thread and keeps the id that the service assigned; DismissAll later closes
 * each kept id. The lock guards the list of ids, which both sides touch.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Harrowind.Desktop;

/// <summary>
/// Hands notifications to the desktop's notification service through its command-line tools. Where they are missing
/// the game says so once in its log and goes on without.
/// </summary>
internal sealed class FreedesktopNotifier : ISystemNotifier
{
    private readonly Lock gate = new();
    private readonly List<uint> shown = [];
    /// <summary>
    /// Set once either tool fails to start, and from then on Run starts neither.
    /// </summary>
    private bool missing;

    public string Name { get; set; } = "Harrowind";

    public void Show(string title, string body) => Task.Run(() =>
    {
        // The "--" ends the options, so a title that begins with a dash is still read as text. An
        // id is kept only if the tool succeeded and printed a plain number.
        if (Run("notify-send", "--app-name=" + Name, "--print-id", "--", title, body) is { } printed
            && uint.TryParse(printed.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            lock (gate)
                shown.Add(id);
        }
    });

    public void DismissAll()
    {
        // The ids are taken and cleared under the lock but closed outside it, so a Show that is
        // finishing need not wait for child processes.
        uint[] ids;
        lock (gate)
        {
            ids = [.. shown];
            shown.Clear();
        }

        foreach (var id in ids)
        {
            Run("gdbus", "call", "--session", "--dest", "org.freedesktop.Notifications",
                "--object-path", "/org/freedesktop/Notifications",
                "--method", "org.freedesktop.Notifications.CloseNotification", $"{id}");
        }
    }

    private string? Run(string program, params string[] arguments)
    {
        if (missing)
            return null;

        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);

        try
        {
            using var process = Process.Start(start)!;
            // Output is read to its end before the wait, since a child blocked on a full pipe
            // would never exit.
            var printed = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? printed : null;
        }
        catch (Win32Exception)
        {
            missing = true;
            Console.Error.WriteLine($"{program} is not installed, so the game shows no notifications of its own.");
            return null;
        }
    }
}
