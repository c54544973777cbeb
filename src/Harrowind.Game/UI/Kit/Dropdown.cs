/*
 * Shows the chosen option on a button and lists them all in a popover when pressed. Both
 * SetOptions overloads turn their texts into writers, which fill the button's label as well as the
 * list's rows. A choice in the list updates Selected and then raises Changed, while setting
 * Selected from code only updates the label.
 */
namespace Harrowind.Game.UI;

/// <summary>A button that shows the chosen option and opens a list of them all.</summary>
public sealed class Dropdown : SuperButton
{
    private readonly UILocLabelText label = Labels.Strong().OneLine();
    /// <summary>
    /// Each option is an action that writes its text into a given label, so localised and plain
    /// texts are handled alike.
    /// </summary>
    private Action<UILocLabelText>[] options = [];

    public Dropdown() : base(ButtonLook.Paper)
    {
        (Layout, AnimationType) = (Layout.Row(8), AnimationTypes.None);
        this.Height(Theme.ControlHeight).MinWidth(180).Pad(16, 0).Does(Open);
        Add(label.Grow());
        Add(new Icon("down", 18));
    }

    /// <summary>The player chose an option.</summary>
    public event Action<int>? Changed;

    /// <summary>Setting it raises no event.</summary>
    public int Selected
    {
        get;
        set
        {
            field = value;
            // Cleared first, so that an index outside the options leaves the label empty and not
            // showing the former choice.
            label.Set(LocIDs.None);
            options.ElementAtOrDefault(value)?.Invoke(label);
        }
    }

    public void SetOptions(params IEnumerable<LocIDs> texts) =>
        Offer(texts.Select<LocIDs, Action<UILocLabelText>>(id => shown => shown.Set(id)));

    public void SetOptions(params IEnumerable<string> texts) =>
        Offer(texts.Select<string, Action<UILocLabelText>>(text => shown => shown.SetTextDirectly(text)));

    private void Offer(IEnumerable<Action<UILocLabelText>> writers)
    {
        options = [.. writers];
        // Keeps the selection where it still fits: index 4 with three new options becomes 2, and
        // with none it becomes 0. Assigning it also rewrites the label from the new options.
        Selected = Math.Clamp(Selected, 0, Math.Max(0, options.Length - 1));
    }

    private void Open()
    {
        var list = new ScrollView(gap: 2) { Enumerable.Range(0, options.Length).Select(Option) };
        var sheet =
            new Stack { list }.Background(Theme.Paper with { Radius = 12 }).Ink(Theme.Ink).Pad(6).MaxHeight(320);
        Popover.Open(this, sheet);
        sheet.SlideIn(0, -6);
        if (list.Children.ElementAtOrDefault(Selected) is Widget chosen)
            list.ScrollTo(chosen, instantly: true);
    }

    private Widget Option(int index)
    {
        // An unselected row gets an icon without a symbol, which keeps the rows alike in
        // structure.
        var tick = new Icon(index == Selected ? "check" : null, 18).Ink(Theme.Leaf);
        var option = new SuperButton(ButtonLook.Bare) { new Row { Labels.Body().With(options[index]).Grow(), tick } };
        option.AnimationType = AnimationTypes.None;
        return option.Height(40).Pad(10, 0).Sound(UIAudioTriggerTypes.Tick).Does(() =>
        {
            // The list closes even when the current option is picked again, but Changed is then
            // not raised.
            option.FindInParents<Popover>()!.Destroy();
            if (index == Selected)
                return;

            // Selected is set before the event, so a handler that reads it finds the new index.
            Selected = index;
            Changed?.Invoke(index);
        });
    }
}
