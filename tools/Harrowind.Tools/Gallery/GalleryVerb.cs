/*
 * Offers the "gallery" command, which writes pictures into a folder. The filter is split at its
 * first colon: the first part picks pages by name, the second is handed to the studio to narrow
 * down a page's shots. Run finds the pages by their interface, shares one window among them and
 * gives each its own studio and subfolder.
 */
using System.CommandLine;
using Harrowind.Desktop;

namespace Harrowind.Tools.Gallery;

public sealed class GalleryVerb : IVerb
{
    public Command Describe()
    {
        var folder = new Argument<string>("DIR");
        var filter = new Argument<string>("FILTER")
        {
            Description = "Part of a page's name; \"page:word\" also narrows down what that page shoots.",
            DefaultValueFactory = _ => "",
        };
        var command =
            new Command("gallery", "Write pictures of the real game's screens and models.") { folder, filter };
        // "horse:coats" becomes "horse" and "coats". An empty filter gives one empty part, which
        // every name contains, so all pages run.
        command.SetAction(line => Run(line.GetValue(folder)!, line.GetValue(filter)!.Split(':', 2)));
        return command;
    }

    private static int Run(string folder, string[] filter)
    {
        var pages = Discovery.All<IGalleryPage>()
            .FindAll(page => NameOf(page).Contains(filter[0], StringComparison.OrdinalIgnoreCase));
        if (pages.Count == 0)
        {
            Console.Error.WriteLine(
                $"No page matches. There are: {string.Join(", ", Discovery.All<IGalleryPage>().Select(NameOf))}.");
            return 1;
        }

        using var window = new GameWindow(new WindowPlacement(), waitForDisplay: false);
        var failures = 0;
        foreach (var page in pages)
        {
            // A page that throws is reported and counted, and the rest still run; one failure is
            // enough for exit code 1.
            try
            {
                using var studio =
                    new Studio(window, Path.Combine(folder, NameOf(page)), filter.ElementAtOrDefault(1) ?? "");
                page.Shoot(studio);
            }
            catch (Exception exception)
            {
                Console.Error.WriteLine($"The page {NameOf(page)} failed: {exception}");
                failures++;
            }
        }

        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// HorsePage becomes "horse", which serves both the filter and the folder's name.
    /// </summary>
    private static string NameOf(IGalleryPage page) => page.GetType().Name.Replace("Page", "").ToLowerInvariant();
}
