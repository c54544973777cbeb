/*
 * Filters development messages by a level held in the current world and passes the rest to the
 * engine's log. The coloured methods wrap their text in a colour tag through LogIn and then go
 * through Log, so they obey the same level.
 */
namespace Harrowind.Game.Core;

/// <summary>
/// Chatty development logging, silent until a level is set. Real failures go to <see cref="Engine.Log"/>.
/// </summary>
public static class MDebug
{
    /// <summary>
    /// The order matters, since LogError compares the values: each later member lets less through.
    /// </summary>
    public enum LogLevel { All, WarningAndAbove, ErrorOnly, None }

    /// <summary>
    /// Fetched from the current world at each call, so the level belongs to that world and not to
    /// this static class.
    /// </summary>
    private static LogLevel Level => World.Current.Get<Setting>().Level;

    public static void SetLogLevel(LogLevel level) => World.Current.Get<Setting>().Level = level;

    public static void Log(object message)
    {
        // Plain and coloured messages need All; WarningAndAbove already silences them.
        if (Level == LogLevel.All)
            Engine.Log.Info($"{message}");
    }

    public static void LogError(object message)
    {
        // Holds for All, WarningAndAbove and ErrorOnly, which come before None.
        if (Level < LogLevel.None)
            Engine.Log.Error($"{message}");
    }

    public static void LogRed(object message) => LogIn("ff4747", message);
    public static void LogOrange(object message) => LogIn("ff7247", message);
    public static void LogYellow(object message) => LogIn("ffff47", message);
    public static void LogGreen(object message) => LogIn("46eb5d", message);
    public static void LogLtBlue(object message) => LogIn("66feff", message);
    public static void LogBlue(object message) => LogIn("0099c1", message);
    public static void LogCornflowerBlue(object message) => LogIn("6195ed", message);
    public static void LogPurple(object message) => LogIn("b366ff", message);
    public static void LogWhite(object message) => LogIn("ffffff", message);
    public static void LogBlack(object message) => LogIn("000000", message);
    public static void LogSeaFoam(object message) => LogIn("00ff80", message);
    public static void LogSalmon(object message) => LogIn("ff6666", message);
    public static void LogChartreuse(object message) => LogIn("afff00", message);
    public static void LogCarnation(object message) => LogIn("ff6fcf", message);

    private static void LogIn(string colour, object message) => Log($"<color=#{colour}>{message}</color>");

    private sealed class Setting
    {
        /// <summary>
        /// Starts at None, so even LogError is silent until SetLogLevel is called.
        /// </summary>
        public LogLevel Level { get; set; } = LogLevel.None;
    }
}
