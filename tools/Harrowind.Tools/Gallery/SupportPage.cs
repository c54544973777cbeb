/*
 * Pictures the support tools in a development session, then the review prompt in a second session
 * that reads changed content. The first session feeds the console two log entries, follows one
 * into a ticket, and moves on to the debug panel and its test mail. The second runs on a temporary
 * content folder from WithLinks, which is deleted afterwards even when a step fails.
 */
using Harrowind.Engine.Content;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>The support console and its ticket, the debug panel, and the request for a review.</summary>
public sealed class SupportPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        var development = studio.Staged(new PlayOptions
        {
            Game = new() { Development = true },
            Embedded = new() { TestProviders = true, Development = true },
            Equip = world => world.Set<IScreenCapture>(new StudioCapture(studio, world)),
        });
        using (var game = Play.AsEstablishedRider(development))
        {
            // The entries are logged before the console opens; the error's text is also what the
            // second picture clicks.
            game.Ask(() =>
            {
                Log.Warning("The horse refused the third fence twice.");
                MobileConsole.Current!.HandleLog(
                    "The saddle could not be found.", "at Stable.Tack.Fit()\nat Stable.Tack.Open()",
                    MobileConsole.LogType.Error);
                return true;
            });
            studio.Shoot("support-console", game.Press(MobileConsole.OpenKey).Wait(1));
            studio.Shoot("support-console-selected", game.Click("The saddle could not be found.").Wait(0.5));
            studio.Shoot("support-ticket", game.Click("Send Button").Expect("Send Ticket").Wait(1));
            studio.Shoot("support-ticket-saved", game.Click("Send Ticket").Expect("Outcome").Wait(0.5));
            studio.Shoot("debug-panel", game.Press(Key.Escape).Click("settings").Click("Debug").Wait(1));
            game.Click("Test prize reminder").Wait(1).Click("Test mail").Wait(1);
            studio.Shoot("debug-mail", game.Press(Key.Escape).Press(Key.Escape).Wait(1).Click("mail")
                .Expect("You won 250 at Test Cup").Wait(1));
        }

        var content = WithLinks("""{ "storePage": "https://example.org/harrowind", "supportEmail": "" }""");
        // The session is declared inside the try, so it is disposed before the finally block
        // deletes the folder that it reads from.
        try
        {
            using var game = Play.AsEstablishedRider(studio.Staged(new PlayOptions
            {
                Content = new ContentLibrary(content),
            }));
            game.Ask(() =>
            {
                ReviewPromptManager.Instance.ShowReviewPrompt(true);
                return true;
            });
            studio.Shoot("review-popup", game.Expect("Rate").Wait(1));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>A folder of the installed content but for the publisher's addresses, such as a store page.</summary>
    public static string WithLinks(string json)
    {
        var installed = ContentLibrary.Installed.Root;
        var copy = Directory.CreateTempSubdirectory("harrowind-content-").FullName;
        // The settings folder is left out because it is rebuilt below as a real folder; through a
        // link to it, replacing links.json would change the installed content.
        foreach (var entry in Directory.EnumerateFileSystemEntries(installed).Where(path => Path.GetFileName(path) != "settings"))
            File.CreateSymbolicLink(Path.Combine(copy, Path.GetFileName(entry)), entry);

        var settings = Directory.CreateDirectory(Path.Combine(copy, "settings")).FullName;
        foreach (var file in Directory.EnumerateFileSystemEntries(Path.Combine(installed, "settings")))
            File.CreateSymbolicLink(Path.Combine(settings, Path.GetFileName(file)), file);

        // The link goes first: writing through it would overwrite the installed file that it
        // points to. Delete does nothing if there is no such file.
        File.Delete(Path.Combine(settings, "links.json"));
        File.WriteAllText(Path.Combine(settings, "links.json"), json);
        // The caller must delete the folder.
        return copy;
    }

    private sealed class StudioCapture(Studio studio, World world) : IScreenCapture
    {
        /// <summary>
        /// Passes the game's world, since Capture without one would show the studio's own.
        /// </summary>
        public Texture Capture() => studio.Capture(world);
    }
}
