/*
 * Runs the game's server as a console process. Main declares the command line's options and an
 * action that turns their values into server options, HTTP limits and a clock. The action hands
 * these to Serve as functions, so that they are evaluated inside its try block. Serve then opens
 * the dispatcher, checks its health, waits for the judges' content, starts the HTTP host over it
 * and stays until shutdown. The small checks at the end throw for a value out of range, which
 * Serve turns into a message and exit code 1.
 */
using System.CommandLine;
using System.Net;
using Harrowind.Game.Competition.Judging;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Calls;
using Harrowind.Server.Http;
using Harrowind.Server.Mail;
using Microsoft.Extensions.Hosting;

namespace Harrowind.Server.Host;

/// <summary>The standalone server.</summary>
internal static class Program
{
    /// <summary>
    /// The options are locals because the action's local functions capture them, both to read their
    /// values and to name them in error messages. The exit code is the one that Serve returns,
    /// unless the command line itself does not parse.
    /// </summary>
    private static Task<int> Main(string[] args)
    {
        Option<string> urls =
            new("--urls") { Description = "Where to listen.", DefaultValueFactory = _ => "http://127.0.0.1:5080" };
        Option<string> dataDir =
            new("--data-dir") { Description = "The SQLite database's folder.", DefaultValueFactory = _ => "." };
        // Has no default, so it reads as null when left out. The data folder still matters beside
        // it, since the content storage falls back to a folder in there.
        Option<string> postgres =
            new("--postgres") { Description = "A PostgreSQL connection string, in place of SQLite." };
        Option<bool> testStore = new("--test-store") { Description = "Opens the store that takes no money." };
        Option<bool> development = new("--development") { Description = "Switches the debug functions on." };
        // Left out, it reads as zero. A value of 7.00:00:00 is a week ahead; Clock passes it on
        // together with the development switch.
        Option<TimeSpan> clockOffset = new("--clock-offset")
        {
            Description = "With --development, runs the clock this far ahead, as DAYS.HH:MM:SS (behind if negative), "
                + "to see a day, a week or an event end and pay without waiting for it.",
        };
        Option<bool> maintenance =
            new("--maintenance") { Description = "Tells every game that launches to come back later." };
        Option<string> leastBuild = new("--least-build")
        {
            Description = "The least build of the game that may play, such as 1.97; a game of an older one is told to "
                + "update. By default this server's own.",
        };
        // Left out, the server has no mailer, and since SingleDevice is false here,
        // EmailAccounts.Recover then refuses every recovery.
        Option<string> smtp = new("--smtp")
        {
            Description = "The relay that carries password reset mail and support tickets, as smtp://HOST:PORT or "
                + "smtps://HOST:PORT.",
        };
        Option<string> supportAddress = new("--support-mail")
        {
            Description = "Where the players' support tickets are mailed.", DefaultValueFactory = _ => "support@localhost",
        };
        // Read only when a relay is given, since only the mailer takes it.
        Option<string> mailFrom = new("--mail-from")
        {
            Description = "The address that the mail comes from.", DefaultValueFactory = _ => "harrowind@localhost",
        };

        Option<string> contentStorage = new("--content-storage")
        {
            Description = "The folder of the content that the server publishes for the game, each file by its path in "
                + "the game's content folder; by default content-storage in the data folder.",
        };
        // Shown in whole MB, by shifting the default's bytes right by 20; Options shifts the value
        // back. It widens to long first, because 3000 MB is 3,145,728,000 bytes, more than an int
        // holds.
        Option<int> contentMaxFileMb = new("--content-max-file-mb")
        {
            Description = "The largest file of the content storage that is published, in MB; a larger one is left out.",
            DefaultValueFactory = _ => (int)(new ServerOptions().ContentMaxFileBytes >> 20),
        };
        // Must be at least 1, so 0 is refused rather than taken as "none" or "no limit".
        Option<int> contentMaxFiles = new("--content-max-files")
        {
            Description = "How many files of the content storage are published at most, the first by path.",
            DefaultValueFactory = _ => new ServerOptions().ContentMaxFiles,
        };
        // Unlike the two limits above, this may be 0, which keeps no space back; a negative value
        // is refused.
        Option<int> contentFreeSpaceMb = new("--content-free-space-mb")
        {
            Description = "The free space, in MB, that publishing leaves on the data folder's disk for the database; a "
                + "new or changed file whose copy would leave less waits until there is room.",
            DefaultValueFactory = _ => (int)(new ServerOptions().ContentFreeSpaceFloor >> 20),
        };
        // Text that is not hex, or has an odd number of digits, makes Convert.FromHexString throw
        // a FormatException, so the server ends with a message instead of starting with another
        // key.
        Option<string> downloadKey = new("--download-key")
        {
            Description = "The key, in hex, that signs the addresses of the published content; give servers that share "
                + "a database the same one. By default a new one at each start.",
        };

        Option<int> signIns = new("--sign-ins-per-minute")
        {
            Description = "The most sign-ins that one address may try in a minute.",
            DefaultValueFactory = _ => new HttpOptions().SignInsPerMinute,
        };
        Option<int> accountSignIns = new("--account-sign-ins-per-minute")
        {
            Description = "The most sign-ins, recoveries and resets for one e-mail address in a minute, from anywhere.",
            DefaultValueFactory = _ => new HttpOptions().AccountSignInsPerMinute,
        };
        Option<string[]> trustedProxies = new("--trusted-proxy")
        {
            Description = "The address of a proxy in front of the server, whose X-Forwarded-For is believed. "
                + "Give it once for each proxy.",
            DefaultValueFactory = _ => [],
        };

        Option<int> judgingThreads = new("--judging-threads")
        {
            Description = "How many rounds are judged at once, each on a thread of its own.",
            DefaultValueFactory = _ => new ServerOptions().JudgingThreads,
        };
        // Takes fractions of a second. Patience accepts anything above 0 up to and including 3600.
        Option<double> judgingPatience = new("--judging-patience")
        {
            Description = "The seconds that a round may wait for its turn and its judgement before it is answered "
                + "that it waits its turn; the game gives one attempt 10.",
            DefaultValueFactory = _ => new ServerOptions().JudgingPatience.TotalSeconds,
        };

        // IssuerOption owns both ends of this option: it declares it here and reads it back in
        // Options.
        var issuers = IssuerOption.Declare();

        // The parser knows only the options in this list, so a new one must be added here as well
        // as declared above.
        var command =
            new RootCommand("Harrowind's server.")
            {
                urls, dataDir, postgres, testStore, development, clockOffset, maintenance, leastBuild, smtp, mailFrom,
                supportAddress, contentStorage, contentMaxFileMb, contentMaxFiles, contentFreeSpaceMb, downloadKey,
                signIns, accountSignIns, trustedProxies, judgingThreads, judgingPatience, issuers,
            };
        // The stop token is cancelled when the process is asked to end, for example by Ctrl+C, and
        // Serve hands it to the host.
        command.SetAction((parsed, stop) =>
        {
            // Read inside the server's start, so that a bad setting is reported as one.
            ServerOptions Options(Titles.ServerContent content) => new()
            {
                Mail = parsed.GetValue(smtp) is { } relay
                    ? SmtpMailer.Parse(relay, parsed.GetRequiredValue(mailFrom))
                    : null,
                SupportAddress = parsed.GetRequiredValue(supportAddress),
                Content = content,
                Postgres = parsed.GetValue(postgres),
                TestStore = parsed.GetValue(testStore),
                Development = parsed.GetValue(development),
                LeastBuild = parsed.GetValue(leastBuild) is { } build ? Build(build, leastBuild.Name) : null,
                SingleDevice = false,
                Issuers = IssuerOption.Read(parsed, issuers),
                Judge = new RideReferee(),
                JudgingThreads = Positive(parsed.GetValue(judgingThreads), judgingThreads.Name),
                JudgingPatience = Patience(parsed.GetValue(judgingPatience), judgingPatience.Name),
                WarmUpJudges = true,
                ContentStorage = parsed.GetValue(contentStorage)
                    ?? Path.Combine(parsed.GetRequiredValue(dataDir), EmbeddedServer.ContentStorageFolder),
                ContentMaxFileBytes = (long)Positive(parsed.GetValue(contentMaxFileMb), contentMaxFileMb.Name) << 20,
                ContentMaxFiles = Positive(parsed.GetValue(contentMaxFiles), contentMaxFiles.Name),
                ContentFreeSpaceFloor =
                    (long)NotNegative(parsed.GetValue(contentFreeSpaceMb), contentFreeSpaceMb.Name) << 20,
                DownloadKey = parsed.GetValue(downloadKey) is { } key
                    ? Convert.FromHexString(key)
                    : new ServerOptions().DownloadKey,
            };
            Titles.ServerContent Content() => parsed.GetValue(maintenance)
                ? Titles.ServerContent.BuiltIn.UnderMaintenance()
                : Titles.ServerContent.BuiltIn;

            // Connections is not set here: Serve adds it later, once it can be counted.
            HttpOptions Limits() => new()
            {
                SignInsPerMinute = Positive(parsed.GetValue(signIns), signIns.Name),
                AccountSignInsPerMinute = Positive(parsed.GetValue(accountSignIns), accountSignIns.Name),
                TrustedProxies = parsed.GetRequiredValue(trustedProxies)
                    .Select(text => IPAddress.TryParse(text.Trim(), out var address)
                        ? address
                        : throw new FormatException($"{trustedProxies.Name}: \"{text}\" is not an address."))
                    .Select(address => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address)
                    .ToHashSet(),
            };

            TimeProvider Clock() => OffsetClock.ForServer(
                TimeProvider.System, parsed.GetValue(clockOffset), parsed.GetValue(development));

            // The address and folder are plain values, while the rest goes in as functions that
            // nothing has called yet. Content runs as part of reading the options.
            return Serve(parsed.GetRequiredValue(urls), parsed.GetRequiredValue(dataDir),
                () => Options(Content()), Limits, Clock, stop);
        });
        // If the arguments do not parse, the library reports the errors and the action does not
        // run.
        return command.Parse(args).InvokeAsync();
    }

