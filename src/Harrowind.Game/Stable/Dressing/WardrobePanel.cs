namespace Harrowind.Game.Stable;

/// <summary>A screen on which a look is changed. Leaving it saves what was chosen.</summary>
public abstract class WardrobePanel(PanelID id) : Panel(id)
{
    /// <summary>Something has been chosen that is not yet saved.</summary>
    protected bool HasUpdate { get; set; }

    public override void Init() => EventManager.RegisterAllEvents(OnEventReceived);

    public override void NavigateBack()
    {
        if (!HasUpdate)
        {
            base.NavigateBack();
            return;
        }

        HasUpdate = false;
        LookSaving.Await(SaveLook(), base.NavigateBack);
    }

    protected abstract AsyncResult<bool> SaveLook();

    protected abstract void OnEventReceived(object? sender, EventID id, object? payload);
}
