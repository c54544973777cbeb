using System.ComponentModel;
using System.Diagnostics;
using Harrowind.Game.Backend;

namespace Harrowind.Desktop;

/// <summary>
/// Opens a page in the player's default browser, through the system's own opener. The address goes to the opener as
/// one argument, never through a shell.
/// </summary>
internal sealed class SystemBrowser : ISystemBrowser
{
    public void Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp)
            throw new ArgumentException($"{address.Scheme} pages are not opened.", nameof(address));

        try
        {
            using var opener = Process.Start(Opener(address));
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
