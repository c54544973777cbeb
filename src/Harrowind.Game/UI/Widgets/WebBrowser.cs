namespace Harrowind.Game.UI;

/// <summary>
/// Opens links in the player's own browser or mail program, through the computer's browser that the world was given;
/// a game without one only notes them.
/// </summary>
public sealed class WebBrowser
{
    private const string PagesFolder = "pages/";

    public static WebBrowser Current => World.Current.Get<WebBrowser>();

    public Uri? LastOpened { get; private set; }

    /// <summary>Refuses anything but a web or mail address: the system's opener would run a program as readily.</summary>
    /// <returns>Whether a program took it.</returns>
    public bool OpenURL(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Error($"\"{address}\" is not a web address.");
            return false;
        }

        return Open(uri);
    }

    /// <summary>A web address, or one of the pages that come with the game, named by its path in the content.</summary>
    /// <returns>Whether a program took it.</returns>
    public bool OpenPage(string address) =>
        address.StartsWith(PagesFolder, StringComparison.Ordinal)
        && ContentLibrary.Current.FileOnDisk(address) is { } page
            ? Open(new Uri(page))
            : OpenURL(address);

    private bool Open(Uri uri)
    {
        LastOpened = uri;
        if (World.Current.Find<ISystemBrowser>() is not { } browser)
            return false;

        try
        {
            browser.Open(uri);
            return true;
        }
        catch (IOException problem)
        {
            // The computer has no program for it; whoever asked says so on screen.
            Log.Warning($"No program could open {uri}: {problem.Message}");
            return false;
        }
    }
}

/// <summary>A link whose address for each language is a row of the string table.</summary>
public sealed record LocalisedURLOpener(LocIDs Row, string FallbackUrlToOpen)
{
    public void OpenURL() => WebBrowser.Current.OpenURL(
        LocManager.Instance.Get(Row) is { Length: > 0 } address ? address : FallbackUrlToOpen);
}
