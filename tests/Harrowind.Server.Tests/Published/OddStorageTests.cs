/*
 * Puts links, a pipe and a 20 MB file into a content storage and checks that the standalone server
 * publishes the ordinary files, names the odd ones once and goes on answering. The local functions
 * share one HTTP line: Send makes a call, Download adds the address step, and Whole reads a body
 * to its end. Each status goes into one queue, which is examined at the end. Memory is measured
 * from a quiet moment after the first catalogue to the peak over all the downloads.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Harrowind.Server.Tests.Published;

/// <summary>The standalone server on a content storage that holds what an operator should not have put there.</summary>
public sealed class OddStorageTests
{
    private const string Large = "pages/large.bin";
    private const string Strings = "strings/Loc_Strings.tsv";
    /// <summary>
    /// In order: a link to the server's database file, a link to nothing, and a named pipe. All end
    /// in .tsv like the real strings file, so their kind has to give them away.
    /// </summary>
    private static readonly string[] Odd = ["pages/saved.tsv", "strings/gone.tsv", "pages/pipe.tsv"];

    [Theory, OnEachStore]
    public async Task Links_a_pipe_and_a_large_file_hold_up_nobody_and_leave_the_server_s_memory_where_it_was(
        Store store)
    {
        using var server = new TestServer(store);
        var (rider, other) = (server.NewPlayer(), server.NewPlayer());
        var storage = Path.Combine(server.Folder, "published");
        Write(storage, Strings, "row"u8.ToArray());
        var large = RandomNumberGenerator.GetBytes(20 << 20);
        Write(storage, Large, large);
        var secret = Path.Combine(server.Folder, Dispatcher.DatabaseFile);
        // Not every store keeps a file here. One is written where it is missing, so that the first
        // link leads to something that could be served by mistake.
        if (!File.Exists(secret))
            Write(server.Folder, Dispatcher.DatabaseFile, "the server's own"u8.ToArray());
        File.CreateSymbolicLink(Path.Combine(storage, Odd[0]), secret);
        File.CreateSymbolicLink(Path.Combine(storage, Odd[1]), Path.Combine(server.Folder, "nowhere"));
        // The pipe must exist before the server first looks. Nobody writes to it, so opening it in
        // the usual way to read would block.
        Process.Start("mkfifo", Path.Combine(storage, Odd[2])).WaitForExit();

        string[] folder = store == Store.Postgres ? ["--data-dir", server.Folder] : [];
        await using var process = ServerProcess.Launch(server, null, [.. folder, "--content-storage", storage]);
        using var line = new HttpTransport(await process.Listening(), TimeSpan.FromMinutes(1));
        // A concurrent queue, because OthersAreAnswered runs alongside a download and both add to
        // it.
        var statuses = new System.Collections.Concurrent.ConcurrentQueue<int>();
        // The ten-second limit turns a server that is held up into a failed test instead of one
        // that hangs.
        async Task<ServerAnswer> Send(TestPlayer? player, Route route, object? body = null)
        {
            var answer = await line.Send(new ServerRequest(route, body is null ? null : Json.Write(body))
            {
                Ticket = player?.Ticket,
            }).WaitAsync(TimeSpan.FromSeconds(10));
            statuses.Enqueue(answer.Status);
            return answer;
        }

        // Returns once the answer has begun, with the body unread and left for the caller to read
        // and dispose. The stalled download below depends on this.
        async Task<ServerDownload> Download(TestPlayer player, string key)
        {
            var address = (await Send(player, FunctionContract.Of(typeof(GetContentDownloadUrlRequest)).Route,
                new GetContentDownloadUrlRequest(key))).Read<ContentDownloadUrl>().URL;
            var download = await line.Download(new ServerRequest("GET", address) { Ticket = player.Ticket })
                .WaitAsync(TimeSpan.FromSeconds(10));
            statuses.Enqueue(download.Answer.Status);
            return download;
        }

        async Task<byte[]> Whole(TestPlayer player, string key)
        {
            using var download = await Download(player, key);
            var bytes = new MemoryStream();
            await download.Content!.CopyToAsync(bytes).WaitAsync(TimeSpan.FromSeconds(30));
            return bytes.ToArray();
        }

        async Task OthersAreAnswered()
        {
            Assert.True((await Send(null, Routes.Health)).Succeeded);
            Assert.True((await Send(other, Routes.Inventory)).Succeeded);
        }

        var catalogue = Json.Read<ContentCatalogue>(Encoding.UTF8.GetString(
            await Whole(rider, PublishedContent.CatalogueKey)));
        // An exact match, ordered by path: none of the odd entries may appear.
        Assert.Equal(
            [new ContentCatalogueEntry(Large, PublishedContent.Hash(large), large.Length),
                new ContentCatalogueEntry(Strings, PublishedContent.Hash("row"u8), 3)],
            catalogue.Files);

        // A player who stops reading a large file halfway holds up nobody.
        await process.Quiet();
        // The baseline is taken and the peak reset only after the server is quiet, so that memory
        // spent on publishing at the start is not counted.
        var before = process.Memory().Resident;
        process.ResetPeak();
        using (var stalled = await Download(rider, Large))
        {
            // Reads 1 KB of 20 MB and then holds the download open while another player's calls
            // must still succeed.
            await stalled.Content!.ReadExactlyAsync(new byte[1024]);
            await OthersAreAnswered();
            Assert.Equal(catalogue.Files.Count, Json.Read<ContentCatalogue>(
                Encoding.UTF8.GetString(await Whole(other, PublishedContent.CatalogueKey))).Files.Count);
        }

        for (var fetched = 0; fetched < 20; fetched++)
        {
            // Started before the download and awaited after it, so that the two overlap.
            var others = OthersAreAnswered();
            Assert.Equal(PublishedContent.Hash(large), PublishedContent.Hash(await Whole(rider, Large)));
            await others;
        }

        // Twenty rounds move 400 MB in all. A rise of less than 100 MB shows that the files served
        // do not pile up in memory.
        var spent = process.Memory().Peak - before;
        Assert.True(spent < 100 << 20, $"Twenty downloads took the server's memory {spent >> 20} MB higher.");
        Assert.All(statuses, status => Assert.True(status < 500, $"A call was answered {status}."));

        // Each odd entry is named once, as the catalogue was made, however often it is asked for since.
        Assert.All(Odd, path => Assert.Single(process.Errors, error => error.Contains(path, StringComparison.Ordinal)));
        // Nothing else may reach the error output, so a failure that was logged but not answered
        // with a 5xx status is caught as well.
        Assert.All(process.Errors, error => Assert.StartsWith("The content storage leaves out", error));
    }

    private static void Write(string folder, string path, byte[] bytes)
    {
        var file = Path.Combine(folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
