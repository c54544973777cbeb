using System.ComponentModel;
using System.Diagnostics;

namespace Harrowind.Game.UI;

/// <summary>Opens links in the player's own browser or mail program. A headless game only notes them.</summary>
public sealed class WebBrowser
{
    public static WebBrowser Current => World.Current.Get<WebBrowser>();

    public Uri? LastOpened { get; private set; }

    /// <summary>Refuses anything but a web or mail address: the shell would run a program just as readily.</summary>
    public void OpenURL(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Error($"\"{address}\" is not a web address.");
            return;
        }

        LastOpened = uri;
        try
        {
            if (World.Current.Window is not HeadlessWindow)
                Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.Error($"No program could open {uri}.", exception);
        }
    }
}

/// <summary>A link whose address for each language is a row of the string table.</summary>
public sealed record LocalisedURLOpener(LocIDs Row, string FallbackUrlToOpen)
{
    public void OpenURL() => WebBrowser.Current.OpenURL(
        LocManager.Instance.Get(Row) is { Length: > 0 } address ? address : FallbackUrlToOpen);
}