    /// <summary>
    /// Returns 0 after an orderly shutdown, and 1 when the health check fails or a handled
    /// exception ends the start or the run.
    /// </summary>
    private static async Task<int> Serve(
        string urls, string dataDir, Func<ServerOptions> readOptions, Func<HttpOptions> readLimits,
        Func<TimeProvider> readClock, CancellationToken stop)
    {
        try
        {
            // The clock, the options and the limits are all read before the dispatcher is created,
            // so a bad setting ends the start before any store is opened.
            var clock = readClock();
            var (options, limits) = (readOptions(), readLimits());
            // Declared before the host, so it is disposed after it: requests still finishing have
            // a dispatcher to go to.
            using var dispatcher = new Dispatcher(dataDir, clock, options);
            // Sent straight to the dispatcher, before anything listens. A failed answer ends the
            // process with 1, and no message is written here.
            if (!(await dispatcher.Send(new ServerRequest(Routes.Health))).Succeeded)
                return 1;

            await dispatcher.JudgingContentRead;

            // Once the database and the judges' content are open, so that what they hold is counted.
            var connections = ConnectionLimits.OfThisProcess();
            // The copy carries the limits from the command line plus the connection counts just
            // taken.
            await using var host = HttpHost.Create(dispatcher, urls, limits with { Connections = connections });
            await host.StartAsync(stop);
            // Written only after the host has started, so this line in the output means that the
            // server is up.
            Console.WriteLine($"Listening on {string.Join(' ', host.Urls)}");
            Console.WriteLine(
                $"Holds {connections.Connections} connections at once, {connections.Downloads} of them sending files.");
            // Returns when the host stops, whether by itself or because the stop token was
            // cancelled; the cancellation leads to the normal return of 0.
            await host.WaitForShutdownAsync(stop);
            return 0;
        }
        catch (Exception exception) when (exception is IOException or FormatException or ArgumentException)
        {
            // Writes the message alone, without a stack trace, since these kinds include what the
            // settings' checks throw. Exceptions of other kinds pass on to the caller.
            await Console.Error.WriteLineAsync(exception.Message);
            return 1;
        }
    }

