namespace Harrowind.Game.Backend;

/// <summary>The player's own web browser, in which an outside issuer asks them to sign in.</summary>
public interface ISystemBrowser
{
    /// <summary>Shows the page, and returns at once: the player may take minutes there.</summary>
    void Open(Uri address);
}
