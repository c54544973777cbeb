namespace Harrowind.Engine.UI;

/// <summary>A button that is on or off. In a group, exactly one is on once any has been.</summary>
public class Toggle : Button
{
    private bool isOn;

    public event Action<bool>? Changed;

    public ToggleGroup? Group { get; init; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shows a stored value without reporting it as a change.</summary>
    public void SetSilently(bool on) => Set(on, notify: false);

    public override void OnClick()
    {
        IsOn = Group is not null || !IsOn;
        base.OnClick();
    }

    /// <summary>For the look. Also called for silent changes.</summary>
    protected virtual void OnSwitched() { }

    private void Set(bool on, bool notify)
    {
        if (isOn == on)
            return;

        isOn = on;
        if (Group is not null && (on || Group.Selected == this))
        {
            var before = Group.Selected;
            Group.Selected = on ? this : null;
            before?.Set(false, notify);
        }

        OnSwitched();
        if (notify)
            Changed?.Invoke(on);
    }
}

public sealed class ToggleGroup
{
    public Toggle? Selected { get; internal set; }
}
