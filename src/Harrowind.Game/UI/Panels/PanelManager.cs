using Harrowind.Rules.Economy;

namespace Harrowind.Game.UI;

/// <summary>
/// Puts every panel on the canvas, turns them on and off by id, and keeps the back stack. The static operations do
/// nothing without a manager.
/// </summary>
public sealed class PanelManager(IEnumerable<Panel>? only = null) : Singleton<PanelManager>, IManager
{
    public const PanelID FallbackReturnToPanel = PanelID.MainMenu;

    private readonly OrderedDictionary<PanelID, Panel> panels = [];
    private readonly NavigationHistory navHistory = new();
    private PanelID currentActivePanel = PanelID.None;

    /// <summary>The id last turned on by <see cref="EnableScreen"/>.</summary>
    public static PanelID CurrentActivePanelID => Existing?.currentActivePanel ?? PanelID.None;

    public static PopupMessageBase Popups => Instance.PopupController;

    public PopupMessageBase PopupController => Get<PNL_Popups>().Queue;

    /// <summary>The stable is being opened for a horse that was bought in the shop.</summary>
    public bool IsPurchasingFromStoreUI { get; set; }

    /// <summary>The horse offer last chosen in the shop, which a sale that makes room leads back to.</summary>
    public StoreBundle? HorseBundle { get; set; }

    public IReadOnlyCollection<Panel> Panels => panels.Values;

    /// <summary>The one panel of a class.</summary>
    public static T Get<T>() where T : Panel => Instance.panels.Values.OfType<T>().First();

    /// <summary>Null in a world that shows no screens, such as one that rides a round unseen.</summary>
    public static T? Find<T>() where T : Panel => Existing?.panels.Values.OfType<T>().FirstOrDefault();

    public static void EnableScreen(PanelID id)
    {
        if (Existing is not { } manager || Registered(id) is not { } panel)
            return;

        if (panel.IsDestroyed)
        {
            Log.Error($"Could not find panel: {id} to turn on ");
            return;
        }

        panel.Transition(Panel.OnTransitionName);
        manager.currentActivePanel = id;
        EventManager.FireEvent(manager, Events.UI_PANEL_CHANGE);
    }

    public static void DisableScreen(PanelID id)
    {
        if (Registered(id) is { IsDestroyed: true })
            throw new InvalidOperationException($"Panel '{id}' not found in the hierarchy");

        if (Registered(id) is { IsActiveInScene: true } panel)
            panel.Transition(Panel.OffTransitionName);
    }

    /// <summary>True also while the screen is turning off.</summary>
    public static bool IsScreenEnabled(PanelID id) => Registered(id) is { Active: true };

    /// <summary>Enabled, and not turning off.</summary>
    public static bool IsScreenStaying(PanelID id) =>
        Registered(id) is { Active: true, State: not Panel.OffTransitionName };

    public static bool ScreenExists(PanelID id) => Registered(id) is not null;

    /// <summary>The result is true when the player confirms, and false when the popup ends in any other way.</summary>
    public static AsyncResult<bool> ShowErrorMessage(LocIDs message, string[]? subStrings = null,
        bool forceShowPopup = false)
    {
        if (!ScreenExists(PanelID.Popups))
            return AsyncResult<bool>.AlreadyCompleted(false);

        var result = new AsyncResult<bool>();
        var info = new PopupInfo(PopupIDs.Default, LocIDs.Screens_Error, message)
        {
            MessageSubstrings = subStrings ?? [],
            ConfirmLabelsID = [LocIDs.Confirm_Ok],
            ConfirmCallback = [Confirmed],
            CancelCallback = () => result.Complete(false),
            DisplacedCallback = () => result.Complete(false),
        };
        Popups.PopupOrQueue(info, forceShowPopup);
        return result;

        void Confirmed()
        {
            AudioController.Play(SoundIDs.UI_ERROR);
            result.Complete(true);
        }
    }

    /// <summary>Ends when the screen has come to rest, or has been turned off again.</summary>
    public static Routine? EnableScreen_Coroutine(PanelID id) => Existing?.StartRoutine(
        DoThenWait(() => EnableScreen(id), () => Registered(id)?.State != Panel.OnTransitionName));

    /// <summary>Ends when the loading screen is no longer enabled.</summary>
    public static Routine? DisableScreen_Coroutine(PanelID id) =>
        Existing?.StartRoutine(DoThenWait(() => DisableScreen(id), () => !IsScreenEnabled(PanelID.Loading)));

    public static List<PanelID> ActivePanels() =>
        [.. Existing?.Panels.Where(panel => panel.IsActiveInScene).Select(panel => panel.Id) ?? []];

    public static Vector2 TransformScreenPositionToCanvasPosition(Vector2 pixel) =>
        pixel / Canvas.Current.PixelsPerUnit;

    public static Color GetRarityColour(Rarity rarity) => rarity switch
    {
        Rarity.EPIC => Theme.Epic,
        Rarity.RARE => Theme.Rare,
        _ => Theme.Common,
    };

