namespace Harrowind.Game.UI;

public enum UIBackgroundIDs { MainMenu, Characters }

/// <summary>A 3D backdrop of the menus that can be hidden, and whose camera moves between locations.</summary>
public sealed class UI3DBackground(SceneObject backgroundContainer, bool disableOnAwake = false)
    : Singleton<UI3DBackground>
{
    private UIBackgroundIDs location;

    public event Action? OnBGEnabled;
    public event Action? OnBGDisabled;

    /// <summary>For the backdrop's camera.</summary>
    public event Action<UIBackgroundIDs>? LocationChanged;

    public void ToggleVisibility(bool visible)
    {
        backgroundContainer.Active = visible;
        (visible ? OnBGEnabled : OnBGDisabled)?.Invoke();
    }

    public void SetLocation(UIBackgroundIDs next)
    {
        location = next;
        LocationChanged?.Invoke(next);
    }

    public UIBackgroundIDs GetCurrentLocation() => location;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (disableOnAwake)
            ToggleVisibility(false);
    }
}