    // Up to three numbers of up to three digits, so that the game's comparison can neither fail nor wrap.
    private static string Build(string text, string name) =>
        text.Split('.') is { Length: <= 3 } parts
        && parts.All(part => part.Length is > 0 and <= 3 && part.All(char.IsAsciiDigit))
        ? text
        : throw new FormatException($"{name}: \"{text}\" is not a build, such as 1.97 or 1.97.2.");

    /// <summary>
    /// The name is the option's own, such as --judging-threads, so the message tells which setting
    /// to change.
    /// </summary>
    private static int Positive(int value, string name) =>
        value > 0 ? value : throw new ArgumentException($"{name} must be at least 1.");

    /// <summary>
    /// For settings where 0 has a meaning of its own.
    /// </summary>
    private static int NotNegative(int value, string name) =>
        value >= 0 ? value : throw new ArgumentException($"{name} must be at least 0.");

    /// <summary>
    /// NaN fails both comparisons and is refused as well, so TimeSpan.FromSeconds gets only a value
    /// it can convert.
    /// </summary>
    private static TimeSpan Patience(double seconds, string name) => seconds is > 0 and <= 3600
        ? TimeSpan.FromSeconds(seconds)
        : throw new ArgumentException($"{name} must be more than 0 seconds and at most an hour.");
}
