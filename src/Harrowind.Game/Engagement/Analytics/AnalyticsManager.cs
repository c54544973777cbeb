namespace Harrowind.Game.Engagement;

/// <summary>The one door for analytics. A report that fails is logged and dropped; it never fails its caller.</summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>, IManager
{
    private const double FlushSeconds = 5;

    private readonly AnalyticsOutbox outbox = new();
    private readonly IAnalyticsService analyticsService;

    // Hears every event, as the main back-end does, and nothing else.
    private readonly IAnalyticsService altService = new PlayFabAnalyticsService();
    private readonly Dictionary<string, double> enteredAt = [];

    public AnalyticsManager() => analyticsService = new GameAnalyticsService(outbox);

    /// <summary>Lazy: an id that is not in the catalogue throws only when the sequence is read.</summary>
    public static IEnumerable<AnalyticsTransactionItem> CreateTransactionItemsFromBundle(string bundleId)
    {
        var bundle = Listed(bundleId).Bundle ?? new CatalogBundle();
        foreach (var (code, amount) in bundle.BundledVirtualCurrencies)
            yield return AnalyticsTransactionItem.CreateVirtualCurrency(code, amount);

        foreach (var itemId in bundle.BundledItems)
            yield return CreateTransactionItemFromItemId(itemId);
    }

    public static AnalyticsTransactionItem CreateTransactionItemFromItemId(string itemId) =>
        AnalyticsTransactionItem.CreateItem(itemId, Listed(itemId).ItemClass, 1);

    public IEnumerator<Wait> Init()
    {
        outbox.Trim();
        outbox.Warm();
        yield return Wait.For(analyticsService.Initialise());
        yield return Wait.For(altService.Initialise());
        foreach (var row in AnalyticsEventTable.Rows)
            RegisterEvent(row);

        World.Current.LogBook.Written += OnLogged;
        World.Current.Quitting += outbox.Flush;
        StartRoutine(FlushRegularly());
    }

    public void RegisterEvent(AnalyticsEvent row) =>
        EventManager.RegisterEvent(row.Id, (_, _, payload) => Report(row.Name, () =>
    {
        if (row.When?.Invoke(payload) == false)
            return;

        var parameters = WithDefaults(row.Parameters?.Invoke(payload));
        analyticsService.LogEvent(row.Name, parameters);
        altService.LogEvent(row.Name, parameters);
    }));

    public void LogUGSAnalyticsCustomEvent(string name, AnalyticsParameters? parameters = null) =>
        Report(name, () => outbox.Add("custom", name, parameters));

    public void LogUGSAnalyticsCustomEvent(string name, string key, string value) =>
        LogUGSAnalyticsCustomEvent(name, new AnalyticsParameters { [key] = value });

    /// <summary>An in-app event of the kind that tells which campaign a player came from.</summary>
    public void LogAttribution(string name, string property, string location = "n/a") =>
        Report(name, () => outbox.Add("attribution", name, new { property, location }));

    /// <summary>
    /// Starts the clock of one of the hub's buttons as the player goes in by it, or reports how long they stayed as
    /// they come back out, once for each going in.
    /// </summary>
    public void UpdateTimeEventsDictionary(string parameterValue, bool calculateElapsedTime)
    {
        if (!DwellTimedButtons.Names.Contains(parameterValue))
            return;

        if (!calculateElapsedTime)
        {
            enteredAt[parameterValue] = Time.Elapsed;
            return;
        }

        if (enteredAt.Remove(parameterValue, out var since))
        {
            LogUGSAnalyticsCustomEvent(UnityAnalytics.Exit, new()
            {
                ["button_clicked"] = parameterValue, ["elapsed_time"] = Time.Elapsed - since,
            });
        }
    }

    /// <summary>For the developer's eyes only: nothing of it is sent.</summary>
    public void LogException(string message, string stackTrace) =>
        MDebug.Log($"Analytics Logged Exception: {message}\n{stackTrace}");

    public void LogTransaction(
        string name, TransactionType type, AnalyticsTransactionItem? received, AnalyticsTransactionItem? spent) =>
        Report(name, () => analyticsService.LogTransaction(
            name, type, null, [received], [spent], null));

    /// <summary>
    /// With the player's balances attached. The sequence is read here, so it may be lazy and may fail.
    /// </summary>
    public void LogTransaction(
        string name,
        TransactionType type,
        IEnumerable<AnalyticsTransactionItem?> received,
        AnalyticsTransactionItem? spent,
        AnalyticsParameters? parameters = null) =>
        Report(name, () => analyticsService.LogTransaction(
            name, type, null, [.. received], [spent], WithDefaults(parameters)));

    private static CatalogItem Listed(string itemId) => PlayFabManager.Instance.GetCatalogItem(itemId)
        ?? throw new InvalidOperationException($"Could not find PlayFab item with id: {itemId}");

    private static AnalyticsParameters WithDefaults(AnalyticsParameters? parameters)
    {
        parameters ??= [];
        if (PlayFabManager.Existing is not { Player.IsLoaded: true } backend)
            return parameters;

        var (inventory, general) = (backend.Inventory, backend.GeneralData);
        parameters["current_soft_currency"] = inventory.Horseshoes;
        parameters["current_hard_currency"] = inventory.GoldenHorseshoes;
        parameters["current_horses_owned"] = inventory.Horses.Count;
        parameters["current_player_reputation"] = inventory.ReputationLevel;
        parameters["soft_currency_earned"] = general.SoftEarned;
        parameters["hard_currency_earned"] = general.HardEarned;
        parameters["soft_currency_purchased"] = general.SoftPurchased;
        parameters["hard_currency_purchased"] = general.HardPurchased;
        foreach (var source in Enum.GetValues<GeneralData_Analytic_GHS_IncomeType>().SkipLast(1))
            parameters[source.ToString()] = general.GetAnalyticValue(source, PlayFabCurrencies.GoldenHorseshoes);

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

    private void OnLogged(LogEntry entry) =>
        analyticsService.LogException(entry.Message, entry.Exception?.StackTrace);

    private IEnumerator<Wait> FlushRegularly()
    {
        while (true)
        {
            yield return Wait.RealSeconds(FlushSeconds);
            outbox.Flush();
        }
    }
}