    public IEnumerator<Wait> Init()
    {
        var layers = Enum.GetValues<PanelLayer>().Select(layer => new Widget().Named($"{layer}Layer")).ToArray();
        var fade = new Widget { new UIFadeScreen() }.Named("Fade");
        Canvas.Current.Add(new Widget { layers, fade }.Named(nameof(Panels)));
        foreach (var panel in only ?? Subclasses<Panel>.CreateAll())
            Log.Guard(() => Register(panel, layers[(int)panel.PanelLayer]));

        foreach (var panel in Panels)
            Log.Guard(panel.Init);

        yield break;
    }

    public void SwitchToScreen(PanelID from, PanelID to)
    {
        DisableScreen(from);
        EnableScreen(to);
    }

    /// <summary>
    /// Switches as a press asked a moment ago, unless the player has left <paramref name="from"/> meanwhile: a late
    /// switch never opens a second screen over the one that the player went to.
    /// </summary>
    public bool SwitchIfStillOn(PanelID from, PanelID to)
    {
        if (!IsScreenStaying(from))
            return false;

        SwitchToScreen(from, to);
        return true;
    }

    public void NavigateBack()
    {
        if (navHistory.Count >= 2)
            SwitchToScreen(navHistory.Pop(), navHistory.Pop());
        else
            Log.Error($"[PanelManager] NavigateBack was called while navHistory has a count of only {navHistory.Count} "
                + $"which is less than the required minimum of 2. How?\n{Environment.StackTrace}");
    }

    public void ReturnToScreen(PanelID id)
    {
        var target = navHistory.Contains(id) ? id : FallbackReturnToPanel;
        while (navHistory.Count > 0 && navHistory.Peek() != target)
            DisableScreen(navHistory.Pop());

        EnableScreen(target);
    }

    public void AddScreenToNavHistory(PanelID id) => navHistory.Push(id);

    public bool IsInNavHistory(PanelID id) => navHistory.Contains(id);

    /// <summary>Forgets the screens visited since the id's last visit, or all of them when it has none; shows none.</summary>
    public void TrimNavHistoryTo(PanelID id) => navHistory.TrimTo(id);

    public void ClearNavHistory() => navHistory.Clear();

    public PanelID PeekLastScreen() => navHistory.Peek();

    public PanelID GetLatestInHistory() => navHistory.Peek();

    public PanelID PeekReturnToScreen(int depth = 1) => navHistory.Peek(depth);

    public void PopReturnScreenFromNavHistory() => navHistory.RemoveUnderTop();

    public void RemoveScreenFromNavHistory(PanelID id) => navHistory.RemoveTopmost(id);

    public T? GetScreen<T>(PanelID id) where T : Panel
    {
        var panel = Registered(id);
        if (panel is null)
            Log.Error($"Could not find panel with id: {id}");
        else if (panel is not T)
            Log.Error($"Panel with id {id} is not of type {typeof(T).Name} but is of type {panel.GetType().Name}");

        return panel as T;
    }

    public void EnableScreenInstant(PanelID id)
    {
        if (Registered(id) is { } panel)
            panel.Transition(Panel.OnIdleTransitionName);
        else
            Log.Error("There was a problem enabling instantly a screen");
    }

    public void DisableScreenInstant(PanelID id) => Registered(id)?.Transition(Panel.OffIdleTransitionName);

    public void TurnOffScreenImmediately(PanelID id) => Registered(id)?.DisablePanel();

    public void DisableAllScreens(bool turnOffImmediately = false, params PanelID[] exceptions)
    {
        foreach (var panel in Panels.Where(panel => panel.Active && !exceptions.Contains(panel.Id)))
            panel.Transition(turnOffImmediately ? Panel.OffIdleTransitionName : Panel.OffTransitionName);
    }

    public void EnableOnlyScreens(IEnumerable<PanelID> ids)
    {
        DisableAllScreens();
        foreach (var id in ids)
            EnableScreen(id);
    }

    public void EnableOnlyScreen(PanelID id) => EnableOnlyScreens([id]);

    public bool IsScreenInState(PanelID id, string stateName) =>
        Registered(id) is { Active: true } panel && panel.State == stateName;

    public void Transition(PanelID id, string transitionName = Panel.OnTransitionName)
    {
        if (Registered(id) is { } panel)
            panel.Transition(transitionName);
        else
            Log.Warning($"Unable to transition Panel {id}");
    }

    public void SetPanelDisableCallback(PanelID id, Action? callback)
    {
        if (Registered(id) is { } panel)
            panel.DisableCallback = callback;
        else
            Log.Error($"Panels does not contain PanelID: {id}");
    }

    /// <summary>Runs the callback at the end of this frame.</summary>
    public void CallOnNextFrame(Action callback) => StartRoutine(CoroutineExtensions.WaitEndFrameRoutine(callback));

    private static Panel? Registered(PanelID id) => Existing?.panels.GetValueOrDefault(id);

    private static IEnumerator<Wait> DoThenWait(Action action, Func<bool> isOver)
    {
        action();
        while (!isOver())
            yield return Wait.Frame;
    }

    private void Register(Panel panel, Widget layer)
    {
        layer.Add(panel);
        if (panels.TryGetValue(panel.Id, out var first))
            Log.Error($"Unable to initialize panels. Multiple panels share same ID: {first.GetType().Name}, "
                + $"{panel.GetType().Name}. Shared id: {panel.Id}, original gameObject: {first.Path}, "
                + $"duplicate gameObject: {panel.Path}");

        panels[panel.Id] = panel;
    }
}
