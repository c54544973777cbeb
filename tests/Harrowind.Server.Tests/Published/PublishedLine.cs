namespace Harrowind.Server.Tests.Published;

/// <summary>A player's calls for published content over HTTP, as the game makes them.</summary>
internal sealed class PublishedLine(Uri address, TestPlayer player) : IDisposable
{
    private readonly HttpTransport line = new(address, TimeSpan.FromSeconds(30));

    /// <summary>The catalogue once it is as the test expects it, or as it is after ten seconds.</summary>
    public async Task<ContentCatalogue> Catalogue(Func<IReadOnlyList<ContentCatalogueEntry>, bool> expected)
    {
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); ; await Task.Delay(100))
        {
            var catalogue = Json.Read<ContentCatalogue>(await Text(PublishedContent.CatalogueKey));
            if (expected(catalogue.Files) || waited.Elapsed > TimeSpan.FromSeconds(10))
                return catalogue;
        }
    }

    /// <summary>The file at a key, asked for again for ten seconds at most while it is being published anew.</summary>
    public async Task<string> Text(string key)
    {
        var route = FunctionContract.Of(typeof(GetContentDownloadUrlRequest)).Route;
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); ; await Task.Delay(100))
        {
            var asked = await line.Send(
                new ServerRequest(route, Json.Write(new GetContentDownloadUrlRequest(key))) { Ticket = player.Ticket });
            using var download = await line.Download(
                new ServerRequest("GET", asked.Read<ContentDownloadUrl>().URL) { Ticket = player.Ticket });
            if (download.Content is { } content)
            {
                using var reader = new StreamReader(content);
                return await reader.ReadToEndAsync();
            }

            if (download.Answer.Refusal() != ErrorCode.TooManyRequests || waited.Elapsed > TimeSpan.FromSeconds(10))
                throw new InvalidOperationException($"{key} was refused: {download.Answer}");
        }
    }

    public void Dispose() => line.Dispose();
}
