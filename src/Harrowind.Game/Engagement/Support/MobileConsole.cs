namespace Harrowind.Game.Engagement;

/// <summary>
/// The hidden log viewer that support asks players to open: it keeps the latest messages of the game's log, from
/// any thread, with a filter and a count for each kind, and sends them with a support ticket. Ten taps on the
/// halves of the screen in the right order open it, as does <see cref="OpenKey"/>.
/// </summary>
public sealed class MobileConsole : Component, IManager
{
    public const string DateTimeFormat = "yyyy-MM-dd H:mm:ss zzz";
    public const Key OpenKey = Key.F9;

    private const double TapGapSeconds = 0.4;

    // true is the right half of the screen.
    private static readonly bool[] ClickSequence = [true, true, false, false, true, false, true, false, false, true];

    private readonly Queue<LogCall> pooledLogCalls = new();
    private readonly Queue<LogCall> logCalls = new();
    private readonly Queue<LogEntry> logEntries = new();
    private readonly Dictionary<LogType, bool> filter = new() { [LogType.Log] = true, [LogType.Warning] = true, [LogType.Error] = true };
    private readonly Dictionary<LogType, int> counts = new() { [LogType.Log] = 0, [LogType.Warning] = 0, [LogType.Error] = 0 };
    private int clickCount;
    private double lastClickTime = double.NegativeInfinity;

    public static MobileConsole? Current => World.Current.Find<MobileConsole>();

    public bool ShowOnError { get; init; }
    public int MaxLogEntries { get; init; } = 100;
    public bool Initialised { get; private set; }
    public bool IsShown { get; private set; }
    public LogEntry? SelectedLogEntry { get; private set; }

    /// <summary>The message and stack trace of the selected entry, or a single line break.</summary>
    public string StackTraceText => SelectedLogEntry is { } entry ? $"{entry.LogString}\n{entry.StackTrace}" : "\n";

    /// <summary>Oldest first.</summary>
    public IReadOnlyCollection<LogEntry> Entries => logEntries;

    public IEnumerable<LogEntry> ShownEntries => logEntries.Where(entry => filter[entry.Type]);

    /// <summary>After the entries, the filter, the selection or the window changed.</summary>
    public event Action? Changed;

    public int Count(LogType type) => counts[type];

    public bool IsShownType(LogType type) => filter[type];

    public IEnumerator<Wait> Init()
    {
        // One console hears the log, however often the managers are started.
        if (Current is not null)
            yield break;

        World.Current.Set(this);
        World.Current.LogBook.Written += OnLogged;
        Close();
        Initialised = true;
    }

    public IEnumerator<Wait> OnLogin()
    {
        yield break;
    }

    /// <summary>The world's log calls this from whichever thread logs.</summary>
    public void HandleLog(string logString, string stackTrace, LogType type)
    {
        LogCall call;
        lock (pooledLogCalls)
            call = pooledLogCalls.Count > 0 ? pooledLogCalls.Dequeue() : new LogCall();

        (call.LogString, call.StackTrace) = (logString, stackTrace);
        call.Type = type is LogType.Assert or LogType.Exception ? LogType.Error : type;
        lock (logCalls)
            logCalls.Enqueue(call);
    }

    public void Open()
    {
        if (!IsShown)
            Show();
    }

    public void Show()
    {
        IsShown = true;
        if (PanelManager.Existing is not null && PanelManager.ScreenExists(PanelID.SupportConsole)
            && !PanelManager.IsScreenEnabled(PanelID.SupportConsole))
            PanelManager.EnableScreen(PanelID.SupportConsole);

        Changed?.Invoke();
    }

    public void Close()
    {
        IsShown = false;
        if (PanelManager.Existing is not null && PanelManager.IsScreenEnabled(PanelID.SupportConsole))
            PanelManager.DisableScreen(PanelID.SupportConsole);

        Changed?.Invoke();
    }

    public void Clear()
    {
        SelectedLogEntry = null;
        logEntries.Clear();
        foreach (var type in counts.Keys)
            counts[type] = 0;

        Changed?.Invoke();
    }

    public void FilterChanged(LogType type, bool shown)
    {
        filter[type] = shown;
        if (!shown && SelectedLogEntry?.Type == type)
            SelectedLogEntry = null;

        Changed?.Invoke();
    }

    /// <summary>A second click on the selected entry clears the selection.</summary>
    public void SelectLogEntry(LogEntry entry)
    {
        SelectedLogEntry = SelectedLogEntry == entry ? null : entry;
        Changed?.Invoke();
    }

    /// <summary>Takes the waiting messages in, in order, making room by letting the oldest go.</summary>
    public void HandleLogCalls()
    {
        if (logCalls.Count == 0)
            return;

        var errorArrived = false;
        lock (logCalls)
        {
            while (logCalls.TryDequeue(out var call))
            {
                EnsureFreeLogEntryInPool();
                logEntries.Enqueue(new LogEntry(call.LogString, call.StackTrace, call.Type, World.Current.Clock.GetLocalNow()));
                counts[call.Type]++;
                errorArrived |= ShowOnError && call.Type == LogType.Error;
                lock (pooledLogCalls)
                    pooledLogCalls.Enqueue(call);
            }
        }

        if (errorArrived)
            Show();
        else
            Changed?.Invoke();
    }

    /// <summary>One press of the pointer, at this share of the screen's width.</summary>
    public void Tap(float across, double now)
    {
        if (now - lastClickTime > TapGapSeconds)
            clickCount = 0;

        lastClickTime = now;
        var right = ClickSequence[clickCount];
        if ((right && across > 0.5f) || (!right && across < 0.5f))
            clickCount++;
        else
            clickCount = 0;

        if (clickCount < ClickSequence.Length)
            return;

        clickCount = 0;
        Open();
    }

    protected override void OnUpdate()
    {
        if (!Initialised)
            return;

        HandleLogCalls();
        if (Keyboard.WasPressed(OpenKey))
            Open();

        if (Mouse.WasPressed() && World.Current.Window.Size.X > 0)
            Tap(Mouse.Position.X / World.Current.Window.Size.X, Time.Unscaled);
    }

    protected override void OnDestroy()
    {
        World.Current.LogBook.Written -= OnLogged;
        if (Current == this)
            World.Current.Set<MobileConsole>(null);
    }

    private void OnLogged(Engine.LogEntry logged) =>
        HandleLog(logged.Message, logged.Exception?.ToString() ?? "", logged switch
        {
            { Exception: not null } => LogType.Exception,
            { Level: LogLevel.Error } => LogType.Error,
            { Level: LogLevel.Warning } => LogType.Warning,
            _ => LogType.Log,
        });

    private void EnsureFreeLogEntryInPool()
    {
        while (logEntries.Count >= MaxLogEntries)
        {
            var oldest = logEntries.Dequeue();
            counts[oldest.Type]--;
            if (SelectedLogEntry == oldest)
                SelectedLogEntry = null;
        }
    }

    public enum LogType { Error = 0, Assert = 1, Warning = 2, Log = 3, Exception = 4 }

    /// <summary>A message on its way from the thread that logged it.</summary>
    public sealed class LogCall
    {
        public string LogString { get; set; } = "";
        public string StackTrace { get; set; } = "";
        public LogType Type { get; set; }
    }

    /// <summary>A message as the console shows it.</summary>
    public sealed record LogEntry(string LogString, string StackTrace, LogType Type, DateTimeOffset TimeStamp);
}
