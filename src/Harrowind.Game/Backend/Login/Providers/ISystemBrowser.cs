namespace Harrowind.Game.Backend;

/// <summary>
/// The player's own web browser or mail program, in which an outside issuer asks them to sign in and the game's
/// links and pages open.
/// </summary>
public interface ISystemBrowser
{
    /// <summary>Shows the page, and returns at once: the player may take minutes there.</summary>
    /// <exception cref="IOException">No program on the computer could open it.</exception>
    void Open(Uri address);
}
