using System.ComponentModel;
using System.Diagnostics;

namespace Harrowind.Game.UI;

/// <summary>Opens links in the player's own browser or mail program. A headless game only notes them.</summary>
public sealed class WebBrowser
{
    private const string PagesFolder = "pages/";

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

        Open(uri);
    }

    /// <summary>A web address, or one of the pages that come with the game, named by its path in the content.</summary>
    public void OpenPage(string address)
    {
        if (address.StartsWith(PagesFolder, StringComparison.Ordinal)
            && ContentLibrary.Current.FileOnDisk(address) is { } page)
            Open(new Uri(page));
        else
            OpenURL(address);
    }

    private void Open(Uri uri)
    {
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
