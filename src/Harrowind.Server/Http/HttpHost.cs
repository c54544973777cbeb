/*
 * Builds a Kestrel application that turns each HTTP request into a ServerRequest, hands it to the
 * given transport and writes the answer back as JSON. A connection first passes the paced listener
 * and the ceiling; its requests then pass the proxy warning and the per-address limiter and end in
 * the terminal handler, which gives downloads to their own route and the rest to Answer. Answer
 * reads the body, applies the per-account ration and only then calls the server. Create returns
 * the application built but not started.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;

namespace Harrowind.Server.Http;

/// <summary>Serves a dispatcher over HTTP.</summary>
public static class HttpHost
{
    private const string BearerPrefix = "Bearer ";

    /// <param name="server">What answers the requests.</param>
    /// <param name="urls">Where to listen, separated by semicolons. Port 0 takes any free port.</param>
    /// <param name="options">The rations of sign-ins and connections, and the proxies that are trusted.</param>
    /// <param name="logs">Where warnings go, if not to the console.</param>
    public static WebApplication Create(
        IServerTransport server, string urls, HttpOptions? options = null, ILoggerProvider? logs = null)
    {
        options ??= new HttpOptions();
        // The empty builder brings no logging, configuration or server of its own, so whatever the
        // host needs has to be added here.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        if (logs is null)
            builder.Logging.AddSimpleConsole();
        else
            builder.Logging.AddProvider(logs);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // One instance is shared by the listeners, the ceiling and the downloads, so that all
        // three reckon from the same limits.
        var bounds = new LiveLimits(options.Connections);
        builder.WebHost
            .UseKestrel(kestrel =>
            {
                // Holds until Answer sets the limit for the request's own path.
                kestrel.Limits.MaxRequestBodySize = Dispatcher.MaxBodyLength;
                kestrel.Limits.KeepAliveTimeout = ConnectionLimits.Idle;
                kestrel.Limits.RequestHeadersTimeout = ConnectionLimits.Idle;
                var log = kestrel.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(HttpHost));
                var ceiling = new ConnectionCeiling(bounds, options.TrustedProxies, log);
                kestrel.ConfigureEndpointDefaults(listen => listen.Use(ceiling.Admit));
            })
            .UseUrls(urls);
        builder.Services.AddSingleton<IConnectionListenerFactory>(services => new PacedListeners(
            new SocketTransportFactory(
                services.GetRequiredService<IOptions<SocketTransportOptions>>(),
                services.GetRequiredService<ILoggerFactory>()),
            bounds,
            services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(PacedListener))));
        builder.Services.AddRateLimiter(limits =>
        {
            // Only sign-ins are rationed here, by caller address. Callers whose address is unknown
            // share the one partition keyed by the empty string.
            limits.GlobalLimiter = PartitionedRateLimiter.Create((HttpContext http) => IsSignIn(http)
                ? PerMinute(CallerAddress.HostOf(http, options.TrustedProxies) ?? "", options.SignInsPerMinute)
                : RateLimitPartition.GetNoLimiter(""));
            limits.OnRejected = async (rejected, _) => await Write(rejected.HttpContext, TooMany);
        });

        // Keyed by e-mail address, which stands in the body, so MayTry draws on it after the body
        // is read rather than the middleware before.
        builder.Services.AddSingleton(_ => PartitionedRateLimiter.Create(
            (string address) => PerMinute(address, options.AccountSignInsPerMinute)));

        var app = builder.Build();
        var accounts = app.Services.GetRequiredService<PartitionedRateLimiter<string>>();
        var proxies = new ProxyWarning(options.TrustedProxies, app.Logger);
        // Runs before the rate limiter, so that a request the limiter turns away is still noted.
        app.Use((http, next) =>
        {
            proxies.Note(http);
            return next(http);
        });
        app.UseRateLimiter();
        var downloads = new DownloadRoute(server, bounds, options.TrustedProxies);
        app.Run(async http =>
        {
            // A download gets a null body, since its request body is not read, and its route
            // writes the response itself.
            if (DownloadRoute.Asks(http.Request))
                await downloads.Send(http, RequestOf(http, null, options.TrustedProxies));
            else
                await Write(http, await Answer(server, http, accounts, options.TrustedProxies));
        });
        return app;
    }

    private static ServerAnswer TooMany =>
        ServerAnswer.Failure(ErrorCode.TooManyRequests, "Too many attempts. Wait a minute.");

    /// <summary>
    /// Compares whole path segments without regard to case: /v1/login/x counts as a sign-in,
    /// /v1/loginx does not.
    /// </summary>
    private static bool IsSignIn(HttpContext http) =>
        http.Request.Path.StartsWithSegments("/v1/login") || http.Request.Path == Routes.AddEmail.Path;

    /// <summary>
    /// Nothing queues: with a limit of 10, the eleventh attempt within the window is refused at
    /// once. The options are made only when a key's limiter is created.
    /// </summary>
    private static RateLimitPartition<string> PerMinute(string key, int limit) =>
        RateLimitPartition.GetFixedWindowLimiter(
            key, _ => new FixedWindowRateLimiterOptions { PermitLimit = limit, Window = TimeSpan.FromMinutes(1) });

    /// <summary>
    /// Rations the attempts on one account from every address at once, so that guesses spread over many addresses
    /// are held back too. The server may read a key in any case, so each that it could read counts.
    /// </summary>
    private static bool MayTry(HttpContext http, string body, PartitionedRateLimiter<string> accounts)
    {
        if (!IsSignIn(http))
            return true;

        try
        {
            // Keys that differ only in case, such as email and EMAIL, are each counted. JSON that
            // is no object yields no addresses and so passes.
            var addresses = JsonNode.Parse(body) is JsonObject members
                ? members.Where(member => member.Key.Equals("email", StringComparison.OrdinalIgnoreCase))
                    .Select(member => member.Value).OfType<JsonValue>()
                : [];
            // Trimming and lower-casing make variants of one address share a ration. A value that
            // is no string costs nothing, and All stops at the first refusal without giving back
            // permits already taken.
            return addresses.All(email => !email.TryGetValue(out string? address)
                || accounts.AttemptAcquire(address.Trim().ToLowerInvariant()).IsAcquired);
        }
        catch (Exception unreadable) when (unreadable is JsonException or ArgumentException)
        {
            // The server refuses what it cannot read.
            return true;
        }
    }

    private static async Task<ServerAnswer> Answer(IServerTransport server, HttpContext context,
        PartitionedRateLimiter<string> accounts, IReadOnlySet<IPAddress> proxies)
    {
        var http = context.Request;
        string body;
        // Must come before the first read, since the limit becomes read-only once reading has
        // begun.
        if (http.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = Dispatcher.BodyLimit(http.Path.Value ?? "");

        try
        {
            using var reader = new StreamReader(http.Body);
            body = await reader.ReadToEndAsync();
        }
        catch (BadHttpRequestException bad)
        {
            // Kestrel reports a body over the limit as status 413; its other complaints about the
            // request become InvalidParams.
            var isTooLarge = bad.StatusCode == StatusCodes.Status413PayloadTooLarge;
            return ServerAnswer.Failure(isTooLarge ? ErrorCode.RequestTooLarge : ErrorCode.InvalidParams, bad.Message);
        }

        if (!MayTry(context, body, accounts))
            return TooMany;

        return await server.Send(RequestOf(context, body, proxies));
    }

    private static ServerRequest RequestOf(HttpContext context, string? body, IReadOnlySet<IPAddress> proxies)
    {
        var http = context.Request;
        // A missing header reads as an empty string, so the ticket is null, as it is for any
        // scheme not spelled exactly like the prefix.
        var authorization = http.Headers.Authorization.ToString();
        return new ServerRequest(http.Method, http.Path.Value ?? "", body)
        {
            Ticket = authorization.StartsWith(BearerPrefix, StringComparison.Ordinal)
                ? authorization[BearerPrefix.Length..]
                : null,
            IdempotencyKey = http.Headers[HttpTransport.IdempotencyHeader],
            Host = CallerAddress.HostOf(context, proxies),
        };
    }

    internal static Task Write(HttpContext http, ServerAnswer answer)
    {
        // Status and content type are set first, because the headers go out with the first of the
        // body.
        http.Response.StatusCode = answer.Status;
        http.Response.ContentType = "application/json; charset=utf-8";
        return http.Response.WriteAsync(answer.Body);
    }
}
