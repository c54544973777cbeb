namespace Harrowind.Game.Engagement;

/// <summary>The one door for analytics. A report that fails is logged and dropped; it never fails its caller.</summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>, IManager
{
    private const double FlushSeconds = 5;

    private static readonly string[] TimedButtons =
    [
        "Btn_Events", "Btn_Freeplay", "Btn_Stable", "Btn_Gear", "Btn_Store",
        "Btn_Season", "Btn_Teams", "Btn_Leaderboard", "Btn_Settings", "Btn_Challenges",
    ];

    private readonly AnalyticsOutbox outbox = new();
    private readonly GameAnalyticsService service;
    private readonly Dictionary<string, double> enteredAt = [];

    public AnalyticsManager() => service = new GameAnalyticsService(outbox);

    public IEnumerator<Wait> Init()
    {
        outbox.Trim();
        foreach (var row in AnalyticsEventTable.Rows)
            RegisterEvent(row);

        World.Current.LogBook.Written += OnLogged;
        World.Current.Quitting += outbox.Flush;
        StartRoutine(FlushRegularly());
        yield break;
    }

    public void RegisterEvent(AnalyticsEvent row) => EventManager.RegisterEvent(row.Id, (_, data) => Report(row.Name, () =>
    {
        if (row.When?.Invoke(data) != false)
            service.LogEvent(row.Name, WithDefaults(row.Parameters?.Invoke(data)));
    }));

    public void LogUGSAnalyticsCustomEvent(string name, AnalyticsParameters? parameters = null) =>
        Report(name, () => outbox.Add("custom", name, parameters));

    public void LogUGSAnalyticsCustomEvent(string name, string key, string value) =>
        LogUGSAnalyticsCustomEvent(name, new AnalyticsParameters { [key] = value });

    /// <summary>An in-app event of the kind that tells which campaign a player came from.</summary>
    public void LogAttribution(string name, string property, string location = "n/a") =>
        Report(name, () => outbox.Add("attribution", name, new { property, location }));

    /// <summary>The player has gone in by one of the hub's buttons.</summary>
    public void EnterButton(string button)
    {
        if (TimedButtons.Contains(button))
            enteredAt[button] = Time.Elapsed;

        LogUGSAnalyticsCustomEvent("ui_element_enter", "button_clicked", button);
    }

    /// <summary>Reports how long the player stayed, once for each <see cref="EnterButton"/>.</summary>
    public void LeaveButton(string button)
    {
        if (!enteredAt.Remove(button, out var since))
            return;

        LogUGSAnalyticsCustomEvent(
            "ui_element_exit", new() { ["button_clicked"] = button, ["elapsed_time"] = Time.Elapsed - since });
    }

    public void LogTransaction(
        string name, TransactionType type, AnalyticsTransactionItem? received, AnalyticsTransactionItem? spent) =>
        Report(name, () => service.LogTransaction(name, received is null ? [] : [received], spent, null));

    /// <summary>With the player's balances attached. The sequence is read here, so it may be lazy and may fail.</summary>
    public void LogTransaction(
        string name,
        TransactionType type,
        IEnumerable<AnalyticsTransactionItem?> received,
        AnalyticsTransactionItem? spent,
        AnalyticsParameters? parameters = null) =>
        Report(name, () => service.LogTransaction(
            name, [.. received.OfType<AnalyticsTransactionItem>()], spent, WithDefaults(parameters)));

    private static AnalyticsParameters WithDefaults(AnalyticsParameters? parameters)
    {
        parameters ??= [];
        return parameters;
    }

    private static void Report(string name, Action report)
    {
        try
        {
            report();
        }
        catch (Exception exception)
        {
            Log.Error($"The analytics event \"{name}\" was dropped.", exception);
        }
    }

    private void OnLogged(LogEntry entry) => service.LogException(entry.Message, entry.Exception?.StackTrace);

    private IEnumerator<Wait> FlushRegularly()
    {
        while (true)
        {
            yield return Wait.RealSeconds(FlushSeconds);
            outbox.Flush();
        }
    }
}
