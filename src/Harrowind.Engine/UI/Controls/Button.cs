using Harrowind.Engine.Input;

namespace Harrowind.Engine.UI;

/// <summary>A control that acts on a click or on its hotkey. It has no look of its own.</summary>
public class Button : Control
{
    private readonly List<Key> hotkeys = [];

    public Button() => Cursor = CursorShape.Hand;

    public event Action? Clicked;

    /// <summary>Lets a key click it whenever it is on screen and not covered.</summary>
    public void AddHotkey(Key key) => hotkeys.Add(key);

    public void RemoveHotkey(Key key) => hotkeys.Remove(key);

    /// <summary>Clicks it, as the pointer or its hotkey would.</summary>
    public virtual void OnClick() => RaiseClicked();

    /// <summary>Forgets its actions, for a button that is bound anew.</summary>
    public void RemoveAllListeners() => Clicked = null;

    internal bool Answers(Key key) => hotkeys.Contains(key);

    /// <summary>Runs its actions at once, whatever its state.</summary>
    public void RaiseClicked() => Clicked?.Invoke();

    protected internal override void OnTap() => OnClick();
}

public static class ButtonFluent
{
    extension<T>(T button) where T : Button
    {
        /// <summary>Adds an action.</summary>
        public T Does(Action action) => button.With(b => b.Clicked += action);

        public T Hotkey(Key key) => button.With(b => b.AddHotkey(key));
    }
}
