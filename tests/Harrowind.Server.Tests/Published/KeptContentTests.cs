/*
 * Checks what a standalone server carries over from one run to the next: its catalogue and its own
 * copies of the published files. Each test launches ServerProcess several times on one TestServer
 * folder, changes the storage or the copies between runs, and reads the result through
 * PublishedLine. Copies are found by CopyOf, since each is named by the hash of its content. A
 * process has to be disposed before the next starts, as both use the same folder.
 */
using System.Text;
using Harrowind.Server.Published;

namespace Harrowind.Server.Tests.Published;

/// <summary>The standalone server killed and started again on a content storage that it has published.</summary>
public sealed class KeptContentTests
{
    private const string Kept = "pages/kept.txt";
    private const string News = "pages/news.txt";

    [Fact]
    public async Task A_restarted_server_answers_from_what_it_published_last_and_copies_only_what_changed()
    {
        using var server = new TestServer();
        var player = server.SignIn();
        var storage = Path.Combine(server.Folder, "published");
        Write(storage, Kept, "kept");
        Write(storage, News, "news 1");
        string[] options = ["--content-storage", storage];

        await using (var process = ServerProcess.Launch(server, null, options))
        {
            using var line = new PublishedLine(await process.Listening(), player);
            // Waits until both files are published, so that there is a complete catalogue to keep
            // before the process is ended.
            await line.Catalogue(files => files.Count == 2);
        }

        // The inode identifies the file on disk. If a later run copied "kept" again into a new
        // file, the number would change, although name and bytes would be the same.
        var inode = StorageEntry.Of(CopyOf(server, "kept")).Inode;
        using var stop = new CancellationTokenSource();
        // Starts while no server runs, so the next one finds news that differs from what it
        // published last and keeps changing every 40 ms.
        var writer = Task.Run(async () =>
        {
            for (var turn = 2; !stop.IsCancellationRequested; turn++)
            {
                await File.WriteAllTextAsync(Path.Combine(storage, News), $"news {turn}");
                await Task.Delay(40);
            }
        });

        // The news never stands still, so the catalogue made from the storage as it is now can only leave it out.
        await using (var process = ServerProcess.Launch(server, null, options))
        {
            using var line = new PublishedLine(await process.Listening(), player);
            // The predicate accepts the first answer, so this is the catalogue at start-up: still
            // "news 1", 6 bytes long, although the storage has moved on.
            Assert.Equal(
                [new ContentCatalogueEntry(Kept, Hash("kept"), 4), new ContentCatalogueEntry(News, Hash("news 1"), 6)],
                (await line.Catalogue(_ => true)).Files);
            // The text comes from the server's copy, as the file in the storage no longer holds
            // "news 1".
            Assert.Equal("news 1", await line.Text(News));

            await stop.CancelAsync();
            await writer;
            // Read after the writer has ended, so it is the final text, which the running server
            // must now pick up.
            var last = Hash(File.ReadAllText(Path.Combine(storage, News)));
            Assert.Contains(
                (await line.Catalogue(files => files.Any(file => file.Hash == last))).Files, file => file.Hash == last);
            // The changed news was copied while the unchanged file kept its copy.
            Assert.Equal(inode, StorageEntry.Of(CopyOf(server, "kept")).Inode);
            Assert.Empty(process.Errors);
        }

        // A kept catalogue that is damaged is set aside, and the storage copied anew.
        var catalogue = Path.Combine(Path.GetDirectoryName(CopyOf(server, "kept"))!, ".catalogue");
        // Both words have four letters, so the catalogue keeps its length and the damage shows
        // only in its content.
        File.WriteAllText(catalogue, File.ReadAllText(catalogue).Replace("kept", "lost", StringComparison.Ordinal));
        await using (var process = ServerProcess.Launch(server, null, options))
        {
            using var line = new PublishedLine(await process.Listening(), player);
            // The path is found under its true name again, so the altered catalogue was not used.
            Assert.Equal("kept", await line.Text(Kept));
            Assert.Contains(process.Errors, error => error.Contains("is damaged", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task A_kept_copy_spoiled_while_the_server_was_stopped_is_copied_again_before_it_is_served()
    {
        using var server = new TestServer();
        var player = server.SignIn();
        var storage = Path.Combine(server.Folder, "published");
        Write(storage, Kept, "kept");
        Write(storage, News, "news");
        string[] options = ["--content-storage", storage];
        await using (var process = ServerProcess.Launch(server, null, options))
        {
            using var line = new PublishedLine(await process.Listening(), player);
            await line.Catalogue(files => files.Count == 2);
        }

        // Of the same size, so that only its bytes tell.
        File.WriteAllText(CopyOf(server, "kept"), "lost");
        File.WriteAllText(CopyOf(server, "news"), "worn");
        await using (var process = ServerProcess.Launch(server, null, options))
        {
            using var line = new PublishedLine(await process.Listening(), player);
            // Asked for right after the start, so the copy has to be checked before it is served,
            // without relying on the background check.
            Assert.Equal("kept", await line.Text(Kept));
            // Checked in the background, whether or not it is asked for.
            for (var waited = System.Diagnostics.Stopwatch.StartNew(); Spoiled(process) < 2; await Task.Delay(100))
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), string.Join("\n", process.Errors));
            Assert.Equal("news", await line.Text(News));
            // Still two after both files were served: each spoiled copy is reported once, whether
            // a call or the background check found it.
            Assert.Equal(2, Spoiled(process));
        }
    }

    private static int Spoiled(ServerProcess process) =>
        process.Errors.Count(error => error.Contains("kept from the last run", StringComparison.Ordinal));

    private static string Hash(string text) => PublishedContent.Hash(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Single throws if there is no such copy or more than one, so this also checks that a content
    /// is stored once.
    /// </summary>
    private static string CopyOf(TestServer server, string text) => Directory.GetFiles(
        Path.Combine(server.Folder, PublishedFiles.CopiesFolder), Hash(text), SearchOption.AllDirectories).Single();

    /// <summary>A file of the storage as it stands a while after it was written, so that it need not settle.</summary>
    private static void Write(string folder, string path, string text)
    {
        var file = Path.Combine(folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        File.SetLastWriteTimeUtc(file, DateTime.UnixEpoch.AddYears(50));
    }
}
