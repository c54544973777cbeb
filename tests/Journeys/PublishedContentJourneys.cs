/*
 * Checks how published content reaches the game, and that a failed or broken-off download leaves
 * the last good set in use. Publish writes a changed strings table into the server's storage, and
 * a single menu word, the label for Breed, shows which set the game plays with. Line.Garbles
 * spoils answers on their way to the game until Mend is called, and a restart makes the game look
 * for content again.
 */
using System.Text;
using Harrowind.Engine.Content;
using Harrowind.Engine.Storage;
using Harrowind.Game.Backend;
using Harrowind.Game.UI;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;
using Harrowind.Server;
using Harrowind.Server.Published;

namespace Harrowind.Journeys;

public sealed class PublishedContentJourneys
{
    /// <summary>
    /// Used both as the path of the file to publish and as the ending of the download request to
    /// spoil.
    /// </summary>
    private const string Strings = "strings/Loc_Strings.tsv";

    [Fact]
    public void Published_strings_reach_the_game_and_a_damaged_download_keeps_what_it_had()
    {
        using var game = Play.AsEstablishedRider(new() { Save = files => Publish(files, "Breed foals") });
        game.Expect("Breed foals").Shot("content-published");
        Assert.Equal(1, game.Ask(() => PlayFabManager.Instance.counterForLoadResource));

        Publish(game.Files, "Breed a foal");
        // Only the strings download is spoiled, and it still answers Ok, so the game has to notice
        // the damage from the content itself.
        game.Line.Garbles = (request, answer) => request.Path.StartsWith(Routes.DownloadPrefix, StringComparison.Ordinal)
            && request.Path.EndsWith(Strings, StringComparison.Ordinal)
                ? new ServerAnswer(ServerAnswer.Ok, "damaged")
                : answer;
        game.Restart().Until(() => ContentUpdates.Current.KeptOld, "the damaged download to be refused")
            .Expect(game.Text(LocIDs.Loading_ContentKept)).Shot("content-kept").Arrive().Expect("Breed foals");

        // Replaces the earlier spoiling: now every download fails outright, and the kept set must
        // do.
        game.Line.Garbles = (request, answer) => request.Path.StartsWith(Routes.DownloadPrefix, StringComparison.Ordinal)
            ? ServerAnswer.Failure(ErrorCode.NotFound, "Gone.")
            : answer;
        game.Restart().Arrive().Expect("Breed foals");
        Assert.True(game.Ask(() => ContentUpdates.Current.KeptOld));

        game.Line.Mend();
        game.Restart().Arrive().Expect("Breed a foal");
    }

    [Fact]
    public void A_game_killed_while_it_keeps_new_content_reads_the_old_set_whole()
    {
        using var game = Play.AsEstablishedRider(new() { Save = files => Publish(files, "Breed foals") });
        game.Expect("Breed foals");

        Publish(game.Files, "Breed a foal");
        // The game dies as it writes the catalogue, with the new set only partly kept.
        game.RestartDyingAtWrite(path => path == $"{ContentUpdates.Folder}/{PublishedContent.CatalogueKey}")
            .Until(() => game.HasDied, "the game to die as it keeps the new catalogue").Kill();

        // With downloads failing, the next launch can only use what is on disk, so the old word
        // proves that the old set is still readable.
        game.Line.Garbles = (request, answer) => request.Path.StartsWith(Routes.DownloadPrefix, StringComparison.Ordinal)
            ? ServerAnswer.Failure(ErrorCode.NotFound, "Gone.")
            : answer;
        game.Launch().Arrive().Expect("Breed foals");

        game.Line.Mend();
        game.Restart().Arrive().Expect("Breed a foal");
    }

    [Fact]
    public void A_start_reads_into_the_content_that_it_plays_with_which_is_what_was_read_before_if_nothing_is_published()
    {
        using var game = Play.AsEstablishedRider();
        game.Restart().Arrive();
        // With nothing published, the library in use is the very object that was installed, not an
        // equal copy.
        Assert.Same(ContentLibrary.Installed, game.Ask(() => ContentLibrary.Current));

        Publish(game.Files, "Breed foals");
        // The first restart takes up the published set; the second starts with it already kept.
        game.Restart().Arrive().Restart().Arrive().Expect("Breed foals");

        // The splash's sounds are read before anyone signs in.
        Assert.Contains(game.Ask(() => ContentLibrary.Current.Parsed), read => read.Path == "sounds/mix.json");
    }

    private static void Publish(IFileStore files, string breed)
    {
        // The leading line break and the tabs tie the match to that one row and leave its other
        // columns alone. It starts from the installed table each time, so a second publication
        // does not depend on the first.
        var table = File.ReadAllText(ContentLibrary.Installed.FileOnDisk(Strings)!)
            .Replace("\nHub_Breed\tBreed\t", $"\nHub_Breed\t{breed}\t", StringComparison.Ordinal);
        files.Write($"{EmbeddedServer.ContentStorageFolder}/{Strings}", Encoding.UTF8.GetBytes(table));

        // The game's server lives on through a restart here, and looks its storage over again a while after it last did.
        Thread.Sleep(PublishedFiles.CheckEvery);
    }
}
