/*
 * Keeps a row of buttons and the index of the chosen one. AddTab captures each button's position
 * as it is created, and a click passes that index to Selected, which restyles the strip, and then
 * to Changed. Selected starts at 0, so the first tab added looks chosen without a call.
 */
namespace Harrowind.Game.UI;

/// <summary>A strip of tabs, of which one is selected.</summary>
public sealed class Tabs : Row
{
    private static readonly BoxStyle Strip = Theme.Glass with { Fill = Theme.DeepGreen.WithAlpha(0.92f), Radius = 14 };
    private static readonly ButtonLook Chosen = ButtonLook.Paper.Each(box => box with { Radius = 10, BorderWidth = 0 });

    private readonly List<TextButton> tabs = [];

    public Tabs(params LocIDs[] titles) : base(4)
    {
        this.Background(Strip).Ink(Theme.Cream).Pad(4).Height(Theme.ControlHeight);
        foreach (var title in titles)
            AddTab(title);
    }

    /// <summary>The player chose a tab.</summary>
    public event Action<int>? Changed;

    /// <summary>Setting it raises no event.</summary>
    public int Selected
    {
        get;
        set
        {
            // An index outside the list is stored and leaves no tab with the chosen look.
            field = value;
            for (var i = 0; i < tabs.Count; i++)
                tabs[i].Look = i == value ? Chosen : ButtonLook.Bare;
        }
    }

    public TextButton this[int index] => tabs[index];

    public TextButton AddTab(LocIDs title, string? icon = null)
    {
        var index = tabs.Count;
        var tab = new TextButton(index == Selected ? Chosen : ButtonLook.Bare, title, icon)
        {
            AnimationType = SuperButton.AnimationTypes.None,
        };
        tabs.Add(Add(tab.Height(40).MinWidth(72).Pad(16, 0).Grow().Sound(UIAudioTriggerTypes.Tick)));
        return tab.Does(() =>
        {
            // Selected is set first so that listeners already read the new index. Clicking the
            // chosen tab raises the event too.
            Selected = index;
            Changed?.Invoke(index);
        });
    }
}
