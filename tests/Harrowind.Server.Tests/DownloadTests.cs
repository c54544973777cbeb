using System.Net;
using System.Net.Http.Headers;

namespace Harrowind.Server.Tests;

/// <summary>The published content's download addresses, as tools and players other than the game ask them.</summary>
public sealed class DownloadTests
{
    [Fact]
    public async Task A_download_shows_its_head_alone_and_is_sent_whole_unless_a_range_of_bytes_of_this_version_is_asked()
    {
        using var server = TestServer.OverHttp();
        var player = server.SignIn();
        var address = player.Call(new GetContentDownloadUrlRequest(PublishedContent.CatalogueKey)).URL;
        using var http = new HttpClient { BaseAddress = server.Address };
        async Task<(HttpStatusCode Status, string Body, long? Length, string? Type, string? Tag)> Ask(
            HttpMethod method, string? range = null, string? ifRange = null)
        {
            using var request = new HttpRequestMessage(method, address);
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Ticket);
            if (range is not null)
                request.Headers.TryAddWithoutValidation("Range", range);
            if (ifRange is not null)
                request.Headers.TryAddWithoutValidation("If-Range", ifRange);
            using var response = await http.SendAsync(request);
            var headers = response.Content.Headers;
            return (response.StatusCode, await response.Content.ReadAsStringAsync(), headers.ContentLength,
                headers.ContentType?.MediaType, response.Headers.ETag?.Tag);
        }

        var whole = await Ask(HttpMethod.Get);
        Assert.Equal(HttpStatusCode.OK, whole.Status);
        var head = await Ask(HttpMethod.Head);
        Assert.Equal(
            (HttpStatusCode.OK, "", whole.Body.Length, "application/json", whole.Tag),
            (head.Status, head.Body, head.Length, head.Type, head.Tag));

        (string Range, string? IfRange, string Sent)[] cases =
        [
            ("bytes=1-3", null, whole.Body[1..4]),
            ("bytes=1-3", whole.Tag, whole.Body[1..4]),
            ("items=1-3", null, whole.Body),
            ("bytes=1-3", "Thu, 01 Jan 2026 00:00:00 GMT", whole.Body),
            ("bytes=1-3", "\"an older version\"", whole.Body),
            ("bytes=1-3", "not a version", whole.Body),
        ];
        foreach (var (range, ifRange, sent) in cases)
        {
            var answer = await Ask(HttpMethod.Get, range, ifRange);
            Assert.Equal(
                (sent.Length == whole.Body.Length ? HttpStatusCode.OK : HttpStatusCode.PartialContent, sent),
                (answer.Status, answer.Body));
        }
    }

    [Fact]
    public void A_player_is_sent_a_few_files_at_once_and_told_to_try_again_for_more_while_others_are_sent_theirs()
    {
        using var server = new TestServer();
        var (player, other) = (server.SignIn(), server.SignIn());
        string Address(TestPlayer who) => who.Call(new GetContentDownloadUrlRequest(PublishedContent.CatalogueKey)).URL;
        var address = Address(player);

        var sending = Enumerable.Range(0, DownloadSlots.PerPlayer)
            .Select(_ => server.Download(address, player.Ticket)).ToList();
        try
        {
            Assert.All(sending, download => Assert.NotNull(download.Content));
            Assert.Equal(ErrorCode.TooManyRequests, player.Fetch(address).Answer.Refusal());
            Assert.NotEmpty(other.Download(Address(other)));

            sending[0].Dispose();
            Assert.NotEmpty(player.Download(address));
            sending[0] = server.Download(address, player.Ticket);
            Assert.NotNull(sending[0].Content);
            Assert.Equal(ErrorCode.TooManyRequests, player.Fetch(address).Answer.Refusal());
        }
        finally
        {
            sending.ForEach(download => download.Dispose());
        }
    }
}
