namespace Harrowind.Engine;

public enum LogLevel { Info, Warning, Error }

public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    public override string ToString() =>
        Exception is null ? $"[{Level}] {Message}" : $"[{Level}] {Message}\n{Exception}";
}

/// <summary>One world's log. Listeners hear every entry, from whichever thread wrote it, one at a time.</summary>
public sealed class LogBook
{
    private readonly Lock gate = new();

    public event Action<LogEntry>? Written;

    public void Write(LogEntry entry)
    {
        lock (gate)
            Written?.Invoke(entry);
    }
}

/// <summary>Writes to the current world's log. An error means that something failed, and fails a test.</summary>
public static class Log
{
    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message, Exception? exception = null) =>
        Write(new LogEntry(LogLevel.Error, message, exception));

    public static void Error(Exception exception) => Error(exception.Message, exception);

    /// <summary>
    /// Runs somebody else's callback, so that its failure is logged and does not become the caller's.
    /// </summary>
    public static void Guard(Action callback) => Guard(static run => run(), callback);

    public static void Guard<T>(Action<T> callback, T argument)
    {
        try
        {
            callback(argument);
        }
        catch (Exception exception)
        {
            Error(exception);
        }
    }

    private static void Write(LogEntry entry)
    {
        if (World.Nearest is { } world)
            world.LogBook.Write(entry);
        else
            Console.Error.WriteLine(entry);
    }
}
