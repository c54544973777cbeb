using System.Text;
using Harrowind.Server.Published;

namespace Harrowind.Server.Tests.Published;

public sealed class ContentStorageTests
{
    private const string Strings = "strings/Loc_Strings.tsv";

    [Fact]
    public void Published_files_come_at_short_lived_addresses_that_serve_only_whoever_asked()
    {
        using var server = TestServer.OverHttp();
        var storage = Path.Combine(server.Folder, EmbeddedServer.ContentStorageFolder);
        Publish(storage, Strings, "row");
        Publish(storage, "courses/meadow.json", "{}");
        Publish(server.Folder, "strings/private.txt", "not published");
        var (player, other) = (server.SignIn(), server.SignIn("another-device-of-some-length"));

        var catalogue = Fetch(player, PublishedContent.CatalogueKey);
        Assert.Equal(
            [new ContentCatalogueEntry(Strings, PublishedContent.Hash("row"u8), 3)],
            Json.Read<ContentCatalogue>(catalogue).Files);
        Assert.Equal(
            PublishedContent.Hash(Encoding.UTF8.GetBytes(catalogue)), Fetch(player, PublishedContent.CatalogueHashKey));

        var address = player.Call(new GetContentDownloadUrlRequest(Strings)).URL;
        Assert.Equal("row", Download(player, address));
        var signature = address.Split('/')[^3];
        string[] forged =
        [
            address.Replace(Strings, "strings/Other.tsv", StringComparison.Ordinal),
            address.Replace(signature, new string('0', signature.Length), StringComparison.Ordinal),
            address.Replace(address.Split('/')[^4], "99999999999", StringComparison.Ordinal),
        ];
        Assert.All(forged, each => Assert.Equal(ErrorCode.NotAllowed, Get(player, each).Refusal()));
        Assert.Equal(ErrorCode.NotAllowed, Get(other, address).Refusal());

        string[] unpublished = ["courses/meadow.json", "../strings/private.txt", "strings/../../strings/private.txt",
            "strings/none.tsv", "/etc/passwd", "strings\\..\\..\\x"];
        Assert.All(unpublished, key =>
            Assert.Equal(ErrorCode.NotFound, player.Refused(new GetContentDownloadUrlRequest(key))));
        Assert.Equal(ErrorCode.InvalidParams, player.Refused(new GetContentDownloadUrlRequest(Strings, ThruCDN: true)));

        server.Clock.Advance(ContentStorage.AddressLife + TimeSpan.FromSeconds(1));
        Assert.Equal(ErrorCode.NotAllowed, Get(player, address).Refusal());
    }

    [Fact]
    public void A_server_with_nothing_published_lists_nothing()
    {
        using var server = new TestServer();
        var player = server.SignIn();

        Assert.Empty(Json.Read<ContentCatalogue>(Fetch(player, PublishedContent.CatalogueKey)).Files);
    }

    private static void Publish(string folder, string path, string text)
    {
        var file = Path.Combine(folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private static string Fetch(TestPlayer player, string key) =>
        Download(player, player.Call(new GetContentDownloadUrlRequest(key)).URL);

    private static string Download(TestPlayer player, string address) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(Get(player, address).Read<ContentFile>().Data));

    private static ServerAnswer Get(TestPlayer player, string address) => player.Send(new Route("GET", address));
}
