namespace Harrowind.Game.UI;

/// <summary>Shows popups one at a time, in the order of their arrival. Each of them ends exactly once.</summary>
public abstract class PopupMessageBase : Widget
{
    public const PanelID PopupPanelId = PanelID.Popups;

    private readonly Queue<PopupInfo> popupQueue = new();
    private PopupInfo? current;
    private bool answering;

    /// <summary>The layout of the popup shown last.</summary>
    public PopupIDs CurrentPopUpId { get; private set; } = PopupIDs.None;

    public abstract bool IsShowing();

    /// <summary>
    /// Activates a layout and deactivates the others. Logs an error and gives none if it does not exist.
    /// </summary>
    public abstract PopupWindowContainer? ShowContainer(PopupIDs id);

    public void PopupOrQueue(PopupIDs id) => PopupOrQueue(new PopupInfo(id));

    /// <summary>A forced popup drops the one on screen and all that wait.</summary>
    public void PopupOrQueue(PopupInfo info, bool forceShow = false)
    {
        if (!forceShow || !IsShowing())
        {
            popupQueue.Enqueue(info);
            ShowNextIfReady();
            return;
        }

        PopupInfo?[] dropped = [current, .. popupQueue];
        current = null;
        popupQueue.Clear();
        popupQueue.Enqueue(info);
        Hide();
        CoroutineExtensions.GlobalHost.NextFrame(() => TryShowNext());
        foreach (var popup in dropped)
            Run(popup?.DisplacedCallback);
    }

    public void ShowNextIfReady()
    {
        if (!IsShowing())
            TryShowNext();
    }

    public void PopupConfirmed(int index = 0) => Answer(current?.ConfirmCallback?.ElementAtOrDefault(index));

    public void PopupCancelled() => Answer(current?.CancelCallback);

    /// <summary>Activates a layout and gives it a title that is not in the string table.</summary>
    public void SetCustomTitle(string text, PopupIDs id) => ShowContainer(id)?.TitleText.SetTextDirectly(text);

    protected abstract void Show();

    protected abstract void Hide();

    /// <summary>The popup screen has gone, whether through this queue or not.</summary>
    protected internal void OnScreenClosed()
    {
        if (IsShowing())
            return;

        DropCurrent();
        ShowNextIfReady();
    }

    private static void Run(Action? callback)
    {
        if (callback is not null)
            Log.Guard(callback);
    }

    private void DropCurrent()
    {
        var dropped = current;
        current = null;
        Run(dropped?.DisplacedCallback);
    }

    private void Answer(Action? callback)
    {
        if (current is null || answering)
            return;

        (current, answering) = (null, true);
        Run(callback);
        answering = false;
        if (current is null && !TryShowNext())
            Hide();
    }

    private bool TryShowNext()
    {
        if (current is not null && !IsShowing())
            DropCurrent();

        while (current is null && popupQueue.TryDequeue(out var info))
        {
            if (ShowContainer(info.PopupId) is not { } layout)
            {
                Run(info.DisplacedCallback);
                continue;
            }

            (current, CurrentPopUpId) = (info, info.PopupId);
            layout.Fill(info);
            Run(() => info.OnPreDisplayCallback?.Invoke(layout));
            Show();
            Run(() => info.OnPostDisplayCallback?.Invoke(layout));
            return true;
        }

        return false;
    }
}
