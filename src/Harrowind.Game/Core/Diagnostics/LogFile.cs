namespace Harrowind.Game.Core;

/// <summary>Copies the world's log to the player's data folder, starting afresh at each launch.</summary>
internal sealed class LogFile
{
    public const string FileName = "console_log.txt";

    private readonly World world = World.Current;
    private readonly bool verbose = GameOptions.Current.Development;

    public LogFile()
    {
        Try(() => world.Files.WriteText(FileName, $"Starting log on {Now}\n", FileCare.Cache));
        world.LogBook.Written += Append;
    }

    private DateTime Now => world.Clock.GetLocalNow().DateTime;

    private static void Try(Action write)
    {
        try
        {
            write();
        }
        catch (IOException)
        {
            // Logging this would come straight back here, and the game can be played without its log.
        }
    }

    private void Append(LogEntry entry)
    {
        var kind = entry switch
        {
            { Exception: not null } => "Exception",
            { Level: LogLevel.Info } => "Log",
            _ => entry.Level.ToString(),
        };
        if (verbose || entry.Level != LogLevel.Info)
            Try(() => world.Files.Append(FileName, $"{Now}: [{kind}] {entry.Message}\n{entry.Exception}\n"));
    }
}
