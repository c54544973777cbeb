/*
 * Sends errors to the log with a prefix; every debug type but None logs alike.
 */
namespace Harrowind.Game.Core;

/// <summary>Logs errors under a prefix, unless switched off.</summary>
public sealed class DebugLogging(DebugLogging.DebugTypes debugType, string prefix)
{
    public enum DebugTypes { None, Console, ConsoleWithOnScreenErrors, OnScreen }

    public void LogError(string message)
    {
        // "Shop" and "empty" become "Shop empty"; a prefix that is empty or ends in a space is
        // joined as it is.
        if (debugType != DebugTypes.None)
            Log.Error(prefix is "" or [.., ' '] ? prefix + message : $"{prefix} {message}");
    }
}
