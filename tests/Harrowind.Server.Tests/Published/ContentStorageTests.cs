/*
 * Checks how files in a server's content storage become a catalogue and downloads, and what
 * happens when they are forged, oversized, half written or short of disk space. A test writes with
 * Publish, polls with Catalogue until the server has noticed, then reads through Fetch, which asks
 * for an address and downloads from it. Most tests talk to a TestServer; one drives PublishedFiles
 * directly and one launches the standalone process. Publishing runs behind the calls, so tests
 * wait on a condition with a time limit instead of expecting a file at once.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Harrowind.Server.Published;

namespace Harrowind.Server.Tests.Published;

public sealed class ContentStorageTests
{
    private const string Strings = "strings/Loc_Strings.tsv";

    [Fact]
    public async Task Published_files_come_at_short_lived_addresses_that_serve_only_whoever_asked()
    {
        // Served over HTTP because the range request further down goes to server.Address with a
        // plain HttpClient.
        using var server = TestServer.OverHttp();
        var storage = StorageOf(server);
        Publish(storage, Strings, "row");
        Publish(storage, "courses/meadow.json", "{}");
        // Written beside the storage, not in it, so that the keys below that climb out with ".."
        // have a real file to aim at.
        Publish(server.Folder, "strings/private.txt", "not published");
        var (player, other) = (server.SignIn(), server.SignIn("another-device-of-some-length"));

        var catalogue = Catalogue(player, files => files.Count > 0);
        // The whole list is compared, so courses/meadow.json, though it lies in the storage, has
        // to be absent. The 3 is the length of "row" in bytes.
        Assert.Equal([new ContentCatalogueEntry(Strings, PublishedContent.Hash("row"u8), 3)], catalogue.Files);
        // The hash key has to serve the hash of the very bytes that the catalogue key serves, so a
        // client can tell from it whether its catalogue is current.
        Assert.Equal(
            PublishedContent.Hash(Encoding.UTF8.GetBytes(Fetch(player, PublishedContent.CatalogueKey))),
            Fetch(player, PublishedContent.CatalogueHashKey));

        var address = player.Call(new GetContentDownloadUrlRequest(Strings)).URL;
        Assert.Equal("row", Download(player, address));
        // The key itself holds one slash, so counted from the end the address reads: file name,
        // "strings", signature, and before that the segment which the third forgery replaces. A
        // key with another depth would shift these indexes.
        var signature = address.Split('/')[^3];
        // Another path under the same signature, another signature of the same length, another
        // value in the segment before it, and no signed part at all. Changing any one of them must
        // spoil the address.
        string[] forged =
        [
            address.Replace(Strings, "strings/Other.tsv", StringComparison.Ordinal),
            address.Replace(signature, new string('0', signature.Length), StringComparison.Ordinal),
            address.Replace(address.Split('/')[^4], "99999999999", StringComparison.Ordinal),
            $"{Routes.DownloadPrefix}{Strings}",
        ];
        Assert.All(forged, each => Assert.Equal(ErrorCode.NotAllowed, player.Fetch(each).Answer.Refusal()));
        // The address is bound to the player who asked: another signed-in player is told
        // NotAllowed, while a call with no ticket fails earlier, as NotAuthenticated.
        Assert.Equal(ErrorCode.NotAllowed, other.Fetch(address).Answer.Refusal());
        Assert.Equal(ErrorCode.NotAuthenticated, server.Download(address, ticket: null).Answer.Refusal());

        // Over HTTP a file is sent as it is, with its length and kind, and by range where one is asked.
        using var http = new HttpClient { BaseAddress = server.Address };
        using var ranged = new HttpRequestMessage(HttpMethod.Get, address);
        ranged.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Ticket);
        // Both ends of a range are inclusive, so bytes 1 to 2 of "row" are "ow". Content-Range
        // still gives the full length, 3.
        ranged.Headers.Range = new RangeHeaderValue(1, 2);
        using var part = await http.SendAsync(ranged);
        Assert.Equal(HttpStatusCode.PartialContent, part.StatusCode);
        Assert.Equal("ow", await part.Content.ReadAsStringAsync());
        Assert.Equal(3, part.Content.Headers.ContentRange?.Length);
        Assert.Equal("text/tab-separated-values", part.Content.Headers.ContentType?.MediaType);

        // A file that exists but is not published, paths that climb out, an absolute path and
        // backslashes all get the same NotFound as strings/none.tsv, which does not exist.
        string[] unpublished = ["courses/meadow.json", "../strings/private.txt", "strings/../../strings/private.txt",
            "strings/none.tsv", "/etc/passwd", "strings\\..\\..\\x"];
        Assert.All(unpublished, key =>
            Assert.Equal(ErrorCode.NotFound, player.Refused(new GetContentDownloadUrlRequest(key))));
        // The key is a published one, so the refusal can come only from the ThruCDN flag.
        Assert.Equal(ErrorCode.InvalidParams, player.Refused(new GetContentDownloadUrlRequest(Strings, ThruCDN: true)));

        // The server's clock is moved instead of waiting. One second past AddressLife, the address
        // that worked above is refused to the same player.
        server.Clock.Advance(ContentStorage.AddressLife + TimeSpan.FromSeconds(1));
        Assert.Equal(ErrorCode.NotAllowed, player.Fetch(address).Answer.Refusal());
    }

    [Fact]
    public void A_server_with_nothing_published_lists_nothing()
    {
        using var server = new TestServer();
        var player = server.SignIn();

        // An empty storage still has a catalogue that can be fetched and read; it lists no files
        // instead of being refused.
        Assert.Empty(Json.Read<ContentCatalogue>(Fetch(player, PublishedContent.CatalogueKey)).Files);
    }

    [Fact]
    public void A_storage_past_the_limits_is_published_up_to_them_and_the_operator_is_told_which_files_are_left_out()
    {
        // Two files at most, each of at most 1 << 20 bytes, which is 1 MB. The test then writes
        // three small files and one that is a single byte too large.
        var options = new ServerOptions
        {
            SingleDevice = false, TestProviders = true, ContentMaxFiles = 2, ContentMaxFileBytes = 1 << 20,
        };
        using var server = new TestServer(Store.Sqlite, options);
        var storage = StorageOf(server);
        foreach (var name in (string[])["a", "b", "c"])
            Publish(storage, $"pages/{name}.txt", name);
        Publish(storage, "icons/large.png", new string('x', (1 << 20) + 1));
        var player = server.SignIn();

        var catalogue = Catalogue(player, files => files.Count == 2);
        // Places go by path order, so c is the one left out. icons/large.png sorts before all of
        // them but takes up neither place, since its size has ruled it out already.
        Assert.Equal(["pages/a.txt", "pages/b.txt"], catalogue.Files.Select(file => file.Path));
        // The last files may be written after the check that published the first two; a later look tells of them.
        Catalogue(player, _ => server.Warnings.Any(line => line.Contains("large.png"))
            && server.Warnings.Any(line => line.Contains("at most 2")));
        Assert.Contains(server.Warnings, line => line.Contains("large.png") && line.Contains("larger than the 1 MB"));
        // The count covers c alone; the large file has a warning of its own.
        Assert.Contains(server.Warnings, line => line.Contains("at most 2: the 1 last by path are left out"));
    }

    [Fact]
    public async Task A_file_rewritten_while_it_is_served_arrives_whole_as_one_version_or_is_refused_as_for_a_moment()
    {
        using var server = TestServer.Standalone();
        var storage = StorageOf(server);
        const string Page = "pages/news.txt";
        // The two versions differ in letter and in length, so a download that mixes them or stops
        // short has a hash that is in neither place of the set.
        string[] versions = [new('a', 300_000), new('b', 200_000)];
        var hashes = versions.Select(text => PublishedContent.Hash(Encoding.UTF8.GetBytes(text))).ToHashSet();
        Publish(storage, Page, versions[0]);
        var player = server.SignIn();
        Catalogue(player, files => files.Count == 1);

        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(6));
        // A thread of its own, so that a busy machine's pool leaves no file standing empty for as long as a settled one.
        var writer = Task.Factory.StartNew(() =>
        {
            // Turn 1 writes versions[1], because versions[0] is already published; from then on
            // they alternate.
            for (var turn = 1; !stop.IsCancellationRequested; turn++)
            {
                // In place, as an editor or a copy over it writes: emptied, then filled.
                File.WriteAllText(Path.Combine(storage, Page), versions[turn % 2]);
                // Six short pauses keep the file unsettled, then each seventh turn leaves it still
                // for 1.2 seconds, long enough for a new version to be published between bursts.
                Thread.Sleep(turn % 7 == 0 ? 1200 : 40);
            }
        }, TaskCreationOptions.LongRunning);

        var (served, refused) = (0, 0);
        try
        {
            while (!writer.IsCompleted)
            {
                var files = Catalogue(player, _ => true).Files;
                // The file stays listed throughout, even at moments when it stands empty on disk:
                // the catalogue has to go on naming a complete version.
                Assert.True(files.Count == 1, string.Join("\n", server.Warnings));
                Assert.Contains(files[0].Hash, hashes);
                var (bytes, answer) = player.Fetch(player.Call(new GetContentDownloadUrlRequest(Page)).URL);
                if (bytes is null)
                {
                    // A download may be refused while the file changes, but only with
                    // TooManyRequests, which tells the player to ask again. The loop does so with
                    // a new address.
                    Assert.Equal(ErrorCode.TooManyRequests, answer.Refusal());
                    refused++;
                    continue;
                }

                Assert.Contains(PublishedContent.Hash(bytes), hashes);
                served++;
            }
        }
        finally
        {
            // Also run when an assertion fails, so the thread has stopped writing before the
            // server is disposed. On success it also means the file read below is the final one.
            await stop.CancelAsync();
            await writer;
        }

        // Without a minimum the test would pass even if nearly every download were refused.
        Assert.True(served > 20, $"Only {served} downloads were served, and {refused} refused.");
        var last = PublishedContent.Hash(File.ReadAllBytes(Path.Combine(storage, Page)));
        // Once the writing has ended, the catalogue must catch up with the version left on disk.
        Assert.Equal(last, Assert.Single(Catalogue(player, files => files[0].Hash == last).Files).Hash);
    }

    [Fact]
    public void A_file_added_after_a_long_copy_is_published_within_seconds()
    {
        // The limit is raised to 1 GB so that the 512 MB file below is published and not left out
        // for its size.
        using var server = TestServer.OverHttp(options: new() { ContentMaxFileBytes = 1L << 30 });
        var storage = StorageOf(server);
        // Empty as far as the disk goes, so that only its copy is long.
        Directory.CreateDirectory(Path.Combine(storage, "pages"));
        using (var large = File.Create(Path.Combine(storage, "pages/large.bin")))
            large.SetLength(512 << 20);
        var player = server.SignIn();
        Catalogue(player, files => files.Count == 1);

        Publish(storage, Strings, "row");
        // Started once the file is written. Catalogue itself would wait ten seconds, so the
        // five-second limit below is what shows a check put off because the copy before it took
        // long.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        Assert.Contains(Catalogue(player, files => files.Count == 2).Files, file => file.Path == Strings);
        Assert.True(waited.Elapsed < TimeSpan.FromSeconds(5), $"The new file was published after {waited.Elapsed}.");
    }

    [Fact]
    public async Task A_storage_that_never_stands_still_holds_a_call_for_an_address_a_moment_at_most()
    {
        using var server = TestServer.OverHttp();
        var storage = StorageOf(server);
        const string Page = "pages/news.txt";
        Publish(storage, Page, "news 1");
        var player = server.SignIn();
        Catalogue(player, files => files.Count == 1);

        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var writer = Task.Run(async () =>
        {
            // Rewritten about every 20 ms for five seconds, so the file has no quiet moment in
            // which it could settle. Turns start at 2 because "news 1" is already published.
            for (var turn = 2; !stop.IsCancellationRequested; turn++)
            {
                await File.WriteAllTextAsync(Path.Combine(storage, Page), $"news {turn}");
                await Task.Delay(20);
            }
        });

        var longest = TimeSpan.Zero;
        while (!writer.IsCompleted)
        {
            var asked = System.Diagnostics.Stopwatch.StartNew();
            // The predicate accepts anything, so Catalogue returns after its first round and the
            // stopwatch measures one call for an address and one download. The page must stay
            // listed although its newest text cannot be published yet.
            Assert.Equal(Page, Assert.Single(Catalogue(player, _ => true).Files).Path);
            longest = asked.Elapsed > longest ? asked.Elapsed : longest;
        }

        await writer;
        Assert.True(longest < TimeSpan.FromSeconds(1.5), $"A call for an address waited {longest}.");
    }

    [Fact]
    public async Task While_a_file_is_being_written_only_the_calls_for_it_and_for_the_catalogue_wait_for_the_check()
    {
        var folder = Directory.CreateTempSubdirectory("harrowind-published-").FullName;
        var storage = Path.Combine(folder, "storage");
        const string Page = "pages/news.txt";
        // Both files count as settled from the start, so the first check can publish them and
        // Ready does not depend on a wait for them.
        Publish(storage, Strings, "row", stoodStill: true);
        Publish(storage, Page, "news 1", stoodStill: true);
        try
        {
            using var published = new PublishedFiles(folder, new ServerOptions { ContentStorage = storage });
            await published.Ready;
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(3));
            var writer = Task.Run(async () =>
            {
                for (var turn = 2; !stop.IsCancellationRequested; turn++)
                {
                    await File.WriteAllTextAsync(Path.Combine(storage, Page), $"news {turn}");
                    await Task.Delay(20);
                }
            });

            var (pageWaited, catalogueWaited) = (0, 0);
            while (!writer.IsCompleted)
            {
                // Answered at once from the catalogue in hand, whatever check is under way.
                Assert.True(published.Fresh(Strings).IsCompleted);
                // Both are asked for before either is awaited. Awaiting the first would let the
                // check finish, and the second would then look as if it had not waited.
                var (page, catalogue) = (published.Fresh(Page), published.Fresh(PublishedContent.CatalogueHashKey));
                (pageWaited, catalogueWaited) = (pageWaited + (page.IsCompleted ? 0 : 1),
                    catalogueWaited + (catalogue.IsCompleted ? 0 : 1));
                await Task.WhenAll(page, catalogue);
            }

            await writer;
            // Not every round meets a check under way, so each kind of call needs to have waited
            // at least once.
            Assert.True(pageWaited > 0 && catalogueWaited > 0, $"{pageWaited} {catalogueWaited}");
        }
        finally
        {
            // PublishedFiles is disposed at the end of the try block, before this runs, so the
            // folder is no longer in use when it is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_call_for_the_address_of_a_file_added_since_the_last_check_waits_for_the_check_that_publishes_it()
    {
        using var server = TestServer.OverHttp();
        var storage = StorageOf(server);
        Publish(storage, Strings, "row", stoodStill: true);
        var player = server.SignIn();
        Catalogue(player, files => files.Count == 1);

        // Until a check is due, which the call then starts.
        Thread.Sleep(PublishedFiles.CheckEvery * 1.2);
        const string Page = "pages/news.txt";
        Publish(storage, Page, "news", stoodStill: true);
        // Fetch asks once and does not poll, so this passes only if the call for the address
        // itself waits for the new file to be published.
        Assert.Equal("news", Fetch(player, Page));
    }

    [Fact]
    public void Publishing_stops_short_of_the_free_space_kept_for_the_database_and_says_so()
    {
        // About 10^18 bytes, more than a disk has free, so nothing may be published on any machine
        // that runs the test.
        const long Floor = 1L << 60;
        using var server = TestServer.OverHttp(options: new()
        {
            SingleDevice = false, TestProviders = true, ContentFreeSpaceFloor = Floor,
        });
        Publish(StorageOf(server), Strings, "row");
        var player = server.SignIn();

        for (var waited = System.Diagnostics.Stopwatch.StartNew(); server.Warnings.IsEmpty; Thread.Sleep(100))
        {
            Assert.Empty(Catalogue(player, _ => true).Files);
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "Nobody was told why nothing is published.");
        }

        // The loop may have asked for the catalogue many times, yet the operator is warned once,
        // with the file named.
        var warning = Assert.Single(server.Warnings);
        Assert.Contains($"stops short of the {Floor >> 20} MB kept free", warning);
        Assert.Contains(Strings, warning);
    }

    /// <summary>
    /// A floor of 0 MB lets the file through; int.MaxValue MB, about two million GB, holds it back.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(int.MaxValue, 0)]
    public async Task The_standalone_server_keeps_the_free_space_that_its_operator_names(int floorMb, int published)
    {
        using var server = new TestServer();
        var storage = StorageOf(server);
        Publish(storage, Strings, "row");

        // The launched process does the publishing; the TestServer lends it the folder and signs
        // in the player whose ticket it accepts.
        await using var process = ServerProcess.Launch(
            server, null, "--content-storage", storage, "--content-free-space-mb", $"{floorMb}");
        using var line = new PublishedLine(await process.Listening(), server.SignIn());
        // With 0 expected, the first catalogue already satisfies this, before any check may have
        // run. The loop below therefore waits for the warning that proves the file was considered
        // and held back.
        Assert.Equal(published, (await line.Catalogue(files => files.Count == published)).Files.Count);
        var stoppedShort = $"stops short of the {floorMb} MB kept free";
        for (var waited = System.Diagnostics.Stopwatch.StartNew();
             published == 0 && !process.Errors.Any(error => error.Contains(stoppedShort, StringComparison.Ordinal));
             await Task.Delay(100))
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), string.Join("\n", process.Errors));
        Assert.Equal(published == 0, process.Errors.Any(error => error.Contains("stops short", StringComparison.Ordinal)));
    }

    private static string StorageOf(TestServer server) =>
        Path.Combine(server.Folder, EmbeddedServer.ContentStorageFolder);

    /// <summary>The catalogue once it is as the test expects it; the server notices a change within a second or two.</summary>
    private static ContentCatalogue Catalogue(TestPlayer player, Func<IReadOnlyList<ContentCatalogueEntry>, bool> expected)
    {
        // On a timeout the last catalogue is returned, not an exception, so the caller's own
        // assertion fails and shows what was listed.
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); ; Thread.Sleep(100))
        {
            var catalogue = Json.Read<ContentCatalogue>(Fetch(player, PublishedContent.CatalogueKey));
            if (expected(catalogue.Files) || waited.Elapsed > TimeSpan.FromSeconds(10))
                return catalogue;
        }
    }

    /// <param name="stoodStill">As a file written a while ago, which need not settle before it is published.</param>
    private static void Publish(string folder, string path, string text, bool stoodStill = false)
    {
        var file = Path.Combine(folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        // A time long past. Without it the server sees a file written just now and waits to see
        // whether it is still changing.
        if (stoodStill)
            File.SetLastWriteTimeUtc(file, DateTime.UnixEpoch.AddYears(50));
    }

    private static string Fetch(TestPlayer player, string key) =>
        Download(player, player.Call(new GetContentDownloadUrlRequest(key)).URL);

    private static string Download(TestPlayer player, string address) => Encoding.UTF8.GetString(player.Download(address));
}
