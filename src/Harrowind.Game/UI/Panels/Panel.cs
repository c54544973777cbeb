namespace Harrowind.Game.UI;

/// <summary>From back to front. Within a layer, the panel that was turned on last is in front.</summary>
/// <remarks>Popups are in front of the busy overlay, whose wait may end only when one of them is answered.</remarks>
public enum PanelLayer { Hud, Screen, Header, Modal, Tutorial, Dialogue, TutorialExit, Loading, Busy, Popups }

/// <summary>
/// A screen or an overlay, shown and hidden only through the <see cref="PanelManager"/>. Every public subclass with a
/// parameterless constructor is created at start-up, before anybody is signed in.
/// </summary>
public abstract class Panel : Widget
{
    public const string OnTransitionName = "On";
    public const string OnIdleTransitionName = "OnIdle";
    public const string OffTransitionName = "Off";
    public const string OffIdleTransitionName = "OffIdle";

    private const float OnSeconds = 0.25f;
    private const float OffSeconds = 0.15f;

    private readonly AnimatedStates states;
    private float shownWhenTurned;
    private float shown;
    private PointerMode? pointerBeforeLeaving;

    protected Panel(PanelID id, PanelLayer layer = PanelLayer.Screen)
    {
        (Id, PanelLayer, Name, Active, Ink) = (id, layer, id.ToString(), false, Theme.Cream);
        states = new AnimatedStates(this)
        {
            { OnTransitionName, OnSeconds, ShowEntry, OnIdleTransitionName },
            { OnIdleTransitionName, 0, _ => Show(1) },
            { OffTransitionName, OffSeconds, t => Show(shownWhenTurned * (1 - t)), OffIdleTransitionName },
            { OffIdleTransitionName, 0, _ => DisablePanel() },
        };
        Add(new DisableWatch(this));
    }

    public PanelID Id { get; }
    public PanelLayer PanelLayer { get; }

    /// <summary>One of the four transition names.</summary>
    public string State => Active ? states.Current ?? OnIdleTransitionName : OffIdleTransitionName;

    /// <summary>Runs at the end of each frame in which the panel was deactivated.</summary>
    public Action? DisableCallback { get; set; }

    protected virtual bool AddToNavigationHistory => PanelLayer == PanelLayer.Screen;
    protected virtual IEnumerable<PanelID> OtherPanelsToShow => [];
    protected virtual IEnumerable<PanelID> OtherPanelsToNotShow => [];
    protected virtual IEnumerable<PanelID> OtherPanelsToDisableWithThis => [];

    /// <summary>Once at start-up, when every panel has been registered.</summary>
    public virtual void Init() { }

    /// <summary>Fills the panel in again, while it is shown, whenever the shop's items change.</summary>
    protected void RefillWhenTheShopChanges() => EventManager.RegisterEvent(Events.SHOP_REFRESHITEMSINLIST, _ =>
    {
        if (IsActiveInScene)
            OnEnable();
    });

    public virtual void NavigateBack() => PanelManager.Instance.NavigateBack();

    public void ReturnToScreen(PanelID id) => PanelManager.Instance.ReturnToScreen(id);

    /// <summary>Turns this screen off and another on.</summary>
    public void SwitchTo(PanelID id) => PanelManager.Instance.SwitchToScreen(Id, id);

    public void Transition(string name)
    {
        if (name == OffIdleTransitionName)
            DisablePanel();
        else if (name == OffTransitionName)
            TurnOff();
        else
            TurnOn(name);
    }

    /// <summary>Hides and deactivates it at once.</summary>
    public void DisablePanel() => Active = false;

    protected virtual void OnTransitionOn() { }

    protected virtual void OnTransitionOff() { }

    /// <summary>Shows the panel part of the way between hidden (0) and shown (1).</summary>
    protected virtual void ShowTransition(float amount)
    {
        const float Approach = 0.025f;
        Alpha = amount;
        if (PanelLayer == PanelLayer.Screen)
            Zoom = 1 + Approach * (1 - amount);
    }

    private void TurnOn(string name)
    {
        if (!Active || State == OffTransitionName)
            SiblingIndex = int.MaxValue;

        (Pointer, pointerBeforeLeaving) = (pointerBeforeLeaving ?? Pointer, null);

        // Played before the hooks run, so that one which turns the panel off again has the last word.
        Play(name);
        Active = true;
        if (AddToNavigationHistory)
            PanelManager.Instance.AddScreenToNavHistory(Id);

        foreach (var other in OtherPanelsToShow.Where(other => !PanelManager.IsScreenStaying(other)))
            PanelManager.EnableScreen(other);

        foreach (var other in OtherPanelsToNotShow)
            PanelManager.DisableScreen(other);

        OnTransitionOn();
    }

    private void TurnOff()
    {
        var wasLeaving = State == OffTransitionName;
        if (Active && !wasLeaving)
        {
            (pointerBeforeLeaving, Pointer) = (Pointer, PointerMode.Ignore);
            Play(OffTransitionName);
        }

        // Two panels may each take the other with them.
        foreach (var other in OtherPanelsToDisableWithThis.Where(PanelManager.IsScreenStaying))
            PanelManager.DisableScreen(other);

        OnTransitionOff();
    }

    private void Play(string name)
    {
        shownWhenTurned = shown;
        states.Play(name);
    }

    private void ShowEntry(float progress) => Show(Maths.LerpUnclamped(shownWhenTurned, 1, Ease.Out.Apply(progress)));

    private void Show(float amount)
    {
        // Never quite 0, so that a dialog blocks the pointer from its first frame.
        const float Faintest = 0.001f;
        ShowTransition(shown = MathF.Max(Faintest, amount));
    }

    private void OnDeactivated()
    {
        states.Stop();
        shown = 0;
        if (DisableCallback is { } callback && PanelManager.Existing is { IsRunning: true } manager)
            manager.CallOnNextFrame(callback);
    }

    /// <summary>Apart from the panel's own hooks, so that a screen need not call the base of those.</summary>
    private sealed class DisableWatch(Panel panel) : Component
    {
        protected override void OnDisable() => panel.OnDeactivated();
    }
}
