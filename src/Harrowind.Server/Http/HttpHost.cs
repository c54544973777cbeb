using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Harrowind.Server.Http;

/// <summary>Serves a dispatcher over HTTP.</summary>
public static class HttpHost
{
    public const int DefaultSignInsPerMinute = 60;

    private const string BearerPrefix = "Bearer ";

    /// <param name="server">What answers the requests.</param>
    /// <param name="urls">Where to listen, separated by semicolons. Port 0 takes any free port.</param>
    /// <param name="signInsPerMinute">The most that one address may try.</param>
    public static WebApplication Create(
        IServerTransport server, string urls, int signInsPerMinute = DefaultSignInsPerMinute)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
        builder.WebHost
            .UseKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = Dispatcher.MaxBodyLength)
            .UseUrls(urls);
        builder.Services.AddRateLimiter(limits =>
        {
            limits.GlobalLimiter =
                PartitionedRateLimiter.Create((HttpContext http) => LimitFor(http, signInsPerMinute));
            limits.OnRejected = async (rejected, _) => await Write(
                rejected.HttpContext, ServerAnswer.Failure(
                    ErrorCode.TooManyRequests, "Too many attempts. Wait a minute."));
        });

        var app = builder.Build();
        app.UseRateLimiter();
        app.Run(async http => await Write(http, await Answer(server, http.Request)));
        return app;
    }

    private static RateLimitPartition<string> LimitFor(HttpContext http, int signInsPerMinute) =>
        http.Request.Path.StartsWithSegments("/v1/login") || http.Request.Path == Routes.AddEmail.Path
            ? RateLimitPartition.GetFixedWindowLimiter(
                $"{http.Connection.RemoteIpAddress}",
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = signInsPerMinute, Window = TimeSpan.FromMinutes(
                    1)
                })
            : RateLimitPartition.GetNoLimiter("signed in");

    private static async Task<ServerAnswer> Answer(IServerTransport server, HttpRequest http)
    {
        string body;
        if (http.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = Dispatcher.BodyLimit(http.Path.Value ?? "");

        try
        {
            using var reader = new StreamReader(http.Body);
            body = await reader.ReadToEndAsync();
        }
        catch (BadHttpRequestException bad)
        {
            var isTooLarge = bad.StatusCode == StatusCodes.Status413PayloadTooLarge;
            return ServerAnswer.Failure(isTooLarge ? ErrorCode.RequestTooLarge : ErrorCode.InvalidParams, bad.Message);
        }

        var authorization = http.Headers.Authorization.ToString();
        return await server.Send(new ServerRequest(http.Method, http.Path.Value ?? "", body)
        {
            Ticket = authorization.StartsWith(BearerPrefix, StringComparison.Ordinal)
                ? authorization[BearerPrefix.Length..]
                : null,
            IdempotencyKey = http.Headers[HttpTransport.IdempotencyHeader],
        });
    }

    private static Task Write(HttpContext http, ServerAnswer answer)
    {
        http.Response.StatusCode = answer.Status;
        http.Response.ContentType = "application/json; charset=utf-8";
        return http.Response.WriteAsync(answer.Body);
    }
}
