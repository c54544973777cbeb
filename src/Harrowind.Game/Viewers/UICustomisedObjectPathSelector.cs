namespace Harrowind.Game.Viewers;

/// <summary>Previous and next through the items of one slot. The empty id stands for none.</summary>
public sealed class UICustomisedObjectPathSelector : Widget
{
    private readonly UILocLabelText label = Labels.Strong().Centred().OneLine();
    private readonly string propertyName;
    private readonly string[] options;

    public UICustomisedObjectPathSelector(string propertyName, IEnumerable<string> itemIds, bool hasNone)
    {
        (this.propertyName, Name, Layout) = (propertyName, propertyName, Layout.Row(8));
        options = hasNone ? ["", .. itemIds] : [.. itemIds];
        Add(Buttons.Icon("left", () => IncrementSelected(next: false)).Named($"{propertyName} Previous"));
        Add(label.Grow());
        Add(Buttons.Icon("right", () => IncrementSelected(next: true)).Named($"{propertyName} Next"));
        Select(0);
    }

    public event Action<string>? OnValueChanged;

    public int SelectedIndex { get; private set; }

    /// <summary>Setting it raises no event, and an id that is not on offer selects the first option.</summary>
    public string SelectedObject
    {
        get => options[SelectedIndex];
        set => Select(Math.Max(0, Array.IndexOf(options, value)));
    }

    public void IncrementSelected(bool next)
    {
        Select((SelectedIndex + (next ? 1 : options.Length - 1)) % options.Length);
        OnValueChanged?.Invoke(SelectedObject);
    }

    private void Select(int index)
    {
        SelectedIndex = index;
        if (SelectedObject == "")
            label.Set(LocIDs.Screens_HorseAccessory_None);
        else
            label.SetTextDirectly($"{propertyName}_{index + 1}");
    }
}
