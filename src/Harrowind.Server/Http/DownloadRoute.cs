using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Harrowind.Server.Http;

/// <summary>
/// Sends the files at the addresses of the published content, as many at once as the server may hold open, each as
/// it is read, with its length and kind, and the part of it asked for where a range is. The places are shared by the
/// hosts that the files are sent to, as a trusted proxy names them: once they run short, a file for a host that is sent
/// fewer takes the place of the oldest download of the host sent the most, so that one host reading slowly cannot keep
/// a launching player from his files.
/// </summary>
internal sealed class DownloadRoute(IServerTransport server, LiveLimits limits, IReadOnlySet<IPAddress> proxies)
{
    private static readonly PathString Root = Routes.DownloadPrefix.TrimEnd('/');

    private readonly HostShares<HttpContext> sending = new(proxies);

    /// <summary>A fetch of a file, or a look at its length and kind without it.</summary>
    public static bool Asks(HttpRequest http) =>
        (HttpMethods.IsGet(http.Method) || HttpMethods.IsHead(http.Method)) && http.Path.StartsWithSegments(Root);

    public async Task Send(HttpContext http, ServerRequest request)
    {
        var (place, yielding) = sending.Take(CallerAddress.Of(http, proxies), http, limits.Now.Downloads);
        yielding?.Abort();
        using var held = place;
        if (place is null)
        {
            await HttpHost.Write(http, ServerAnswer.Failure(
                ErrorCode.TooManyRequests, "The server is sending as many files as it can at once; try again soon."));
            return;
        }

        using var download = await server.Download(request);
        if (download.Content is not { } content)
        {
            await HttpHost.Write(http, download.Answer);
            return;
        }

        KeepToWholeFile(http.Request);
        await Results.Stream(
                content, download.ContentType,
                entityTag: download.Tag is { } tag ? new EntityTagHeaderValue(tag) : null,
                enableRangeProcessing: true)
            .ExecuteAsync(http);
    }

    /// <summary>
    /// Sends the whole file where a range is not one of bytes, or is asked for only if the file has not changed since a
    /// date: no date is sent with a file, so nothing shows that it stands as it did then. A version asked for by its tag
    /// that is no longer the file's is sent whole as well.
    /// </summary>
    private static void KeepToWholeFile(HttpRequest http)
    {
        var headers = http.GetTypedHeaders();
        var isBytes = headers.Range?.Unit.Equals("bytes", StringComparison.OrdinalIgnoreCase) != false;
        var isSinceDate = http.Headers.IfRange.Count > 0 && headers.IfRange?.EntityTag is null;
        if (!isBytes || isSinceDate)
            http.Headers.Range = default;
    }
}
