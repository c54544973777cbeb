using System.ComponentModel;
using System.Diagnostics;
using Harrowind.Game.Backend;

namespace Harrowind.Desktop;

/// <summary>
/// Opens a page in the player's default browser, or a mail address in the mail program, through the system's own
/// opener. The address goes to the opener as one argument, never through a shell.
/// </summary>
internal sealed class SystemBrowser : ISystemBrowser
{
    // An opener that finds no program gives up at once; one still running by then has handed the page over.
    private static readonly TimeSpan RefusalWithin = TimeSpan.FromSeconds(1);

    public void Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp
            && address.Scheme != Uri.UriSchemeMailto && address.Scheme != Uri.UriSchemeFile)
            throw new ArgumentException($"{address.Scheme} pages are not opened.", nameof(address));

        try
        {
            using var opener = Process.Start(Opener(address));
            if (opener is not null && opener.WaitForExit(RefusalWithin) && opener.ExitCode != 0)
                throw new IOException($"The system's opener found no program for it (exit code {opener.ExitCode}).");
        }
        catch (Win32Exception exception)
        {
            throw new IOException($"The browser could not be opened: {exception.Message}", exception);
        }
    }

    private static ProcessStartInfo Opener(Uri address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };

        var opener = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        opener.ArgumentList.Add(address.AbsoluteUri);
        return opener;
    }
}
