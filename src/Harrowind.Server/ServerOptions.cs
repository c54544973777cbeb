using System.Security.Cryptography;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Accounts;
using Harrowind.Server.Mail;

namespace Harrowind.Server;

/// <summary>How a server is set up.</summary>
public sealed record ServerOptions
{
    public ServerContent Content { get; init; } = ServerContent.BuiltIn;

    /// <summary>A connection string. With none, the database is a file in the data folder.</summary>
    public string? Postgres { get; init; }

    /// <summary>Makes ids and draws repeat from run to run. Tickets and codes stay random.</summary>
    public int? Seed { get; init; }

    /// <summary>Switches the debug functions on.</summary>
    public bool Development { get; init; }

    /// <summary>The OpenID Connect issuers whose ID tokens sign players in, each under a provider's name.</summary>
    public IReadOnlyList<IdTokenIssuer> Issuers { get; init; } = [];

    /// <summary>Accepts "test:USERID" as an outside provider's token.</summary>
    public bool TestProviders { get; init; }

    /// <summary>Switches on the store that takes no money.</summary>
    public bool TestStore { get; init; } = true;

    /// <summary>
    /// The database belongs to one device, so an unknown device id opens the account of the one that was lost, and
    /// a password reset code goes straight to whoever asks for it, who sits at that device.
    /// </summary>
    public bool SingleDevice { get; init; } = true;

    /// <summary>
    /// Whether the device's own records said, as it started, that it had had a player. A saved game that is there but
    /// holds no player is then damaged, and is left as it is: only on a first launch does a new player start.
    /// </summary>
    public bool HadPlayer { get; init; }

    /// <summary>Carries the mail of a server that others reach. With none, such a server mails nothing.</summary>
    public IMailer? Mail { get; init; }

    /// <summary>
    /// Rides again every round that meets other riders, on what the riding reads of the server's own content on the
    /// day that it is judged, and its score is the one that counts. It keeps nothing of a round, so every judging
    /// thread shares it. With none, the server records no match round, nor any trial that meets other riders.
    /// </summary>
    public IRideJudge? Judge { get; init; }

    /// <summary>
    /// How many threads judge rounds, each one round at a time; the other rounds wait their turn, and no player has
    /// more than one round judged or waiting at once.
    /// </summary>
    public int JudgingThreads { get; init; } = Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>
    /// How long a round may wait for its turn and its judgement together before it is answered that it waits its turn,
    /// counted from when judging can start; it keeps its place, and is answered once judged when it is sent again. Well
    /// under the time that the game gives one attempt at sending it. It does not bound the ride, which may take as long
    /// as the ride may last.
    /// </summary>
    public TimeSpan JudgingPatience { get; init; } = TimeSpan.FromSeconds(6);

    /// <summary>
    /// Has the judging threads ride a house round of each discipline as the server starts, ahead of any player's round,
    /// so that the rounds after it are judged warm. A round that comes meanwhile is ridden on a free thread, and its
    /// patience counts from when the warm-up is done.
    /// </summary>
    public bool WarmUpJudges { get; init; }

    /// <summary>
    /// The folder of the content that the server publishes for the game, each file by its path in the game's content
    /// folder. With none, nothing is published.
    /// </summary>
    public string? ContentStorage { get; init; }

    /// <summary>The largest file of the content storage that is published; a larger one is left out.</summary>
    public long ContentMaxFileBytes { get; init; } = 64L << 20;

    /// <summary>How many files of the content storage are published at most, the first by path.</summary>
    public int ContentMaxFiles { get; init; } = 10_000;

    /// <summary>
    /// The free space that publishing leaves on the data folder's disk, for the database: a new or changed file of
    /// the content storage whose copy would leave less waits, unpublished, until there is room.
    /// </summary>
    public long ContentFreeSpaceFloor { get; init; } = 1L << 30;

    /// <summary>Signs the addresses of the content storage; servers that share a database share it too.</summary>
    public byte[] DownloadKey { get; init; } = RandomNumberGenerator.GetBytes(32);

    /// <summary>
    /// The least build of the game that may play, such as "1.97": a game of an older build is told to update. The
    /// server serves its own build alone, so a least build above it tells every game to update. With none, its own.
    /// </summary>
    public string? LeastBuild { get; init; }

    /// <summary>Where the players' support tickets are mailed.</summary>
    public string SupportAddress { get; init; } = "support@localhost";

    /// <summary>Told of what an operator should see to, such as a file of the content storage that is left out.</summary>
    public Action<string> OnWarning { get; init; } = Console.Error.WriteLine;

    /// <summary>Told of faults in the server and its storage.</summary>
    public Action<string, Exception> OnFault { get; init; } = (call, fault) =>
        Console.Error.WriteLine(fault is StorageException ? $"{call}: {fault.Message}" : $"{call}: {fault}");
}
